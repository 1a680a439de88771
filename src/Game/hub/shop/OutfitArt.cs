using System.Numerics;
using MiniHub.Engine;
using static MiniHub.Game.Hub.SkinParts;

namespace MiniHub.Game.Hub;

/// <summary>
/// The detail an outfit wears over the humanoid's body: a chest stripe, a belt with a buckle, a tie on a white
/// shirt front or a round badge, on holders at the chest (torso joint) and the waist (hip joint).
/// </summary>
public static class OutfitArt
{
    public static void Build(Transform chest, Transform waist, OutfitLook outfit)
    {
        var colour = outfit.DetailColor ?? Color.White;
        switch (outfit.Detail)
        {
            case OutfitDetail.Stripe:
                Piece(chest, "Stripe", PrimitiveType.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(0.415f, 0.06f, 0.275f), colour);
                Piece(chest, "Stripe2", PrimitiveType.Cylinder, new Vector3(0f, 0.21f, 0f), new Vector3(0.415f, 0.03f, 0.275f), colour);
                break;
            case OutfitDetail.Belt:
                Piece(waist, "Belt", PrimitiveType.Cube, new Vector3(0f, 0.07f, 0f), new Vector3(0.375f, 0.055f, 0.235f), colour);
                Piece(waist, "Buckle", PrimitiveType.Cube, new Vector3(0f, 0.07f, 0.12f), new Vector3(0.07f, 0.06f, 0.02f), Color.FromBytes(255, 220, 90));
                break;
            case OutfitDetail.Tie:
                Piece(chest, "ShirtFront", PrimitiveType.Cube, new Vector3(0f, 0.33f, 0.118f), new Vector3(0.12f, 0.26f, 0.03f), Color.White);
                Piece(chest, "Tie", PrimitiveType.Cube, new Vector3(0f, 0.31f, 0.132f), new Vector3(0.045f, 0.22f, 0.02f), colour);
                Piece(chest, "Knot", PrimitiveType.Cube, new Vector3(0f, 0.44f, 0.128f), new Vector3(0.06f, 0.045f, 0.025f), colour);
                break;
            case OutfitDetail.Star:
                Piece(chest, "Badge", PrimitiveType.Cylinder, new Vector3(0f, 0.29f, 0.122f), new Vector3(0.16f, 0.02f, 0.16f), colour, new Vector3(90f, 0f, 0f));
                Piece(chest, "BadgeDot", PrimitiveType.Cylinder, new Vector3(0f, 0.29f, 0.133f), new Vector3(0.08f, 0.01f, 0.08f), outfit.Pants, new Vector3(90f, 0f, 0f));
                break;
        }
    }
}

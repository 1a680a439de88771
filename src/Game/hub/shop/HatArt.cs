/*
 * Turns a HatLook into a small group of coloured primitives under a head joint. Build makes one
 * holder, picks the pieces by style and returns the holder, so a caller can move or remove the hat
 * as a whole. Offsets, sizes and tilts are fixed numbers in head space; the look supplies only the
 * style and the main and trim colours.
 */
using System.Numerics;
using MiniHub.Engine;
using static MiniHub.Game.Hub.SkinParts;

namespace MiniHub.Game.Hub;

/// <summary>
/// Builds each hat from primitives on a humanoid's head joint (head space: the skull spans y 0 to 0.32 with its
/// face towards +Z, the hair's top near y 0.36), so every hat sits over the hair and reads at a glance.
/// </summary>
public static class HatArt
{
    /// <summary>
    /// Returns null for the None style, so callers must allow for no hat. Each other call adds a
    /// new holder and leaves earlier ones on the head, so removing an old hat is up to the caller.
    /// A style without a case below would give an empty holder, not null.
    /// </summary>
    public static Transform? Build(Transform head, HatLook hat)
    {
        if (hat.Style == HatStyle.None)
        {
            return null;
        }

        var root = Holder(head, "Hat_" + hat.Style);
        var main = hat.Main;
        var trim = hat.Trim;
        switch (hat.Style)
        {
            case HatStyle.Cap:
                Piece(root, "Crown", PrimitiveType.Sphere, new Vector3(0f, 0.31f, -0.01f), new Vector3(0.37f, 0.24f, 0.38f), main);
                Piece(root, "Visor", PrimitiveType.Cylinder, new Vector3(0f, 0.3f, 0.17f), new Vector3(0.26f, 0.022f, 0.2f), main, new Vector3(-8f, 0f, 0f));
                Piece(root, "Button", PrimitiveType.Sphere, new Vector3(0f, 0.43f, -0.01f), new Vector3(0.05f), trim);
                break;
            case HatStyle.TopHat:
                Piece(root, "Brim", PrimitiveType.Cylinder, new Vector3(0f, 0.33f, 0f), new Vector3(0.46f, 0.025f, 0.46f), main);
                Piece(root, "Tube", PrimitiveType.Cylinder, new Vector3(0f, 0.49f, 0f), new Vector3(0.28f, 0.3f, 0.28f), main);
                // Slightly wider than the tube (0.29 against 0.28), so the band shows around it
                // instead of vanishing inside.
                Piece(root, "Band", PrimitiveType.Cylinder, new Vector3(0f, 0.38f, 0f), new Vector3(0.29f, 0.06f, 0.29f), trim);
                break;
            case HatStyle.Crown:
                Piece(root, "Ring", PrimitiveType.Cylinder, new Vector3(0f, 0.36f, 0f), new Vector3(0.32f, 0.09f, 0.32f), main);
                for (var i = 0; i < 5; i++)
                {
                    // Spaces the points 72 degrees apart, starting at the front: i = 0 gives x 0,
                    // z 0.13, and i = 1 gives about x 0.124, z 0.040. The radius of 0.13 keeps
                    // them within the ring's 0.16.
                    var angle = i * MathF.Tau / 5f;
                    var at = new Vector3(MathF.Sin(angle) * 0.13f, 0.45f, MathF.Cos(angle) * 0.13f);
                    Piece(root, "Point", PrimitiveType.Cone, at, new Vector3(0.08f, 0.12f, 0.08f), main);
                    // The cone is 0.12 high about its centre, so an offset of 0.065 sets the ball
                    // on its apex.
                    Piece(root, "Tip", PrimitiveType.Sphere, at + new Vector3(0f, 0.065f, 0f), new Vector3(0.035f), main);
                }

                // A depth of 0.16 is the ring's radius, so the gem sits half sunk in its front,
                // below the first point.
                Piece(root, "Gem", PrimitiveType.Sphere, new Vector3(0f, 0.36f, 0.16f), new Vector3(0.06f, 0.06f, 0.03f), trim);
                break;
            case HatStyle.Party:
                Piece(root, "Cone", PrimitiveType.Cone, new Vector3(0f, 0.5f, 0f), new Vector3(0.24f, 0.34f, 0.24f), main, new Vector3(0f, 0f, 8f));
                Piece(root, "Stripe", PrimitiveType.Cylinder, new Vector3(-0.006f, 0.45f, 0f), new Vector3(0.18f, 0.035f, 0.18f), trim, new Vector3(0f, 0f, 8f));
                // Follows the cone's tilt: half its height, 0.17, leaned 8 degrees moves the apex
                // about 0.024 towards -X and up to about 0.668. Changing the tilt means moving
                // this too.
                Piece(root, "Pompom", PrimitiveType.Sphere, new Vector3(-0.025f, 0.67f, 0f), new Vector3(0.08f), trim);
                break;
            case HatStyle.Cowboy:
                Piece(root, "Brim", PrimitiveType.Cylinder, new Vector3(0f, 0.32f, 0f), new Vector3(0.64f, 0.022f, 0.52f), main);
                // The two side pieces mirror each other, so the x offset and the tilt change sign
                // together.
                Piece(root, "BrimLeft", PrimitiveType.Cylinder, new Vector3(-0.27f, 0.34f, 0f), new Vector3(0.12f, 0.02f, 0.36f), main, new Vector3(0f, 0f, 30f));
                Piece(root, "BrimRight", PrimitiveType.Cylinder, new Vector3(0.27f, 0.34f, 0f), new Vector3(0.12f, 0.02f, 0.36f), main, new Vector3(0f, 0f, -30f));
                Piece(root, "Crown", PrimitiveType.Cylinder, new Vector3(0f, 0.42f, 0f), new Vector3(0.28f, 0.18f, 0.25f), main);
                Piece(root, "Band", PrimitiveType.Cylinder, new Vector3(0f, 0.36f, 0f), new Vector3(0.29f, 0.045f, 0.26f), trim);
                break;
            case HatStyle.Beanie:
                Piece(root, "Dome", PrimitiveType.Sphere, new Vector3(0f, 0.29f, -0.01f), new Vector3(0.38f, 0.32f, 0.39f), main);
                // Narrower than the dome at its widest, yet it shows because it sits lower, where
                // the dome has shrunk to about 0.368.
                Piece(root, "Cuff", PrimitiveType.Cylinder, new Vector3(0f, 0.25f, -0.01f), new Vector3(0.375f, 0.07f, 0.385f), trim);
                Piece(root, "Pompom", PrimitiveType.Sphere, new Vector3(0f, 0.46f, -0.01f), new Vector3(0.11f), trim);
                break;
            case HatStyle.Chef:
                Piece(root, "Band", PrimitiveType.Cylinder, new Vector3(0f, 0.35f, 0f), new Vector3(0.32f, 0.08f, 0.32f), trim);
                Piece(root, "Tube", PrimitiveType.Cylinder, new Vector3(0f, 0.45f, 0f), new Vector3(0.3f, 0.16f, 0.3f), main);
                Piece(root, "Puff", PrimitiveType.Sphere, new Vector3(0f, 0.56f, 0f), new Vector3(0.4f, 0.2f, 0.4f), main);
                break;
            case HatStyle.Viking:
                Piece(root, "Dome", PrimitiveType.Sphere, new Vector3(0f, 0.3f, -0.01f), new Vector3(0.38f, 0.32f, 0.39f), main);
                // This colour is fixed and not taken from the look, since trim goes to the horns.
                Piece(root, "Band", PrimitiveType.Cylinder, new Vector3(0f, 0.27f, -0.01f), new Vector3(0.385f, 0.05f, 0.395f), Color.FromBytes(200, 160, 60));
                Piece(root, "HornLeft", PrimitiveType.Cone, new Vector3(-0.21f, 0.4f, 0f), new Vector3(0.07f, 0.2f, 0.07f), trim, new Vector3(0f, 0f, 40f));
                Piece(root, "HornRight", PrimitiveType.Cone, new Vector3(0.21f, 0.4f, 0f), new Vector3(0.07f, 0.2f, 0.07f), trim, new Vector3(0f, 0f, -40f));
                break;
        }

        return root;
    }
}

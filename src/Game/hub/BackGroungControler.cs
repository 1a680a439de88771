/*
 * Start draws a set index and SwitchMat copies that set's textures onto the materials, pairing
 * them by position.
 */
using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>Picks one background set at random when it starts and puts its textures on the background materials.</summary>
public sealed class BackGroungControler : Behaviour
{
    public Material[] matBackGround = [];
    public ListTextures[] listTextures = [];

    public void SwitchMat(int ID)
    {
        if (ID < 0 || ID >= listTextures.Length)
        {
            Log.Warning($"BackGroungControler: no background set {ID}.");
            return;
        }

        var set = listTextures[ID].TextureBackground;
        for (var i = 0; i < matBackGround.Length; i++)
        {
            if (i >= set.Length)
            {
                // A short set keeps what it has already applied: with three materials and two
                // textures, the third material keeps its old texture.
                Log.Warning($"BackGroungControler: background set {ID} has no texture for material {i}.");
                break;
            }

            matBackGround[i].Texture = set[i];
        }
    }

    protected override void Start()
    {
        if (listTextures.Length > 0)
        {
            // The upper bound is excluded, so three sets give 0, 1 or 2.
            SwitchMat(GameRandom.RangeExclusive(0, listTextures.Length));
        }
    }
}

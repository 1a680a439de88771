using MiniHub.Engine;

namespace AX;

/// <summary>
/// A wardrobe to hide in: a press steps the player in (unseen, unable to walk, still able to look) and the next
/// press lets them out in front of it.
/// </summary>
public sealed class HideObject : InteractObject
{
    public bool used;
    public Transform? positionHide;
    public Transform? positionOut;

    public override void Initialize(BabyKiller manager)
    {
        base.Initialize(manager);
        used = false;
    }

    public override void Interact(PlayerManager? player)
    {
        if (player is null)
        {
            return;
        }

        used = !used;
        if (used)
        {
            player.Hide(positionHide);
            player.FaceTowards(positionOut);
        }
        else
        {
            player.GetOut(positionOut);
        }
    }

    /// <summary>Nothing here: the spot is freed when the player forgets it (see <see cref="PlayerManager.ResetPlayer"/>).</summary>
    public override void ResetObject()
    {
    }

    /// <summary>The player left the spot without using it (a new run): the spot is free again.</summary>
    public void Forget() => used = false;
}

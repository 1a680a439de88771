using System.Numerics;
using MiniHub.Engine;

namespace AX;

/// <summary>
/// A hinged door: each use turns its leaf 90 degrees open or shut in half a second, one turn at a time. A door that
/// needs an item types its hints for a player without it and never opens for the enemy.
/// </summary>
public class Door : InteractObject
{
    public Transform? door;
    public AudioClip? openDoorSFX;
    public AudioClip? closeDoorSFX;
    public bool clockWise;
    public bool isOpen;
    public Vector3 originEuler;
    public bool isInteracting;
    public AudioPlayer? audioPlayer;
    public List<string> hints = [];

    protected float Side => clockWise ? 1f : -1f;

    public override void Initialize(BabyKiller manager)
    {
        base.Initialize(manager);
        isInteracting = false;
        isOpen = false;
        audioPlayer = GetComponent<AudioPlayer>();
        if (door is not null)
        {
            originEuler = door.LocalEulerAngles;
        }
    }

    public override void Interact(PlayerManager? player)
    {
        if (player is null && itemRequire is not null)
        {
            return;
        }

        if (player is not null && !player.HasItemRequire(itemRequire))
        {
            ShowHints();
            return;
        }

        if (isInteracting)
        {
            return;
        }

        isOpen = !isOpen;
        Turn(isOpen ? -HorrorTuning.DoorTurnDegrees * Side : HorrorTuning.DoorTurnDegrees * Side, isOpen ? openDoorSFX : closeDoorSFX);
    }

    /// <summary>Shut at once: a turn still running is stopped first, so the leaf ends where the state says.</summary>
    public override void ResetObject()
    {
        if (door is not null)
        {
            Tween.Kill(door);
            door.LocalEulerAngles = originEuler;
        }

        isOpen = false;
        isInteracting = false;
    }

    /// <summary>Starts a turn of the leaf by <paramref name="degrees"/> about the vertical, with its sound.</summary>
    protected void Turn(float degrees, AudioClip? sound)
    {
        if (sound is not null)
        {
            audioPlayer?.PlayOneShot(sound, 1f);
        }

        if (door is null)
        {
            return;
        }

        isInteracting = true;
        var target = door.LocalEulerAngles + new Vector3(0f, degrees, 0f);
        door.TweenLocalRotate(Mathf.Euler(target), HorrorTuning.DoorTurnSeconds).OnComplete(() => isInteracting = false);
    }

    protected void ShowHints() => manager?.uiManager?.GetScreen<IngameUI>(ScreenName.INGAME)?.ShowDialog(hints);
}

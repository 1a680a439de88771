using MiniHub.Engine;

namespace Escape;

/// <summary>On the player's model: takes its animation events, the bite's hit and the bite's swish.</summary>
public sealed class PlayerAnimator : Behaviour
{
    public PlayerController? playerController;

    public void OnBite() => playerController?.SendDamage();

    public void PlaySound() => playerController?.manager?.audio?.Sound(EscapeTuning.SoundSlash);
}

using MiniHub.Engine;

namespace BK;

/// <summary>Sets an animator bool when its state is entered; the fighters use it to clear "isInteracting" as an attack ends.</summary>
public sealed class ResetState(string stateName, bool status)
{
    public string stateName = stateName;
    public bool status = status;

    public void OnStateEnter(Animator animator) => animator.SetBool(stateName, status);
}

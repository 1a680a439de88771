using MiniHub.Engine;

namespace Escape;

/// <summary>On a gun guard's model: the strike's "Shoot" event aims its laser at the guard's player and arms it.</summary>
public sealed class GuardGun : Behaviour
{
    public LaserScript? laser;

    public void Shoot()
    {
        if (laser?.enemy?.target is { } player)
        {
            laser.SetInfo(player.Transform);
        }
    }
}

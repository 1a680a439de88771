using MiniHub.Engine;

namespace GT;

/// <summary>A turret: fires a bullet from where it stands every <see cref="duration"/> seconds of game time, catching up one shot a frame after a stall.</summary>
public sealed class Shoot : Behaviour
{
    public Template? bullet;
    public float time;
    public float duration = 2f;

    /// <summary>Shots fired so far.</summary>
    public int Fired { get; private set; }

    protected override void Awake() => time = Time.GameTime;

    protected override void Update()
    {
        if (Time.GameTime <= time || bullet is null)
        {
            return;
        }

        time += duration;
        Fired++;
        bullet.Instantiate(Transform.Position, Transform.Rotation);
    }
}

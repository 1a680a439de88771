using System.Numerics;
using MiniHub.Engine;

namespace IG;

/// <summary>
/// What the monster and the runners share: the skin, the walk, the bite cone and the bite rule. A bite starts
/// when someone stands in the cone within reach, lands half a second later on everyone then in the cone or close
/// by, and every victim grows the biter and lengthens its reach at once.
/// </summary>
public abstract class IGCharacter : Behaviour
{
    public IGAnimator? animatorHandle;
    public float speed = IGTuning.Speed;
    public float moveAmount;
    public IGFill? fillImg;
    public float angleView = IGTuning.AngleView;
    public float maxDistance = IGTuning.RunnerReach;
    public float eatingTriggerTimer;
    public float eatingTriggerTime = IGTuning.EatingTime;

    /// <summary>The bite cone drawn on the ground, sized to the reach.</summary>
    public Transform? cone;

    /// <summary>Stands for the body's collider: off once the character is eaten.</summary>
    public bool colliderEnabled = true;

    public bool isDead;

    public bool BitePending => eatingTriggerTimer > 0f;

    protected abstract float GrowScale { get; }

    protected abstract float GrowReach { get; }

    public virtual void Die()
    {
    }

    /// <summary>Whether <paramref name="other"/> stands within reach and inside the cone.</summary>
    public bool InCone(IGCharacter other)
    {
        var to = other.Transform.Position - Transform.Position;
        return to.Length() <= maxDistance && Mathf.Angle(to, Transform.Forward) < angleView;
    }

    /// <summary>Whether a landing bite eats <paramref name="other"/>: within reach, and in the cone or close by.</summary>
    public bool InBite(IGCharacter other)
    {
        var distance = Vector3.Distance(other.Transform.Position, Transform.Position);
        return distance <= maxDistance && (distance <= IGTuning.CloseBite || InCone(other));
    }

    /// <summary>Starts a bite on the first of <paramref name="targets"/> in the cone, when none is pending. True when one started.</summary>
    protected bool TryStartBite(IEnumerable<IGCharacter> targets)
    {
        foreach (var target in targets)
        {
            if (BitePending)
            {
                return false;
            }

            if (target != this && !target.isDead && InCone(target))
            {
                eatingTriggerTimer = eatingTriggerTime;
                animatorHandle?.PlayAnimation(IGAnimations.Bite, 0.1f);
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Counts a pending bite down and shows its progress; when it lands, every one of <paramref name="prey"/> in the bite
    /// is eaten in list order, each growing the biter before the next is tested. The list is copied first, as each
    /// victim leaves the game's list when it dies.
    /// </summary>
    protected void Eat(IReadOnlyList<IGCharacter> prey)
    {
        if (!BitePending)
        {
            SetFill(0f);
            return;
        }

        eatingTriggerTimer -= Time.DeltaTime;
        SetFill((eatingTriggerTime - eatingTriggerTimer) / eatingTriggerTime);
        if (eatingTriggerTimer > 0f)
        {
            return;
        }

        foreach (var victim in prey.ToArray())
        {
            if (victim == this || victim.isDead || isDead || !InBite(victim))
            {
                continue;
            }

            victim.Die();
            Grow();
        }
    }

    private void Grow()
    {
        Transform.LocalScale += new Vector3(GrowScale);
        maxDistance += GrowReach;
        FitCone();
    }

    private void SetFill(float value)
    {
        if (fillImg is not null && fillImg.fillAmount != value)
        {
            fillImg.fillAmount = value;
        }
    }

    /// <summary>Sizes the drawn cone to the reach, whatever the body's own scale, each ray stopped at the arena's edge.</summary>
    public void FitCone()
    {
        if (cone is not null)
        {
            coneShape.Fit(Transform, cone, maxDistance);
        }
    }

    private readonly IGConeShape coneShape = new();

    protected override void OnDestroy() => coneShape.Release();

    // The cone is drawn on the floor only: past the walls nobody stands.
    // While a bite is coming it glows, so the one in its way sees it in time.
    protected override void LateUpdate()
    {
        if (isDead)
        {
            if (cone is not null && cone.SceneObject.ActiveSelf)
            {
                cone.SceneObject.SetActive(false);
            }

            return;
        }

        FitCone();
        if (cone?.SceneObject.GetComponent<MeshRenderer>() is { Material: { } material })
        {
            coneColor ??= material.Color;
            var color = BitePending ? BiteColor : coneColor.Value;
            if (material.Color != color)
            {
                material.Color = color;
            }
        }
    }

    private static readonly Color BiteColor = new(1f, 0.55f, 0.1f, 0.85f);

    private Color? coneColor;

    /// <summary>Moves on the ground, kept inside the arena, the height held at 0.</summary>
    protected void Walk(Vector3 motion)
    {
        var p = Transform.Position + motion;
        var limit = IGTuning.ArenaHalf - IGTuning.BodyRadius;
        p.X = Math.Clamp(p.X, -limit, limit);
        p.Z = Math.Clamp(p.Z, -limit, limit);
        p.Y = 0f;
        Transform.Position = p;
    }

    /// <summary>A random heading about the vertical: a whole degree from -180 to 179.</summary>
    protected static Quaternion RandomHeading() => Mathf.Euler(0f, GameRandom.RangeExclusive(-180, 180), 0f);
}

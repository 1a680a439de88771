using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game;

namespace IG;

/// <summary>
/// A runner: it wanders in random directions, turning every one to three seconds and away from walls, and bites
/// whoever comes into its cone, the monster or another runner. It neither flees nor chases.
/// </summary>
public sealed class IGOtherRunAround : IGCharacter
{
    private static readonly int GroundMask = 1 << GameLayers.Ground;

    public bool isActive;
    public float refreshTime;
    public ImposterGame? manager;

    /// <summary>The looks a runner may wear; one is picked at random when it is set up.</summary>
    public HumanoidLook[] looks = [];

    /// <summary>Holds the bite gauge over the head; hidden once eaten.</summary>
    public SceneObject? headDisplay;

    protected override float GrowScale => IGTuning.RunnerGrowScale;

    protected override float GrowReach => IGTuning.RunnerGrowReach;

    /// <summary>Puts on a random skin and waits, inactive, for the start. The texture is not used.</summary>
    public void Initialize(ImposterGame game, Texture? texture)
    {
        _ = texture;
        if (animatorHandle is not null)
        {
            SceneObject.Destroy(animatorHandle.SceneObject);
        }

        HumanoidLook look;
        if (looks.Length == 0)
        {
            Log.Error($"Impostor chase: {SceneObject.Name} has no skins to wear; it takes the default look.");
            look = HumanoidLook.Default;
        }
        else
        {
            look = looks[GameRandom.RangeExclusive(0, looks.Length)];
        }

        animatorHandle = IGAnimator.Build(Transform, look);
        animatorHandle.Initialize();
        isActive = false;
        manager = game;
        moveAmount = 0f;
        FitCone();
    }

    public void SetStatus(bool status) => isActive = status;

    protected override void Update()
    {
        if (!isActive || manager is null)
        {
            return;
        }

        if (!BitePending)
        {
            Wander();
        }
        else
        {
            moveAmount = 0f;
            animatorHandle?.SetSpeed(0f);
        }

        TryStartBite(manager.otherGuys);
        Eat(manager.otherGuys);
    }

    private void Wander()
    {
        if (refreshTime >= 0f)
        {
            refreshTime -= Time.DeltaTime;
            if (refreshTime <= 0f)
            {
                refreshTime = GameRandom.Range(IGTuning.TurnMin, IGTuning.TurnMax);
                Transform.Rotation = RandomHeading();
            }
        }

        if (Physics.Raycast(Transform.Position + Vector3.UnitY, Transform.Forward, IGTuning.WallRayLength, GroundMask))
        {
            Transform.Rotation = RandomHeading();
        }

        Walk(Transform.Forward * speed * Time.DeltaTime);
        moveAmount = 1f;
        animatorHandle?.SetSpeed(1f);
    }

    /// <summary>Eaten: it falls, its gauge and cone go, and the game counts it. The body stays where it fell.</summary>
    public override void Die()
    {
        if (isDead)
        {
            return;
        }

        isDead = true;
        isActive = false;
        eatingTriggerTimer = 0f;
        animatorHandle?.PlayAnimation(IGAnimations.Die, 1f);
        colliderEnabled = false;
        headDisplay?.SetActive(false);
        cone?.SceneObject.SetActive(false);
        manager?.OnOtherGuyDie(this);
    }
}

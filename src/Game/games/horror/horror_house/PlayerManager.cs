using MiniHub.Engine;

namespace AX;

/// <summary>
/// The player: runs the input read every frame and, while the game plays, the walk and look step and then the
/// interaction step; holds the item in hand and the hiding spot; plays the camera's intro, ending and death.
/// </summary>
public sealed class PlayerManager : Behaviour
{
    public PlayerMovement? playerMovement;
    public PlayerInteract? interactHandle;
    public PlayerAnimator? animatorHandle;
    public InputHandle? inputHandle;
    public CharacterController? characterController;
    public ItemObject? currentItemHold;
    public HideObject? currentHideObject;
    public SceneObject? cameraObj;
    public SceneObject? rotateObj;
    public BabyKiller? manager;
    public AudioClip? deathJumpScare;
    public bool blockMovement;
    public bool blockRotation;
    public bool isInvincible;

    /// <summary>Where the player stands on the floor: the body's centre is half its height above it.</summary>
    public System.Numerics.Vector3 FeetPosition => Transform.Position - new System.Numerics.Vector3(0f, HouseLayout.BodyHeight, 0f);

    public CameraAnimator? CameraAnimator => cameraObj?.GetComponent<CameraAnimator>();

    public void Initialize(BabyKiller manager)
    {
        this.manager = manager;
        playerMovement?.Initialize(this);
        if (interactHandle is not null)
        {
            interactHandle.Initialize(this);
        }

        inputHandle?.Initialize(this);
        animatorHandle?.Initialize();
        characterController = GetComponent<CharacterController>();
        isInvincible = false;
        blockMovement = false;
        blockRotation = false;
    }

    protected override void Update()
    {
        if (inputHandle is not null)
        {
            inputHandle.WantsCursor = manager is { IsPlaying: true };
            inputHandle.ReadInput();
        }

        if (manager is not { IsPlaying: true })
        {
            return;
        }

        playerMovement?.UpdateLogic();
        interactHandle?.HandleInteract();
    }

    public void PlayIntro(Transform? position)
    {
        MoveTo(position);
        if (cameraObj is not null)
        {
            cameraObj.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }

        CameraAnimator?.Play(CameraAnimator.FirstScene);
    }

    /// <summary>
    /// A fresh start at <paramref name="position"/>: the item in hand dropped, the hiding spot forgotten (and freed),
    /// the controls dropped, the look pivot's running turn stopped, every block cleared.
    /// </summary>
    public void ResetPlayer(Transform? position)
    {
        MoveTo(position);
        DropItem();
        if (currentHideObject is not null)
        {
            currentHideObject.Forget();
            currentHideObject = null;
        }

        inputHandle?.ResetInput();
        CameraAnimator?.Play(CameraAnimator.Transition);
        if (rotateObj is not null)
        {
            Tween.Kill(rotateObj.Transform);
            rotateObj.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        }

        if (cameraObj is not null)
        {
            cameraObj.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }

        isInvincible = false;
        blockMovement = false;
        blockRotation = false;
        SetController(true);
    }

    public void Ending(Transform? position)
    {
        SetController(false);
        MoveTo(position);
        if (cameraObj is not null)
        {
            cameraObj.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }

        if (rotateObj is not null)
        {
            Tween.Kill(rotateObj.Transform);
            rotateObj.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        }

        CameraAnimator?.Play(CameraAnimator.Ending);
    }

    /// <summary>Caught by the enemy: frozen, the item dropped, the jump scare, the view pulled to the enemy's head.</summary>
    public void OnGrapDeath(System.Numerics.Vector3 target)
    {
        SetController(false);
        blockMovement = true;
        blockRotation = true;
        DropItem();
        CameraAnimator?.Play(CameraAnimator.DeathCamera);
        manager?.audioManager?.PlayOneShot(deathJumpScare, 1f, 0f);
        if (rotateObj is not null)
        {
            rotateObj.Transform.TweenLookAt(target, HorrorTuning.DeathLookSeconds);
        }

        manager?.OnGameLose();
    }

    public void EquipItem(ItemObject item)
    {
        DropItem();
        currentItemHold = item;
        if (rotateObj is not null)
        {
            item.Transform.SetParent(rotateObj.Transform, true);
        }

        item.PickUp(this);
    }

    public void DropItem()
    {
        currentItemHold?.Drop(this);
        currentItemHold = null;
    }

    /// <summary>True when nothing is required, or the hand holds an item of the required id.</summary>
    public bool HasItemRequire(ItemObject? item)
    {
        if (item is null)
        {
            return true;
        }

        return currentItemHold is not null && item.id == currentItemHold.id;
    }

    public void Hide(Transform? position)
    {
        SetController(false);
        isInvincible = true;
        blockMovement = true;
        MoveTo(position);
    }

    /// <summary>Turns the view level towards <paramref name="point"/> (hiding: out through the wardrobe's slit).</summary>
    public void FaceTowards(Transform? point)
    {
        if (point is null || playerMovement is null)
        {
            return;
        }

        var d = point.Position - Transform.Position;
        if (d.X * d.X + d.Z * d.Z > 1e-6f)
        {
            playerMovement.directionRotation = new System.Numerics.Vector3(0f, MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg, 0f);
        }
    }

    public void GetOut(Transform? position)
    {
        isInvincible = false;
        blockMovement = false;
        MoveTo(position);
        SetController(true);
    }

    private void MoveTo(Transform? point)
    {
        if (point is not null)
        {
            Transform.Position = point.Position;
        }
    }

    private void SetController(bool enabled)
    {
        if (characterController is not null)
        {
            characterController.Enabled = enabled;
        }
    }
}

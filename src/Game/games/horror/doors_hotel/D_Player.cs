using System.Numerics;
using MiniHub.Engine;

namespace D;

/// <summary>
/// The player: walks relative to the camera, picks up mystery boxes (two with double carry), delivers them at the
/// green area, hides in wardrobes or under a box, and falls when the boss catches it.
/// </summary>
public sealed class D_Player : Behaviour
{
    public D_InputHandle? inputHandle;
    public D_CameraHandle? cameraHandle;
    public CharacterController? characterController;
    public float speed = 5f;
    public bool isHide;
    public bool isFled;
    public ItemCtrl? itemCtrl;
    public Transform? posHide;
    public SceneObject? boxHide;
    public float posY = DTuning.PosY;
    public bool isHold;
    public D_ItemController? cubeClone;
    public D_ItemController? cubeClone1;
    public Transform? posCube;
    public bool isRun;
    public D_GameManager? gameManager;
    public Transform? body;

    /// <summary>Whether the player stands inside a wardrobe's trigger (apart from hiding under a box).</summary>
    public bool InWardrobe { get; private set; }

    public DWalkerLook Look { get; } = new();

    /// <summary>Whether the monster caught the player in this play.</summary>
    public bool WasCaught { get; private set; }

    public Vector3 moveDirection { get; set; }

    public void Initialize(D_GameManager manager)
    {
        gameManager = manager;
        cameraHandle = manager.cameraHandle;
    }

    public void startGame()
    {
        Tween.Kill(Transform);
        Transform.Position = DTuning.PlayerStart;
        Transform.Rotation = Quaternion.Identity;
        isHide = false;
        isRun = false;
        isFled = false;
        InWardrobe = false;
        WasCaught = false;
        isHold = false;
        cubeClone = null;
        cubeClone1 = null;
        boxHide?.SetActive(false);
        speed = DTuning.PlayerSpeed;
        Look.Snap(DAnimations.Idle);
    }

    /// <summary>Hiding under a box on or off: the cover shows exactly while it is on.</summary>
    public void playerHide(bool hide)
    {
        boxHide?.SetActive(hide);
        if (hide)
        {
            isHide = true;
            speed = DTuning.HiddenSpeed;
            boxHide?.Transform.TweenPunchScale(new Vector3(0.2f), 0.3f);
        }
        else
        {
            // Still inside a wardrobe's trigger, the player stays hidden there.
            isHide = InWardrobe;
            speed = gameManager is { isUpSpeed: true } ? DTuning.BoostSpeed : DTuning.PlayerSpeed;
        }
    }

    private bool HidingUnderBox => inputHandle is { isHide: true };

    protected override void Update()
    {
        // Under an ad the player stands as well: nothing behind the ad moves.
        if (gameManager is not { IsPlaying: true } || gameManager.AdCovers)
        {
            isRun = false;
            return;
        }

        if (Input.GetKeyDown(KeyCode.Space) && posHide is not null && !isFled)
        {
            EnterWardrobe();
        }

        var input = inputHandle?.moveDirection ?? Vector2.Zero;
        var forward = cameraHandle is null ? Vector3.UnitZ : Flat(cameraHandle.Transform.Forward);
        var right = cameraHandle is null ? Vector3.UnitX : Flat(cameraHandle.Transform.Right);
        moveDirection = forward * input.Y + right * input.X;

        var moved = moveDirection.LengthSquared() > 1e-6f;
        if (moved)
        {
            characterController?.Move(moveDirection * speed * Time.DeltaTime);
            Transform.Rotation = Mathf.LookRotation(moveDirection);
            if (isFled)
            {
                isFled = false;
                itemCtrl?.open(false);
            }
        }

        isRun = moved;
        if (!isFled && !Tween.IsTweening(Transform))
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(p.X, posY, p.Z);
        }

        Look.Show(DAnimations.For(moved, cubeClone is not null));
    }

    private void EnterWardrobe()
    {
        if (posHide is null)
        {
            return;
        }

        var yaw = Mathf.ToEuler(posHide.Rotation).Y;
        Transform.TweenMove(posHide.Position, 0.5f).SetEase(Ease.Linear);
        Transform.TweenRotate(new Vector3(0f, yaw, 0f), 0.5f).SetEase(Ease.Linear);
        if (cameraHandle is not null)
        {
            cameraHandle.Transform.TweenRotate(new Vector3(0f, yaw, 0f), 0.5f).SetEase(Ease.Linear);
            cameraHandle.Transform.TweenMove(posHide.Position, 0.5f).SetEase(Ease.Linear);
            cameraHandle.lookAngle = yaw;
            cameraHandle.pivot?.TweenLocalRotate(Vector3.Zero, 0.5f).SetEase(Ease.Linear);
            cameraHandle.pivotAngle = 0f;
        }

        itemCtrl?.open(true);
        isFled = true;
        isHide = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.GetComponent<ItemCtrl>() is { } wardrobe)
        {
            EnterWardrobeTrigger(wardrobe);
            return;
        }

        if (D_ItemController.Pickable(other) is { } box)
        {
            TryPickUp(box);
            return;
        }

        if (other.SceneObject.GetComponent<D_PosCube>() is { } area)
        {
            ReachGreenArea(area);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.GetComponent<ItemCtrl>() is { } wardrobe)
        {
            LeaveWardrobeTrigger(wardrobe);
        }
    }

    /// <summary>Standing in a wardrobe's trigger hides the player and makes it the wardrobe the Space key enters.</summary>
    public void EnterWardrobeTrigger(ItemCtrl wardrobe)
    {
        if (gameManager is not { IsPlaying: true })
        {
            return;
        }

        itemCtrl = wardrobe;
        posHide = wardrobe.posHide;
        InWardrobe = true;
        isHide = true;
    }

    public void LeaveWardrobeTrigger(ItemCtrl wardrobe)
    {
        InWardrobe = false;
        // Hiding under a box goes on outside the wardrobe: the cover and the hidden state stay together.
        isHide = HidingUnderBox;
        isFled = false;
        wardrobe.close();
        if (gameManager is { IsPlaying: true })
        {
            Transform.TweenMoveY(posY, 0.25f).SetEase(Ease.Linear);
        }
    }

    /// <summary>Takes a free box into the hands unless they are full or the player hides; false when it was not taken.</summary>
    public bool TryPickUp(D_ItemController box)
    {
        if (gameManager is not { IsPlaying: true } manager || isHold || isHide || box.took || box.delivered)
        {
            return false;
        }

        PickUp(box, manager);
        return true;
    }

    /// <summary>At the green area: the carried boxes go to the pyramid (both at once with double carry).</summary>
    public void ReachGreenArea(D_PosCube area)
    {
        if (gameManager is { IsPlaying: true } manager)
        {
            DeliverAll(area, manager);
        }
    }

    private void PickUp(D_ItemController box, D_GameManager manager)
    {
        box.took = true;
        if (box.collider is not null)
        {
            box.collider.Enabled = false;
        }

        if (box.meshCollider is not null)
        {
            box.meshCollider.Enabled = false;
        }

        var second = manager.countItem > 0;
        box.Transform.SetParent(posCube, false);
        box.Transform.LocalPosition = second ? new Vector3(0f, 0.75f, 0f) : Vector3.Zero;
        box.Transform.LocalRotation = Quaternion.Identity;
        box.Transform.LocalScale = new Vector3(0.75f);
        if (second)
        {
            cubeClone1 = box;
        }
        else
        {
            cubeClone = box;
        }

        manager.itemUI?.selectCube(box.idCube);
        box.ClearMarker();
        var map = manager.levelManager?.currentMap;
        if (map is not null)
        {
            map.itemControllers.Remove(box);
            if (map.itemControllers.Count == 0)
            {
                manager.itemUI?.instructionBnt?.SceneObject.SetActive(false);
            }
        }

        isHold = manager.countItem >= 2 || !manager.isDoubleItem;
        manager.itemUI?.showNotification("You found a mystery box", 1f, 1f, 1f, 1f);
        DSounds.Play(this, DSounds.PickUp);
    }

    private void DeliverAll(D_PosCube area, D_GameManager manager)
    {
        if (!manager.isDoubleItem)
        {
            if (isHold && cubeClone is not null)
            {
                Deliver(area, manager, first: true);
            }

            return;
        }

        if (manager.countItem >= 2 && cubeClone1 is not null)
        {
            Deliver(area, manager, first: false);
        }

        if (cubeClone is not null)
        {
            Deliver(area, manager, first: true);
        }
        else if (cubeClone1 is not null)
        {
            Deliver(area, manager, first: false);
        }
    }

    private void Deliver(D_PosCube area, D_GameManager manager, bool first)
    {
        var box = first ? cubeClone : cubeClone1;
        manager.itemUI?.clearCube();
        var total = manager.itemUI?.countBoxStart ?? 0;
        manager.itemUI?.showNotification($"You put the box in the green area ({area.idcubeNext + 1}/{total})", 1f, 1f, 1f, 1f);
        if (first)
        {
            cubeClone = null;
            isHold = false;
        }
        else
        {
            cubeClone1 = null;
        }

        DSounds.Play(this, DSounds.Deliver);
        area.parentCube(box);
    }

    /// <summary>The revive's step for the player: back at the start, upright, the warning overlay gone.</summary>
    public void secondChance()
    {
        Tween.Kill(Transform);
        Transform.LocalPosition = DTuning.PlayerStart;
        Transform.LocalRotation = Quaternion.Identity;
        WasCaught = false;
        Look.Snap(DAnimations.Idle);
        gameManager?.itemUI?.deathObj?.SetActive(false);
    }

    /// <summary>Caught by the boss: the play is lost, the camera turns to the boss and shakes.</summary>
    public void playerDead(Vector3 bossPosition)
    {
        if (gameManager is null || !gameManager.Finish(false))
        {
            return;
        }

        WasCaught = true;
        Look.Show(DAnimations.Dead, 0.1f);
        DSounds.Play(this, DSounds.Caught);
        if (cameraHandle is not null)
        {
            var handle = cameraHandle;
            handle.Transform.TweenLookAt(new Vector3(bossPosition.X, 3f, bossPosition.Z), 0.2f).SetEase(Ease.Linear).OnComplete(() => handle.Shake(0.3f));
        }

        gameManager.itemUI?.deathObj?.SetActive(true);
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.Zero;
    }
}

using System.Globalization;
using System.Numerics;
using MiniHub.Engine;

namespace PortalGame;

/// <summary>
/// The player: from the start of play each tap on a wall or the floor opens its portals in turn, and between waves
/// it walks the path to the next wave's place (taps are ignored meanwhile and its portals carry nothing).
/// </summary>
public sealed class DrPlayer : Behaviour
{
    public Animator? animator;
    public Camera? playerCamera;
    public int layerContact;
    public Portal[] portals = [];
    public int indexPortal;
    public float speed = PortalTuning.PlayerSpeed;
    public bool hasPath;
    public Transform[] path = [];
    public int indexPath;
    public Action? onComplete;
    public PortalGameManager? gameManager;
    public bool isActive;

    /// <summary>The portal the next tap places.</summary>
    public Portal? NextPortal => portals.Length > 0 ? portals[indexPortal % portals.Length] : null;

    public void Initialize(PortalGameManager manager)
    {
        gameManager = manager;
        isActive = false;
        manager.onStartGame += () => isActive = true;
    }

    protected override void Update()
    {
        if (!isActive)
        {
            return;
        }

        if (!hasPath)
        {
            HandleControl();
        }

        Walk();
    }

    /// <summary>A tap opens the next portal where the ray from the camera meets a wall or the floor.</summary>
    public void HandleControl()
    {
        if (!TapPosition(out var screen) || playerCamera is null || portals.Length == 0)
        {
            return;
        }

        PlaceAt(playerCamera.ScreenPointToRay(screen));
    }

    /// <summary>Places the next portal where <paramref name="ray"/> meets a surface it can sit on; false when it meets none.</summary>
    public bool PlaceAt(Ray ray)
    {
        if (!Physics.Raycast(ray, out var hit, PortalTuning.TapRayLength, layerContact))
        {
            return false;
        }

        var portal = portals[indexPortal];
        portal.Transform.Rotation = Mathf.LookRotation(hit.Normal, MathF.Abs(hit.Normal.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY);
        portal.Transform.Position = hit.Point + hit.Normal * PortalTuning.PortalSurfaceGap;
        portal.Active(hit.Point);
        PortalGameManager.PlayHubSound(PortalTuning.PortalClip + indexPortal.ToString(CultureInfo.InvariantCulture));
        indexPortal = (indexPortal + 1) % portals.Length;
        animator?.CrossFade(PortalAnimations.Atk, 0.1f);
        return true;
    }

    // A press over the scene, not over the screen's buttons.
    private static bool TapPosition(out Vector2 screen)
    {
        var ui = EngineRuntime.Current.Ui;
        foreach (var touch in Input.Touches)
        {
            if (touch.Phase == TouchPhase.Began && ui.Raycast(touch.Position) is null)
            {
                screen = touch.Position;
                return true;
            }
        }

        if (!EngineRuntime.Current.Input.MouseAsTouch && Input.GetMouseButtonDown(0) && ui.Raycast(Input.MousePosition) is null)
        {
            screen = Input.MousePosition;
            return true;
        }

        screen = default;
        return false;
    }

    /// <summary>Starts the walk along <paramref name="waypoints"/>; its portals stop carrying until placed again.</summary>
    public void MovePath(Transform[] waypoints, Action? complete)
    {
        animator?.SetBool(PortalAnimations.IsRun, true);
        foreach (var portal in portals)
        {
            portal.Deactive();
        }

        hasPath = true;
        path = waypoints;
        onComplete = complete;
        indexPath = 0;
    }

    private void Walk()
    {
        if (!hasPath)
        {
            return;
        }

        if (indexPath >= path.Length)
        {
            Arrive();
            return;
        }

        var goal = path[indexPath].Position;
        var from = Transform.Position;
        Transform.Position = MoveTowards(from, goal, speed * Time.DeltaTime);
        var to = goal - from;
        if (to.LengthSquared() > 1e-10f)
        {
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Mathf.LookRotation(Vector3.Normalize(to)), 0.1f);
        }

        if (Vector3.DistanceSquared(Transform.Position, goal) < 1e-10f)
        {
            indexPath++;
            if (indexPath >= path.Length)
            {
                Arrive();
            }
        }
    }

    private void Arrive()
    {
        if (path.Length > 0)
        {
            Transform.TweenRotate(Mathf.ToEuler(Mathf.LookRotation(path[^1].Forward)), PortalTuning.ArriveTurnSeconds);
        }

        hasPath = false;
        animator?.SetBool(PortalAnimations.IsRun, false);
        var complete = onComplete;
        onComplete = null;
        complete?.Invoke();
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        var length = d.Length();
        return length <= maxStep || length < 1e-9f ? to : from + d / length * maxStep;
    }

    /// <summary>The player is caught.</summary>
    public void Die() => gameManager?.OnLose();
}

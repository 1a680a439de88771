/*
 * Runs the thief's play loop as a small state machine stepped by Update while the game is in its
 * playing state. Building feeds the pointer to the current bridge, which reports back through
 * OnBridgeComplete; that judges the bridge length, picks a destination and switches to walking.
 * Walk then ends either in AddPoint and a return to building, or in the limp fall and Die, which
 * opens the ranking. Initialize must come first, since Update does nothing without a game manager.
 */
using System.Collections;
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace BM;

/// <summary>
/// The thief: builds a bridge while the pointer is held, walks it once it has tipped over, scores the roof he
/// lands on (doubled near its centre), and on a miss walks off the end, falls limp and is caught by the police.
/// An interstitial is asked for each time a random budget of 30 to 39 points has been used up.
/// </summary>
public sealed partial class TheBilly : Behaviour
{
    public const int StateStopped = 0;
    public const int StateBuilding = 1;
    public const int StateWalking = 2;
    public const float WalkSpeed = 2.5f;
    public const float FallPast = 0.5f;
    public const int AdBudgetMin = 30;
    public const int AdBudgetMax = 39;
    public const string AdPlacement = "InGame";

    public BillyMaster? gameManager;
    public BillyBridge[] bridges = [];
    public Animator? animator;
    public float scaleSpeed = 3f;
    public int billyState;
    public int currentIndexBridge;
    /// <summary>
    /// Kept in the thief's local space, because Walk compares it with LocalPosition.
    /// </summary>
    public Vector3 destination;
    /// <summary>
    /// Outcome decided before the walk starts: 0 lands on the target roof and builds again, 1 ends
    /// in a fall.
    /// </summary>
    public int nextState;
    public HumanoidRagdoll? rigidbodies;
    public SceneObject? blood;
    public SceneObject? buff;
    public BM_CamControl? cam;
    public Transform? thief;
    public Transform[] path = [];
    public BM_ThangMay? thangMay;
    public Police? police;
    public TextMesh? pointText;
    /// <summary>
    /// Points still to be scored before the next ad request, not a number of ads; each landing
    /// lowers it.
    /// </summary>
    public int totalShowAds;

    /// <summary>Interstitial requests made (each one at a spent budget).</summary>
    public int AdsRequested { get; private set; }

    /// <summary>Stands in for the pointer when set (a showcase or bench playing by itself).</summary>
    public Func<bool>? HoldSource { get; set; }

    private bool wasHolding;

    public BillyBridge? CurrentBridge => bridges.Length == 0 ? null : bridges[Math.Clamp(currentIndexBridge, 0, bridges.Length - 1)];

    public void Initialize(BillyMaster master)
    {
        gameManager = master;
        totalShowAds = GameRandom.RangeInclusive(AdBudgetMin, AdBudgetMax);
        if (thangMay is not null)
        {
            thangMay.billy = this;
            thangMay.billyMaster = master;
        }

        if (police is not null)
        {
            police.billyMaster = master;
        }

        blood?.SetActive(false);
        foreach (var bridge in bridges)
        {
            bridge.Initialize(master);
        }

        // SwapBridge advances the index before placing, so with two bridges the first one used is
        // index 1. It runs after the bridges are initialized because it resets one of them.
        billyState = StateBuilding;
        currentIndexBridge = 0;
        SwapBridge();
        ActiveRagdoll(false);
    }

    public void SwapBridge()
    {
        // Also keeps the modulo below from dividing by zero.
        if (bridges.Length == 0)
        {
            return;
        }

        currentIndexBridge = (currentIndexBridge + 1) % bridges.Length;
        if (gameManager?.levelManager?.GetCurrentCube(0) is { } cube)
        {
            var at = cube.Transform.LocalPosition;
            // The bridge starts at the cube's right edge: a cube at X 4 with size 2 puts it at X
            // 5.
            bridges[currentIndexBridge].ResetBridge(at.X + cube.size / 2f, 0f, at.Z);
        }
    }

    protected override void Update()
    {
        var holding = HoldSource?.Invoke() ?? PlayerInput.IsHolding();
        // A HoldSource gives only a level, so the press is derived by comparing it with the
        // previous frame.
        var pressed = HoldSource is null ? PlayerInput.PressedThisFrame() : holding && !wasHolding;
        var input = new BridgeInput(pressed, wasHolding && !holding, false);
        // Updated before the state check, so a hold begun outside play is not taken for a fresh
        // press when play starts.
        wasHolding = holding;
        if (gameManager is null || gameManager.GetStateGame() != BillyMaster.StatePlaying)
        {
            return;
        }

        switch (billyState)
        {
            case StateBuilding:
                CurrentBridge?.UpdateBridge(scaleSpeed, OnBridgeComplete, input);
                break;
            case StateWalking:
                Walk();
                break;
        }
    }

    /// <summary>
    /// Judges the finished bridge once. A miss is assumed first (nextState 1) and overturned only
    /// if the tip reaches the target cube and both cubes lie within 0.5 of each other in Z.
    /// </summary>
    public void OnBridgeComplete()
    {
        var level = gameManager?.levelManager;
        var bridge = CurrentBridge;
        if (level is null || bridge is null || level.GetCurrentCube(1) is not { } from)
        {
            return;
        }

        gameManager!.audioManager?.PlayOneShot("Bum", 1f);
        billyState = StateWalking;
        animator?.SetBool(BMAnimations.IsRun, true);
        nextState = 1;
        var at = from.Transform.LocalPosition;
        // Right edge plus bridge length: a cube at X 2, size 1, with a bridge of 3 gives a tip at
        // 5.5.
        var tip = at.X + from.size / 2f + bridge.scale;
        destination = new Vector3(tip, 0f, at.Z);
        var n = level.billyCubes.Count;
        var target = n >= 3 ? level.billyCubes[n - 3] : null;
        if (target is not null && target.IsReached(tip) && MathF.Abs(at.Z - target.Transform.LocalPosition.Z) < 0.5f)
        {
            // The level advances before SwapBridge, which asks it for the current cube. The next
            // bridge is thus placed while the thief is still walking.
            level.indexCube++;
            destination = target.Position;
            SwapBridge();
            nextState = 0;
        }
        else
        {
            bridge.BridgeFall();
            destination.X += FallPast;
        }
    }

    private void Walk()
    {
        var local = Transform.LocalPosition;
        var step = WalkSpeed * Time.DeltaTime;
        var to = destination - local;
        // Snapping within one step prevents overshoot, and also avoids normalizing a zero vector
        // when he already stands there.
        Transform.LocalPosition = to.Length() <= step ? destination : local + Vector3.Normalize(to) * step;
        local = Transform.LocalPosition;

        var level = gameManager?.levelManager;
        // On a miss he falls 0.5 past the roof's edge, not at the bridge's tip: with the cube at X
        // 2, size 1, that is X 3. The destination is never nearer than this for a bridge of zero
        // or more length.
        if (nextState == 1 && level?.GetCurrentCube(1) is { } from && local.X >= from.Transform.LocalPosition.X + from.size / 2f + FallPast)
        {
            var data = gameManager!.dataBilly!.gameData;
            // Without a UI or rank manager the stored rank is kept.
            data.stt = gameManager.bM_UIManager?.GetRankManager()?.upadteRankYou(data.maxTotal) ?? data.stt;
            gameManager.dataBilly.SaveData();
            ActiveRagdoll(true);
            StartRoutine(Die());
            // Stops Walk from running again, so the fall and Die start once.
            billyState = StateStopped;
            return;
        }

        if ((local - destination).LengthSquared() < 1e-10f)
        {
            animator?.SetBool(BMAnimations.IsRun, false);
            StartRoutine(AddPoint());
            if (nextState == 0)
            {
                billyState = StateBuilding;
            }
        }
    }

    private IEnumerator AddPoint()
    {
        var level = gameManager?.levelManager;
        var n = level?.billyCubes.Count ?? 0;
        var point = n >= 3 ? level!.billyCubes[n - 3].getPoint() : 0;
        gameManager?.audioManager?.PlayOneShot("upgrade_chess", 1f);
        if (pointText is not null)
        {
            pointText.SceneObject.SetActive(true);
            pointText.Text = string.Format("+{0}", point);
            var t = pointText.Transform;
            // Ends a previous rise that would otherwise keep moving the text after it is reset.
            Tween.Kill(t);
            t.LocalPosition = PointTextRest;
            t.LocalScale = Vector3.One * 0.4f;
            t.TweenScale(1f, 0.25f).SetEase(Ease.OutBack);
            t.TweenLocalMove(PointTextRest + new Vector3(0f, 0.7f, 0f), 1.2f).SetEase(Ease.OutCubic);
        }

        buff?.SetActive(true);
        buff?.GetComponent<ParticleSystem>()?.Play();
        if (gameManager is not null)
        {
            gameManager.setTotal(gameManager.getTotal() + point);
        }

        // The total is raised in full; the budget drops by the same points.
        totalShowAds -= point;
        checkTotalShowAds();
        // Slightly longer than the 1.2 second rise, so the text is hidden only after it has
        // finished.
        yield return new WaitForSeconds(1.25f);
        buff?.SetActive(false);
        pointText?.SceneObject.SetActive(false);
    }

    /// <summary>Where the "+N" text rises from, above the thief's head.</summary>
    public static readonly Vector3 PointTextRest = new(0f, 1.1f, 0f);

    public void checkTotalShowAds()
    {
        if (totalShowAds > 0)
        {
            return;
        }

        // Any overshoot is dropped: 1 left and 3 scored gives -2, then a fresh 30 to 39.
        totalShowAds = GameRandom.RangeInclusive(AdBudgetMin, AdBudgetMax);
        AdsRequested++;
        new FullAdRequest(AdPlacement).Send(zavari.sdk.GameRes.LevelCommon(), _ => { });
    }

    public void ActiveRagdoll(bool status)
    {
        if (status)
        {
            gameManager?.audioManager?.PlayOneShot("Scream", 1f);
            rigidbodies?.GoLimp(new Vector3(0.6f, 0f, 0f));
            return;
        }

        rigidbodies?.SetPhysical(false);
        if (animator is not null)
        {
            animator.Enabled = true;
        }
    }

    /// <summary>
    /// Plays out over about 2.4 seconds: 0.86 until the impact, then 1.5 for the police to arrive
    /// before the ranking opens.
    /// </summary>
    private IEnumerator Die()
    {
        var audio = gameManager?.audioManager;
        cam?.SetCam(BM_CamControl.ViewFall);
        audio?.PlayOneShot("Coi", 1f);
        yield return new WaitForSeconds(0.86f);
        audio?.PlayOneShot("die", 1f);
        audio?.PlayOneShot("eff_male_die", 1f);
        blood?.SetActive(true);
        blood?.GetComponent<ParticleSystem>()?.Play();
        if (police is not null)
        {
            var local = Transform.LocalPosition;
            var y = police.Transform.Position.Y;
            police.Transform.Position = new Vector3(local.X, y, local.Z - 2f);
            police.SceneObject.SetActive(true);
            // The police start 2 behind him in Z and stop 0.2 short, keeping their own height.
            police.Run2(local.X, y, local.Z - 0.2f);
            police.model?.TweenLocalRotate(new Vector3(0f, -90f, 0f), 1f);
        }

        yield return new WaitForSeconds(1.5f);
        gameManager?.bM_UIManager?.ClickRank();
    }
}

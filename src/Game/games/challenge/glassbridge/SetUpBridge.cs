using System.Collections;
using MiniHub.Engine;
using MiniHub.Game.Kit;

namespace Bridge;

/// <summary>
/// The bridge: its row count by level (kept in memory and written to "glassCount"), its two lanes of panes, the
/// safe lane of each row, the reveal of the safe path, the break sweep and the end platform.
/// </summary>
public sealed class SetUpBridge : Behaviour
{
    public const string GroundName = "Plane";
    public const string WinName = "win";

    private static readonly InstanceSlot<SetUpBridge> Slot = new();

    public static SetUpBridge? Instance => Slot.Value;

    public SceneObject? EndGame;
    public Collider? ColliderEnd;
    public SpawnGlass? Bridge1;
    public SpawnGlass? Bridge2;
    public float distance = BridgeTuning.Distance;
    public float timeFlicker = BridgeTuning.TimeFlicker;
    public float timeSeeAll = BridgeTuning.TimeSeeAll;
    public List<Glass> Glasses = [];
    public List<Glass> GlassesBreak = [];
    public Routine? cr;
    public int index;
    public bool isbreaking;
    public int OnGlass;
    public float timeGlass;

    /// <summary>This bridge's rows, drawn once when it is created.</summary>
    public int glassCount { get; private set; } = BridgeRows.DefaultRows;

    public static SetUpBridge? Of(Component part) => part.GetComponentInParent<FieldRoot>()?.Bridge ?? Instance;

    protected override void Awake()
    {
        Slot.Claim(this);
        var level = GameRoot.HostOf(this)?.Level ?? 1;
        glassCount = BridgeRows.Draw(level);
        PlayerPrefs.SetInt(BridgeRows.KeyGlassCount, glassCount);
        // The lanes are laid here, after the row count, so each holds exactly one pane per row.
        Bridge1?.Spawn(glassCount, distance);
        Bridge2?.Spawn(glassCount, distance);
    }

    protected override void OnDestroy() => Slot.Release(this);

    protected override void Start()
    {
        RenderSettings.AmbientLight = new Color(0.78431374f, 0.78431374f, 0.78431374f, 1f);
        Glasses = [];
        GlassesBreak = [];
        SetUp();
        RandomWay();
        if (GlassBridge.Of(this) is { } game)
        {
            game.isFlickerAll = false;
        }
    }

    /// <summary>The end platform one row beyond the last; lane 1's panes show their left rail, lane 2's their right.</summary>
    public void SetUp()
    {
        if (EndGame is not null)
        {
            EndGame.Transform.LocalPosition = EndGame.Transform.LocalPosition with { Z = distance * (glassCount + 1) };
        }

        for (var i = 0; i < glassCount; i++)
        {
            if (Bridge1?.PaneAt(i) is { } left)
            {
                left.Left?.SetActive(true);
            }

            if (Bridge2?.PaneAt(i) is { } right)
            {
                right.Right?.SetActive(true);
            }
        }
    }

    /// <summary>Draws the safe pane of each row by itself; a row whose lane-1 pane is not numbered for it is skipped (logged).</summary>
    public void RandomWay()
    {
        for (var i = 0; i < glassCount; i++)
        {
            var p1 = Bridge1?.PaneAt(i);
            var p2 = Bridge2?.PaneAt(i);
            if (p1 is null || p2 is null || p1.id != i)
            {
                Log.Warning($"GlassBridge: row {i} has no pair of panes numbered for it; it is skipped.");
                continue;
            }

            if (GameRandom.RangeInclusive(0, 1) == 1)
            {
                Glasses.Add(p2);
                GlassesBreak.Add(p1);
                p2.status = Glass.Safe;
            }
            else
            {
                Glasses.Add(p1);
                GlassesBreak.Add(p2);
                p1.status = Glass.Safe;
            }
        }
    }

    /// <summary>The safe pane of a row; null past the end of the list (a skipped row), which callers treat as no pane.</summary>
    public Glass? SafeAt(int row) => row >= 0 && row < Glasses.Count ? Glasses[row] : null;

    public Glass? BreakableAt(int row) => row >= 0 && row < GlassesBreak.Count ? GlassesBreak[row] : null;

    /// <summary>Both panes of a row, lane 1 first.</summary>
    public IEnumerable<Glass> Row(int row)
    {
        if (Bridge1?.PaneAt(row) is { } a)
        {
            yield return a;
        }

        if (Bridge2?.PaneAt(row) is { } b)
        {
            yield return b;
        }
    }

    /// <summary>Starts the reveal and keeps it in <see cref="cr"/>.</summary>
    public void WayFlicker()
    {
        index = 0;
        cr = StartRoutine(IEWayFlicker());
    }

    /// <summary>Stops the reveal and turns every safe pane green for good.</summary>
    public void Flicker()
    {
        StopRoutine(cr);
        FlickerAll(false);
    }

    /// <summary>The reveal: each safe pane lights in turn, then the whole path; the clock and taps run from its start.</summary>
    public IEnumerator IEWayFlicker()
    {
        while (true)
        {
            if (SafeAt(index) is { } pane)
            {
                pane.OnFlicker(timeFlicker, true);
            }

            yield return new WaitForSeconds(timeFlicker);
            index++;
            if (index >= glassCount)
            {
                FlickerAll(true);
                GlassBridge.Of(this)?.RevealEnded();
                index = 0;
                yield break;
            }
        }
    }

    /// <summary>Every safe pane flashes for <see cref="timeSeeAll"/>.</summary>
    public void FlickerAll(bool autoRs)
    {
        foreach (var pane in Glasses)
        {
            pane.OnFlicker(timeSeeAll, autoRs);
        }
    }

    protected override void Update()
    {
        if (isbreaking)
        {
            FlickerGlass();
        }
    }

    /// <summary>One step of the break sweep: a row every 0.2 s from the start platform, then the shooting of the bots left behind.</summary>
    public void FlickerGlass()
    {
        GlassBridge.Of(this)?.Clock?.TimeEnd();
        if (OnGlass >= glassCount)
        {
            GetComponentInParent<FieldRoot>()?.Bots?.PlayEndGame();
            OnGlass = 0;
            isbreaking = false;
            return;
        }

        timeGlass += Time.DeltaTime;
        if (timeGlass >= BridgeTuning.BreakInterval)
        {
            SafeAt(OnGlass)?.OnVictory(timeFlicker);
            BreakableAt(OnGlass)?.OnVictory(timeFlicker);
            timeGlass = 0f;
            OnGlass++;
        }
    }

    /// <summary>The glow on the end platform that says it is the next jump.</summary>
    public SceneObject? EndMarker;

    public void ShowEndReachable(bool on)
    {
        if (EndMarker is not null && EndMarker.ActiveSelf != on)
        {
            EndMarker.SetActive(on);
        }
    }

    /// <summary>Lets jumpers onto the end platform (once someone reaches the last row).</summary>
    public void OpenEnd()
    {
        if (ColliderEnd is not null)
        {
            ColliderEnd.Enabled = true;
        }
    }
}

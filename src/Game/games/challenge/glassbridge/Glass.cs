using System.Collections;
using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using zavari.sdk;

namespace Bridge;

/// <summary>
/// One pane of the bridge: breakable (status 0) or safe (1), broken under someone (3). It flashes green in the
/// reveal, breaks into falling shards when a jumper lands on a breakable pane (or the drone or the sweep breaks it),
/// and says whether someone stands on it.
/// </summary>
public sealed class Glass : Behaviour
{
    public const int Breakable = 0;
    public const int Safe = 1;
    public const int Broken = 3;

    public static readonly Color FlickerColor = new(0f, 1f, 0f, 1f);

    public int id;
    public int status;
    public bool isBlock;
    public MeshRenderer? ThisGlass;
    public Color ColorBase;
    public Color ColorFlicker = FlickerColor;
    public SceneObject?[] OnGlass = new SceneObject?[2];
    public Transform? BrokenGlass;
    public ParticleSystem? Fx;
    public SceneObject? Left;
    public SceneObject? Right;

    /// <summary>The rim that marks the pane as reachable; <see cref="Highlight"/> shows it.</summary>
    public SceneObject? Rim;

    public bool IsBroken { get; private set; }

    private bool flickering;
    private Collider? ownCollider;

    public Collider? Collider => ownCollider ??= SceneObject.GetComponent<Collider>();

    protected override void Start()
    {
        if (ThisGlass is not null)
        {
            ColorBase = ThisGlass.Material.Color;
        }

        ColorFlicker = FlickerColor;
        OnGlass[0]?.SetActive(true);
        OnGlass[1]?.SetActive(false);
    }

    /// <summary>Lights the pane green for <paramref name="t"/>; with <paramref name="autoRs"/> it returns to its colour after, unless the reveal skill holds every safe pane lit.</summary>
    public IEnumerator IEFlicker(float t, bool autoRs)
    {
        Flicker(ColorFlicker);
        flickering = true;
        yield return new WaitForSeconds(t);
        if (autoRs && !(GlassBridge.Of(this)?.isFlickerAll ?? false))
        {
            Flicker(ColorBase);
            flickering = false;
        }
    }

    public void OnFlicker(float t, bool autoRs) => StartRoutine(IEFlicker(t, autoRs));

    /// <summary>Sets the pane's colour: a lit pane takes the flash colour as it is (opaque green), the base colour its see-through glass.</summary>
    public void Flicker(Color currentColor)
    {
        if (ThisGlass is null)
        {
            return;
        }

        ThisGlass.Material.Color = currentColor;
        ThisGlass.Material.Emission = currentColor == ColorBase ? Color.Black : new Color(0f, 0.55f, 0.1f);
    }

    /// <summary>Shows or hides the reachable rim (nothing on a broken pane).</summary>
    public void Highlight(bool on, bool hovered)
    {
        if (Rim is null)
        {
            return;
        }

        var show = on && !IsBroken;
        if (Rim.ActiveSelf != show)
        {
            Rim.SetActive(show);
        }

        if (show && !flickering && ThisGlass is not null)
        {
            ThisGlass.Material.Emission = hovered ? new Color(0.3f, 0.3f, 0.12f) : Color.Black;
        }
    }

    /// <summary>Breaks the pane: the shards fall, the collider goes; the status stays as it was.</summary>
    public void DestroyGlass()
    {
        if (IsBroken)
        {
            return;
        }

        IsBroken = true;
        Audio()?.PlayOneShot(BridgeSounds.AnyGlass(), 1f);
        GameHelper.Instance?.Vibrate(Type_vibreate.Vib_Success);
        Rim?.SetActive(false);
        OnGlass[0]?.SetActive(false);
        OnGlass[1]?.SetActive(true);
        if (Collider is { } c)
        {
            c.Enabled = false;
        }

        if (BrokenGlass is null)
        {
            return;
        }

        for (var i = 0; i < BrokenGlass.ChildCount; i++)
        {
            var child = BrokenGlass.GetChild(i);
            if (child.SceneObject.GetComponent<Shard>() is { } shard)
            {
                var launch = new Vector3(GameRandom.RangeInclusive(-10, 9), -8f, GameRandom.RangeInclusive(-5, 4));
                shard.Throw(launch, 10f * child.Up);
            }
        }
    }

    /// <summary>The sweep's turn: after <paramref name="t"/> the pane breaks with its burst.</summary>
    public IEnumerator GlassVictory(float t)
    {
        yield return new WaitForSeconds(t);
        DestroyGlass();
        Fx?.Play();
    }

    public void OnVictory(float t) => StartRoutine(GlassVictory(t));

    /// <summary>A jumper came down on the pane: a breakable pane breaks under it and it falls; either way someone stands here.</summary>
    public void OnContact(Jumper jumper)
    {
        if (status == Breakable && !IsBroken)
        {
            DestroyGlass();
            Audio()?.PlayOneShot(BridgeSounds.Scream, 1f);
            jumper.FallFromPane();
            status = Broken;
        }

        isBlock = true;
    }

    /// <summary>The jumper who stood here has moved on.</summary>
    public void Let() => isBlock = false;

    /// <summary>Someone keeps standing on a safe pane.</summary>
    public void OnStay()
    {
        if (status == Safe)
        {
            isBlock = true;
        }
    }

    private AudioManager? Audio() => GetComponentInParent<AudioManager>();
}

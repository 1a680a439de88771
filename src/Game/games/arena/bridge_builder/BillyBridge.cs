using System.Numerics;
using MiniHub.Engine;

namespace BM;

/// <summary>
/// The bridge the thief builds, placed in the level's space: it stands upright on the roof's right edge and its local y scale is its length.
/// Held, it grows and swings between 0.2 and 4.5; released, it tips over to the right. The very first bridge of a
/// run teaches the move: it stops growing at the first roof's centre and cannot be dropped short of it.
/// </summary>
public sealed class BillyBridge : Behaviour
{
    public const float MinScale = 0.2f;
    public const float MaxScale = 4.5f;
    public const float TipTime = 0.45f;
    public const int StateIdle = 0;
    public const int StateGrowing = 1;
    public const int StateReleased = 2;

    public float scale = MinScale;
    public int scaleDirection = 1;
    public int state;
    public Rigidbody? rb;
    public BillyMaster? gameManager;
    public MeshRenderer? mesh;

    public void Initialize(BillyMaster master)
    {
        gameManager = master;
        SceneObject.SetActive(false);
        SetPhysical(false);
    }

    public void ResetBridge(float x, float y, float z)
    {
        Tween.Kill(Transform);
        SetPhysical(false);
        SceneObject.SetActive(true);
        scale = MinScale;
        scaleDirection = 1;
        state = StateIdle;
        Transform.LocalScale = Transform.LocalScale with { Y = MinScale };
        Transform.LocalPosition = new Vector3(x, y, z);
        Transform.LocalRotation = Quaternion.Identity;
        ApplyTiling();
    }

    /// <summary>One frame of building: the press, the release and the growth, as <see cref="TheBilly"/> calls it.</summary>
    public void UpdateBridge(float speed, Action onFinish, BridgeInput input)
    {
        var master = gameManager;
        if (master is null)
        {
            return;
        }

        var named = master.HasName;
        if (input.Pressed && state == StateIdle && named)
        {
            scaleDirection = 1;
            if (!input.OverUi)
            {
                state = StateGrowing;
                master.bM_UIManager?.HideTut();
            }
        }

        if (input.Released && state == StateGrowing && named && !input.OverUi)
        {
            var first = IsFirstBridge(master, out var tip, out var target);
            if (first && target > tip)
            {
                master.bM_UIManager?.ShowTut(1);
                scaleDirection = 0;
                state = StateIdle;
                return;
            }

            if (first)
            {
                master.bM_UIManager?.HideTut();
            }

            state = StateReleased;
            master.levelManager?.SpwanCube();
            Transform.TweenLocalRotate(new Vector3(0f, 0f, -90f), TipTime).SetEase(Ease.InCubic).OnComplete(onFinish);
            return;
        }

        if (state != StateGrowing)
        {
            return;
        }

        scale += Time.DeltaTime * speed * scaleDirection;
        if (IsFirstBridge(master, out var tipNow, out var centre) && centre <= tipNow && scaleDirection != 0)
        {
            master.bM_UIManager?.ShowTut(2);
            scaleDirection = 0;
        }

        if (scale >= MaxScale && scaleDirection >= 1)
        {
            scaleDirection = -1;
        }
        else if (scale <= MinScale && scaleDirection <= -1)
        {
            scaleDirection = 1;
        }

        Transform.LocalScale = Transform.LocalScale with { Y = scale };
        ApplyTiling();
    }

    /// <summary>Drops the bridge under physics.</summary>
    public void BridgeFall() => SetPhysical(true);

    /// <summary>Whether this is the first bridge of the run, with its tip and the first roof's centre (level space).</summary>
    private bool IsFirstBridge(BillyMaster master, out float tip, out float target)
    {
        tip = 0f;
        target = 0f;
        var level = master.levelManager;
        if (level is null || level.billyCubes.Count > 2 || level.billyCubes.Count == 0 || level.cubePrefab is null)
        {
            return false;
        }

        tip = level.cubePrefab.maxPoint.X + scale;
        target = level.billyCubes[0].Transform.LocalPosition.X;
        return true;
    }

    private void ApplyTiling()
    {
        if (mesh is not null)
        {
            mesh.Material.TextureScale = new Vector2(Transform.LocalScale.X, scale);
        }
    }

    // The body is made only for the fall, once the length is final, so its box matches the bridge as drawn.
    private void SetPhysical(bool physical)
    {
        if (!physical)
        {
            if (rb is not null)
            {
                Destroy(rb);
                rb = null;
            }

            if (GetComponent<BoxCollider>() is { } box)
            {
                Destroy(box);
            }

            return;
        }

        if (GetComponent<BoxCollider>() is null)
        {
            var box = SceneObject.AddComponent<BoxCollider>();
            box.Center = new Vector3(0f, 0.5f, 0f);
            box.Size = Vector3.One;
        }

        rb ??= SceneObject.AddComponent<Rigidbody>();
        rb.Mass = 2f;
        rb.IsKinematic = false;
    }
}

/// <summary>What the pointer did this frame, as the bridge reads it.</summary>
public readonly record struct BridgeInput(bool Pressed, bool Released, bool OverUi);

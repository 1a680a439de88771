using System.Collections;
using System.Numerics;
using MiniHub.Engine;

namespace SwapBowls;

/// <summary>
/// One bowl: a tap on it (its collider is on only while the player chooses) opens it and tells the controller
/// whether the marbles were under it. The marbles are the bowl's only <see cref="Marble"/> children.
/// </summary>
public sealed class Bowls : Behaviour
{
    /// <summary>Where the open bowl glides to: this far above and behind the place it stood.</summary>
    public static readonly Vector3 OpenLift = new(0f, 0.32f, 0.28f);

    public const float GlideSpeed = 2f;

    public Transform? positonOpenBowls;
    public bool IsCheckBowls;
    public Vector3 positionOrigin;
    public Routine? Cor_Moving;
    public Collider? collider;

    public BowlsController? controller;

    protected override void Awake() => positionOrigin = Transform.Position;

    /// <summary>The marbles under this bowl, in child order.</summary>
    public List<Transform> Marbles()
    {
        var marbles = new List<Transform>();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).SceneObject.GetComponent<Marble>() is not null)
            {
                marbles.Add(Transform.GetChild(i));
            }
        }

        return marbles;
    }

    protected override void OnTapped() => Pick();

    public void Pick()
    {
        var marbles = Marbles();
        if (positonOpenBowls is not null)
        {
            positonOpenBowls.Position = Transform.Position + OpenLift;
        }

        if (marbles.Count == 0 || IsCheckBowls)
        {
            Log.Info("Lose");
            IsCheckBowls = true;
            RotWhenOpenBowl();
            Cor_Moving = StartRoutine(IE_Moving(positonOpenBowls));
            controller?.Lose();
            return;
        }

        IsCheckBowls = true;
        Log.Info("Win");
        RotWhenOpenBowl();
        // The marbles stay on the table as the bowl lifts.
        var stage = controller?.Stage ?? Transform.Root;
        foreach (var marble in marbles.Take(2))
        {
            marble.SetParent(stage, true);
        }

        Cor_Moving = StartRoutine(IE_Moving(positonOpenBowls));
        controller?.Win();
    }

    public void ResetData()
    {
        StopAllRoutines();
        Tween.Kill(Transform);
        IsCheckBowls = false;
        Transform.Position = positionOrigin;
        Transform.Rotation = Mathf.Euler(-180f, 0f, 0f);
    }

    /// <summary>Mouth up with a small tilt, whatever half turns the shuffle gave it.</summary>
    public void RotWhenOpenBowl()
    {
        var q = Transform.Rotation;
        Transform.TweenRotate(Mathf.Euler(350f, q.Y, q.Z), 0.35f);
    }

    public IEnumerator IE_Moving(Transform? target)
    {
        while (target is not null)
        {
            Transform.Position = MoveTowards(Transform.Position, target.Position, GlideSpeed * Time.DeltaTime);
            yield return null;
        }
    }

    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        var length = d.Length();
        return length <= maxStep || length < 1e-6f ? to : from + d / length * maxStep;
    }
}

/*
 * Breaks the breakable panes of one lane in list order: Active lines the drone up and resets the
 * index, then Checking flies to one pane at a time, each finished flight starting the next until
 * the list runs out.
 */
using System.Numerics;
using MiniHub.Engine;

namespace Bridge;

/// <summary>The drone skill: it flies down one lane at 3 units a second, breaking every breakable pane it passes, then flies off.</summary>
public sealed class MyDrone : Behaviour
{
    public List<Transform> fans = [];
    public List<SceneObject> listGlass = [];
    public int index;

    private bool spinning;

    public void Active(SpawnGlass lane)
    {
        SceneObject.SetActive(true);
        Transform.Position = Transform.Position with { X = lane.Transform.Position.X };
        listGlass = lane.listGlass;
        index = 0;
        // The fan tweens loop without end, so a second activation must not stack another spin on
        // them.
        if (!spinning)
        {
            spinning = true;
            foreach (var fan in fans)
            {
                fan.TweenLocalRotateBy(new Vector3(0f, 0f, 180f), 0.1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
            }
        }

        Checking();
    }

    public void Checking()
    {
        if (index >= listGlass.Count)
        {
            Transform.TweenMoveY(Transform.Position.Y + 30f, 5f);
            Transform.TweenMoveZ(Transform.Position.Z + 10f, 5f);
            return;
        }

        var pane = listGlass[index];
        var z = pane.Transform.Position.Z;
        // A pane behind the drone would give a negative time; the clamp makes it zero.
        var duration = MathF.Max(0f, (z - Transform.Position.Z) / BridgeTuning.DroneSpeed);
        Transform.TweenMoveZ(z, duration).SetEase(Ease.Linear).OnComplete(() =>
        {
            // The pane may be destroyed during the flight; one already broken still has this
            // status, but DestroyGlass then returns early.
            if (pane.Alive() && pane.GetComponentInChildren<Glass>() is { status: Glass.Breakable } glass)
            {
                glass.DestroyGlass();
            }

            index++;
            Checking();
        });
    }
}

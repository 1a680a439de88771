using System.Numerics;
using MiniHub.Engine;

namespace D;

/// <summary>The hint marker: it hovers over its box and follows it after every frame's movement.</summary>
public sealed class D_ItemTutorial : Behaviour
{
    public Vector3 offset = DTuning.MarkerOffset;
    public float Speed = DTuning.MarkerSpeed;
    public Transform? taget;

    public void Initialize(Transform box)
    {
        taget = box;
        Transform.Position = box.Position + offset;
    }

    protected override void LateUpdate()
    {
        if (taget is null || taget.SceneObject.IsDestroyed)
        {
            return;
        }

        var desired = taget.Position + offset;
        Transform.Position = Vector3.Lerp(Transform.Position, desired, Math.Clamp(Speed * Time.DeltaTime, 0f, 1f));
    }
}

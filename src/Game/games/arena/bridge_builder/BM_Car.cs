/*
 * Shuttles a car along a list of waypoints: each frame Update aims at the current one, and
 * MoveToTarget either drives closer or, once there, picks the next, turning back at both ends.
 */
using MiniHub.Engine;

namespace BM;

/// <summary>A car driving back and forth along its waypoints in the street below, turned to face where it drives.</summary>
public sealed class BM_Car : Behaviour
{
    public SceneObject[] skin = [];
    public int startSkin;
    public float speed = 6f;
    public Transform? target;
    public List<Transform> listPos = [];
    public int idx;
    public int state = 1;

    protected override void Update()
    {
        if (listPos.Count == 0)
        {
            return;
        }

        idx = Math.Clamp(idx, 0, listPos.Count - 1);
        MoveToTarget(listPos[idx].Position);
    }

    public void MoveToTarget(System.Numerics.Vector3 targetPos)
    {
        var at = Transform.Position;
        if (System.Numerics.Vector3.Distance(at, targetPos) <= 1f)
        {
            // With three points, arriving at index 2 gives 3, which is pulled back to 2 with state
            // -1; the next frame, still within 1 unit, moves on to 1.
            idx += state;
            if (idx > listPos.Count - 1)
            {
                idx = listPos.Count - 1;
                state = -1;
            }
            else if (idx < 0)
            {
                idx = 0;
                state = 1;
            }

            return;
        }

        var to = targetPos - at;
        // The distance exceeds 1 here, so Normalize never divides by zero, and Min stops a long
        // frame overshooting.
        Transform.Position = at + System.Numerics.Vector3.Normalize(to) * MathF.Min(speed * Time.DeltaTime, to.Length());
        Transform.Rotation = Mathf.LookRotation(to with { Y = 0f });
    }

    public void ChangeSkin(int i)
    {
        for (var k = 0; k < skin.Length; k++)
        {
            skin[k].SetActive(k == i);
        }
    }
}

/*
 * Turns a guide arrow toward the player and switches each light by the player's distance.
 * Initialize stores the player, passes it to the doors and sizes posDir to the lights; until it
 * has supplied a player, Update does nothing. TryRandomWaypoint stands apart and only reads
 * posMoves.
 */
using System.Numerics;
using MiniHub.Engine;

namespace D;

/// <summary>A map's root: its waypoints, green area, free boxes and doors; its lights glow while the player is near.</summary>
public sealed class D_ItemMap : Behaviour
{
    public List<Vector3> posMoves = [];
    public D_PosCube? posCube;
    public List<D_ItemController> itemControllers = [];
    public D_OpenThedoor[] openThedoors = [];
    public List<Light> lights = [];
    public List<SceneObject> lightBulbs = [];
    public List<float> posDir = [];
    public SceneObject[] posArrow = [];
    public int stateFolow;
    public float dirLight = DTuning.LightReach;
    public D_Player? player;

    /// <summary>The floor's half size: bots spawn and walk inside it.</summary>
    public Vector2 halfExtents = new(28f, 28f);

    public void Initialize(D_Player? p)
    {
        player = p;
        foreach (var door in openThedoors)
        {
            door.Initialize(p);
        }

        // Rebuilt to one slot per light, because Update loops over posDir: a light added later is
        // skipped until Initialize runs again.
        posDir.Clear();
        foreach (var _ in lights)
        {
            posDir.Add(0f);
        }
    }

    /// <summary>A random waypoint; false when the map has none (the walker then stands still).</summary>
    public bool TryRandomWaypoint(out Vector3 point)
    {
        if (posMoves.Count == 0)
        {
            point = default;
            return false;
        }

        point = posMoves[GameRandom.RangeExclusive(0, posMoves.Count)];
        return true;
    }

    protected override void Update()
    {
        if (player is null)
        {
            return;
        }

        var p = player.Transform.Position;
        if (posArrow.Length > 0)
        {
            // State 0 picks the first arrow and any other state the second; with a single arrow,
            // Math.Min(1, 0) falls back to index 0.
            var arrow = posArrow[stateFolow == 0 ? 0 : Math.Min(1, posArrow.Length - 1)];
            var to = new Vector3(p.X, 0f, p.Z) - arrow.Transform.Position;
            to.Y = 0f;
            // Within 0.01 units of the arrow the flat direction is too short to give a rotation,
            // so the last one stays.
            if (to.LengthSquared() > 1e-4f)
            {
                arrow.Transform.Rotation = Mathf.LookRotation(to);
            }
        }

        for (var i = 0; i < posDir.Count && i < lights.Count; i++)
        {
            posDir[i] = Vector3.Distance(p, lights[i].Transform.Position);
            var on = posDir[i] < dirLight;
            // Materials are touched only when a light changes state, not on every frame.
            if (lights[i].Enabled != on)
            {
                lights[i].Enabled = on;
                if (i < lightBulbs.Count)
                {
                    lightBulbs[i].GetComponent<MeshRenderer>()!.Material.Emission = on ? Color.FromBytes(255, 220, 120) : Color.FromBytes(40, 30, 20);
                }
            }
        }
    }
}

namespace MiniHub.Engine;

/// <summary>How the walkable grid is baked from the static colliders.</summary>
public sealed class NavMeshBuildSettings
{
    /// <summary>Width of one grid cell in world units.</summary>
    public float CellSize { get; set; } = 0.5f;

    /// <summary>Cells closer than this to an obstacle are not walkable.</summary>
    public float AgentRadius { get; set; } = 0.4f;

    public float AgentHeight { get; set; } = 1.8f;

    /// <summary>Steepest walkable ground, in degrees.</summary>
    public float MaxSlope { get; set; } = 45f;

    /// <summary>Highest rise between neighbouring cells an agent walks up.</summary>
    public float StepHeight { get; set; } = 0.4f;

    /// <summary>Layers whose static colliders are ground (the default layer unless a game adds its own); everything else static is an obstacle.</summary>
    public int WalkableMask { get; set; } = 1 << LayerMask.DefaultLayer;

    /// <summary>The part of the world to bake; null takes the box around the walkable colliders.</summary>
    public Bounds? Area { get; set; }

    /// <summary>Grids larger than this many cells per side are coarsened, so a huge level cannot stall the bake.</summary>
    public int MaxCellsPerSide { get; set; } = 400;
}

/*
 * Makes the run look like forward motion by sliding the road towards the runner, who stays near z
 * 0 once the run-in is over. ResetLevel lays the scene out and applies the environment's colours,
 * and Update then scrolls it only while the manager is in its running state. The segments form a
 * ring in array order, which both methods rely on.
 */
using System.Numerics;
using MiniHub.Engine;

namespace RA;

/// <summary>
/// One road environment: its road segments and start scenery scroll towards −z while the run goes on; a segment
/// that has passed 180 behind is laid again 60 beyond the one before it. Its colour tints the fog and the sky.
/// </summary>
public sealed class RALevelController : Behaviour
{
    public Transform[] paths = [];
    public SceneObject? building;
    public float speedMapMove = RATuning.ScrollSpeed;
    public Color colorEnvi = Color.White;
    public SceneObject?[] admix = [];
    public RunAway? manager;
    public Material[] runningPathMat = [];
    public Texture? texture;

    public void ResetLevel()
    {
        if (building is not null)
        {
            building.SetActive(true);
            building.Transform.Position = new Vector3(0f, RATuning.RoadY, 0f);
        }

        foreach (var material in runningPathMat)
        {
            material.Texture = texture;
        }

        RenderSettings.FogColor = colorEnvi;
        // The manager must be set before ResetLevel, as RunAway.Start does; otherwise the fog
        // changes colour but the camera background does not.
        if (manager?.cameraHandle?.myCam is { } camera)
        {
            camera.BackgroundColor = colorEnvi;
        }

        admix = new SceneObject?[4];
        for (var i = 0; i < paths.Length; i++)
        {
            // Segments lie end to end from one length behind the origin: z is -60, 0, 60 and so
            // on.
            paths[i].Position = new Vector3(0f, RATuning.RoadY, -RATuning.SegmentLength + RATuning.SegmentLength * i);
        }
    }

    protected override void Update()
    {
        if (manager is not { gameState: RunAway.StateRunning })
        {
            return;
        }

        var step = new Vector3(0f, 0f, -speedMapMove * Time.DeltaTime);
        foreach (var path in paths)
        {
            path.Position += step;
        }

        // The start scenery is not laid again once passed; only ResetLevel brings it back.
        if (building is not null)
        {
            building.Transform.Position += step;
        }

        foreach (var slot in admix)
        {
            if (slot is not null)
            {
                slot.Transform.Position += step;
            }
        }

        for (var i = 0; i < paths.Length; i++)
        {
            if (paths[i].Position.Z <= RATuning.RecycleZ)
            {
                // The first segment follows the last in the array. All segments have already moved
                // this frame, so measuring from the neighbour keeps the 60 spacing exact even when
                // z overshoots -180, say to -180.4.
                var before = paths[i == 0 ? paths.Length - 1 : i - 1].Position;
                paths[i].Position = new Vector3(paths[i].Position.X, paths[i].Position.Y, before.Z + RATuning.SegmentLength);
            }
        }
    }
}

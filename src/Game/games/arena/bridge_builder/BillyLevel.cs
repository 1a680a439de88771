using System.Numerics;
using MiniHub.Engine;

namespace BM;

/// <summary>
/// The endless row of rooftops: the start roof, then new ones spawned 2.5 to 3 apart, at most four alive (the
/// oldest destroyed). Only the first three looks of a roof are drawn until the run's total passes 25.
/// </summary>
public sealed class BillyLevel : Behaviour
{
    public const int MaxCubes = 4;
    public const int EasyTotal = 25;
    public const int EasyLooks = 3;

    public BillyCube? cubePrefab;
    public List<Template> cubePrefabs = [];
    public List<BillyCube> billyCubes = [];
    public int indexCube;
    public int idxCubeSpawn;
    public Vector3 pos;
    public BillyMaster? billyMaster;

    public void Initialize(BillyMaster master)
    {
        billyMaster = master;
        indexCube = 0;
        idxCubeSpawn = 0;
        if (cubePrefab is not null)
        {
            cubePrefab.Transform.LocalPosition = Vector3.Zero;
        }

        pos.X += GameRandom.Range(2f, 2.5f);
        SpwanCube();
        SpwanCube();
    }

    public BillyCube? SpwanCube()
    {
        if (cubePrefabs.Count == 0)
        {
            Log.Warning("BM: the level has no roof templates; no roof spawned.");
            return null;
        }

        var cube = cubePrefabs[GameRandom.RangeInclusive(0, cubePrefabs.Count - 1)].Instantiate(Transform).GetComponent<BillyCube>()!;
        var total = billyMaster?.getTotal() ?? 0;
        var looks = total > EasyTotal ? cube.items.Count : Math.Min(EasyLooks, cube.items.Count);
        cube.Generate(pos.X, pos.Y, pos.Z, looks == 0 ? -1 : GameRandom.RangeInclusive(0, looks - 1));
        pos.X += GameRandom.Range(2.5f, 3f);
        billyCubes.Add(cube);
        idxCubeSpawn++;
        if (billyCubes.Count > MaxCubes)
        {
            Destroy(billyCubes[0].SceneObject);
            billyCubes.RemoveAt(0);
        }

        return cube;
    }

    /// <summary>The roof the thief builds from (<paramref name="state"/> 0) or, after a release spawned one more, walks from (1).</summary>
    public BillyCube? GetCurrentCube(int state)
    {
        var n = billyCubes.Count;
        if (n > 3)
        {
            return billyCubes[state == 1 ? n - 4 : n - 3];
        }

        if (n < 2 || indexCube == 0)
        {
            return cubePrefab;
        }

        return billyCubes[n - 3];
    }

    /// <summary>The third roof from the end: the one a bridge aims at.</summary>
    public BillyCube? GetNextCube()
    {
        var n = billyCubes.Count;
        return n >= 3 ? billyCubes[n - 3] : n > 0 ? billyCubes[0] : null;
    }

    public void NextCube() => indexCube++;
}

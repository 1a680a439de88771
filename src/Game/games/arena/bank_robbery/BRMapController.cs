/*
 * Runs the traffic and holds the trucks' transforms and arrows. After Initialize hands over the
 * game controller, Update counts a timer down and, once it has run out, rolls for each lane and
 * sends the winners to SpawnCar. SpawnCar reuses an inactive car from the list before it asks the
 * car factory for a new one, so the pool grows only when no car is free.
 */
using System.Numerics;
using MiniHub.Engine;

namespace BR;

/// <summary>The traffic: at every interval each of the two lanes gets a car with even chances, from a pool that grows as needed; and the trucks with their markers.</summary>
public sealed class BRMapController : Behaviour
{
    public Vector3 spawnPos01;
    public Vector3 targetPos01;
    public Vector3 spawnPos02;
    public Vector3 targetPos02;
    public Func<BRCar>? car;
    public List<BRCar> cars = [];
    public float spawnTime = BRTuning.SpawnTime;
    /// <summary>
    /// Seconds left until the next roll; at zero the next Update rolls at once.
    /// </summary>
    public float m_spawnTime;
    public Vector3[] startPoss = [];
    public Transform[] robberyCars = [];
    public SceneObject[] arrows = [];
    public BRGameController? controller;

    public void Initialize(BRGameController gameController)
    {
        controller = gameController;
        m_spawnTime = 0f;
    }

    protected override void Update()
    {
        if (controller is null || controller.isGameOver)
        {
            return;
        }

        if (m_spawnTime > 0f)
        {
            m_spawnTime -= Time.DeltaTime;
            return;
        }

        // The lanes roll separately, so a round sends no car, one or two, with chances of 1/4, 1/2
        // and 1/4.
        if (GameRandom.RangeInclusive(1, 2) == 1)
        {
            SpawnCar(spawnPos01, targetPos01, 180f);
        }

        if (GameRandom.RangeInclusive(1, 2) == 1)
        {
            SpawnCar(spawnPos02, targetPos02, 0f);
        }

        m_spawnTime = spawnTime;
    }

    public void SpawnInWay01()
    {
        if (GameRandom.RangeInclusive(1, 2) == 1)
        {
            SpawnCar(spawnPos01, targetPos01, 180f);
        }
    }

    public void SpawnInWay02()
    {
        if (GameRandom.RangeInclusive(1, 2) == 1)
        {
            SpawnCar(spawnPos02, targetPos02, 0f);
        }
    }

    /// <summary>Sends a car from <paramref name="spawnPos"/> to <paramref name="targetPos"/>: an idle one of the pool, else a new one.</summary>
    public BRCar? SpawnCar(Vector3 spawnPos, Vector3 targetPos, float EulerAngleY)
    {
        // A car counts as free once its object is inactive, so it must be deactivated at the end
        // of its run to be used again.
        var idle = cars.Find(c => !c.SceneObject.ActiveInHierarchy);
        if (idle is not null)
        {
            idle.target = targetPos;
            idle.SceneObject.SetActive(true);
            idle.Transform.Position = spawnPos;
            idle.Transform.Rotation = Mathf.Euler(0f, EulerAngleY, 0f);
            // The upper bound is left out, so with CarModels at 5 the skin index runs from 0 to 4.
            idle.ChangeSkin(GameRandom.RangeExclusive(0, BRTuning.CarModels));
            return idle;
        }

        if (car is null)
        {
            return null;
        }

        var fresh = car();
        fresh.Transform.SetParent(Transform, false);
        cars.Add(fresh);
        fresh.Transform.Position = spawnPos;
        fresh.target = targetPos;
        fresh.Transform.Rotation = Mathf.Euler(0f, EulerAngleY, 0f);
        return fresh;
    }
}

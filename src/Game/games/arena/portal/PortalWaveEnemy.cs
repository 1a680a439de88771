/*
 * Creates a wave's enemies up front and brings them into play later, sub-wave by sub-wave.
 * Initialize fills listObject and must run before any activation. ActiveCurrentWave then starts a
 * routine that places and activates the next enemies, and their deaths come back through
 * OnEnemyDie, which starts the next sub-wave or tells the level to move on. waveIndex selects the
 * sub-wave, while currentIndex runs on through the whole list.
 */
using System.Collections;
using MiniHub.Engine;

namespace PortalGame;

/// <summary>
/// One wave: its enemies come in sub-wave by sub-wave at its spawn points, 0.2 s apart; the next sub-wave follows
/// when the last enemy of this one is down, and the level moves on when the last sub-wave is.
/// </summary>
public sealed class PortalWaveEnemy : Behaviour
{
    public Transform[] spawnPoint = [];
    public int[] wavesCount = [];
    public Transform[] path = [];
    public int waveIndex;
    /// <summary>
    /// Enemies of the current sub-wave not yet down, including those still to appear. It is set to
    /// the full size before the first spawn, so a quick kill between two spawns can't end the
    /// sub-wave early.
    /// </summary>
    public int waveEnemyCount;
    /// <summary>
    /// Next enemy to bring in; it carries over between sub-waves, so with sizes [3, 2] the second
    /// one starts at index 3.
    /// </summary>
    public int currentIndex;
    public List<PortalEnemy> listObject = [];
    public PortalLevelObject? levelObject;

    public List<PortalEnemy> Initialize(PortalLevelObject level, PortalLevelManager levelManager)
    {
        levelObject = level;
        listObject = [];
        waveIndex = 0;
        if (levelManager.enemyPrefabs.Length == 0)
        {
            Log.Error("Portal game has no enemy templates; the wave stays empty.");
            return listObject;
        }

        foreach (var count in wavesCount)
        {
            for (var j = 0; j < count; j++)
            {
                var enemy = levelManager.enemyPrefabs[GameRandom.RangeExclusive(0, levelManager.enemyPrefabs.Length)]();
                enemy.Transform.SetParent(Transform, false);
                enemy.onEnemyDie += OnEnemyDie;
                enemy.Initialize(levelManager);
                listObject.Add(enemy);
            }
        }

        return listObject;
    }

    public void Active() => ActiveCurrentWave(0f);

    /// <summary>Brings in the current sub-wave after <paramref name="delay"/> seconds (at least a frame).</summary>
    public void ActiveCurrentWave(float delay)
    {
        if (waveIndex >= wavesCount.Length)
        {
            return;
        }

        waveEnemyCount = wavesCount[waveIndex];
        StartRoutine(BringIn(delay, waveEnemyCount));
    }

    private IEnumerator BringIn(float delay, int count)
    {
        // Waits a frame even for a delay of 0, and takes that frame's time off the delay.
        yield return null;
        delay -= Time.DeltaTime;
        while (delay > 0f)
        {
            yield return new WaitForSeconds(delay);
            delay = 0f;
        }

        if (spawnPoint.Length == 0)
        {
            Log.Error($"Portal game: wave {SceneObject.Name} has no spawn points; its enemies stay hidden.");
            yield break;
        }

        // Only the first point is random; the rest follow in turn. With three points and a start
        // at 2 the order is 2, 0, 1.
        var point = GameRandom.RangeExclusive(0, spawnPoint.Length);
        for (var i = 0; i < count && currentIndex < listObject.Count; i++)
        {
            // Checked before each enemy because the game can end during the gap between two
            // spawns.
            if (levelObject?.gameManager is { IsOver: true })
            {
                yield break;
            }

            var enemy = listObject[currentIndex];
            enemy.Transform.Position = spawnPoint[point].Position;
            enemy.Active();
            point = (point + 1) % spawnPoint.Length;
            currentIndex++;
            PortalGameManager.PlayHubSound(PortalTuning.SpawnClip);
            yield return new WaitForSeconds(PortalTuning.SpawnGap);
        }
    }

    /// <summary>One of the wave's enemies is down.</summary>
    public void OnEnemyDie()
    {
        waveEnemyCount--;
        if (waveEnemyCount > 0 || levelObject is null)
        {
            return;
        }

        if (levelObject.gameManager is { IsOver: true })
        {
            return;
        }

        // With sizes [3, 2], the third death makes this 1 and starts the second sub-wave; the
        // fifth makes it 2 and ends the wave.
        waveIndex++;
        if (waveIndex < wavesCount.Length)
        {
            ActiveCurrentWave(GameRandom.Range(PortalTuning.SubWaveDelayMin, PortalTuning.SubWaveDelayMax));
        }
        else
        {
            levelObject.NextWave();
        }
    }

    /// <summary>Destroys the broken pieces of the wave's enemies.</summary>
    public void Clear()
    {
        foreach (var enemy in listObject)
        {
            enemy.Clear();
        }
    }
}

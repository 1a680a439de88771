using System.Collections;
using MiniHub.Engine;

namespace PortalGame;

/// <summary>
/// One level: its waves in play order, the player's start pose and its bombs. It brings in one wave after the
/// other, walking the player to each, and reports the win after the last.
/// </summary>
public sealed class PortalLevelObject : Behaviour
{
    public PortalWaveEnemy[] waves = [];
    public Transform? startPosition;
    public int indexWave;
    public PortalObject[] portalObjects = [];
    public PortalGameManager? gameManager;

    /// <summary>The level's number, from 1, shown on the screen.</summary>
    public int LevelNumber { get; set; } = 1;

    /// <summary>Creates every wave's enemies; returns all the portal-carried objects, wave by wave, then the bombs.</summary>
    public List<PortalObject> Initialize(PortalLevelManager levelManager)
    {
        gameManager = levelManager.gameManager;
        var carried = new List<PortalObject>();
        foreach (var wave in waves)
        {
            carried.AddRange(wave.Initialize(this, levelManager));
        }

        carried.AddRange(portalObjects);
        return carried;
    }

    /// <summary>Brings in the current wave, clearing the last one's broken pieces first.</summary>
    public void ActiveLevel()
    {
        if (gameManager is { IsOver: true } || indexWave >= waves.Length)
        {
            return;
        }

        if (indexWave > 0)
        {
            waves[indexWave - 1].Clear();
        }

        waves[indexWave].ActiveCurrentWave(0f);
    }

    /// <summary>The current wave is cleared: on to the next one.</summary>
    public void NextWave()
    {
        indexWave++;
        StartRoutine(Delay());
    }

    private IEnumerator Delay()
    {
        var left = PortalTuning.WaveClearedDelay;
        while (left > 0f)
        {
            yield return null;
            left -= Time.DeltaTime;
        }

        if (gameManager is null || gameManager.IsOver)
        {
            yield break;
        }

        if (indexWave < waves.Length)
        {
            gameManager.player?.MovePath(waves[indexWave].path, ActiveLevel);
        }
        else
        {
            gameManager.OnWin();
        }
    }
}

using MiniHub.Engine;
using MiniHub.Game.Kit;
using KitInput = MiniHub.Game.Kit.PlayerInput;

namespace Escape;

/// <summary>The escape's HUD: the level, the clock in seconds and hundredths, the tap hint and the replay control.</summary>
public sealed class UIController : Behaviour
{
    public SceneObject? handTutorial;
    public Text? secondTime;
    public Text? tickTime;
    public Text? txtLevel;
    public MapController? mapController;
    public PlayerController? player;
    public CountdownClock? clock;

    protected override void Update()
    {
        if (handTutorial is { ActiveInHierarchy: true } && (Input.GetMouseButtonDown(0) || (Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Began) || KitInput.PressedThisFrame()))
        {
            OnFirstPress();
        }
    }

    /// <summary>The first press: the hub's overlay closes and the hint goes.</summary>
    public void OnFirstPress()
    {
        if (handTutorial is { ActiveInHierarchy: true } hint)
        {
            mapController?.Host.CloseIngameUI();
            hint.SetActive(false);
        }
    }

    public void ShowLevel(int level)
    {
        if (txtLevel is not null)
        {
            txtLevel.Value = EscapeTuning.LevelPrefix + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Seconds and hundredths, truncated, two digits each (12.345 shows "12" and "34").</summary>
    public void ShowTime(float value)
    {
        if (clock is not null)
        {
            clock.Show(value);
            return;
        }

        var (seconds, hundredths) = CountdownClock.Texts(value);
        SetTexts(seconds, hundredths);
    }

    public void ShowTimeUp()
    {
        clock?.Show(0f);
        SetTexts("00", "00");
    }

    private void SetTexts(string seconds, string hundredths)
    {
        if (secondTime is not null)
        {
            secondTime.Value = seconds;
        }

        if (tickTime is not null)
        {
            tickTime.Value = hundredths;
        }
    }

    /// <summary>
    /// Replays the level in place. A loss not yet reported is dropped with the old level; once the hub has the
    /// loss, the play is over and a replay here does nothing.
    /// </summary>
    public void ReLoad()
    {
        if (mapController is null || player is null)
        {
            return;
        }

        if (mapController.outcome is { Reports: > 0 })
        {
            Log.Info("Stealth escape: the play has already ended; the replay waits for the hub.");
            return;
        }

        StopAllRoutines();
        ShowLevel(player.level);
        player.CancelPending();
        mapController.outcome?.Restart();
        mapController.LoadLevel(player.level);
        player.animator?.SetTrigger(PlayerController.ReplayTrigger);
        if (player.hit is not null)
        {
            player.hit.SceneObject.SetActive(false);
            player.hit.SceneObject.SetActive(true);
        }
    }
}

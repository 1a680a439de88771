using System.Collections;
using MiniHub.Engine;

namespace HandGame;

/// <summary>The bot's picker: its needle stops by itself after "DelayCheckHand" seconds, then the turn passes to the player.</summary>
public sealed class CheckHandBot : HandPicker
{
    public const string KeyDelay = "DelayCheckHand";

    /// <summary>Seconds from the freeze to the player's turn.</summary>
    public const float TurnDelay = 2f;

    public Routine? Cor_StopCheckHandType;
    public SceneObject? bar;

    /// <summary>The stored delay, or a fresh whole 2, 3 or 4 seconds at each read.</summary>
    public static int DelayCheckHand => PlayerPrefs.GetInt(KeyDelay, GameRandom.RangeInclusive(2, 4));

    public override void Init()
    {
        base.Init();
        StopCheckHang();
        Cor_StopCheckHandType = StartRoutine(StopCheckHandType(DelayCheckHand));
    }

    protected override void OnEnable() => StopCheckHang();

    public void StopCheckHang()
    {
        if (Cor_StopCheckHandType is not null)
        {
            StopRoutine(Cor_StopCheckHandType);
            Cor_StopCheckHandType = null;
        }
    }

    public void Enable() => bar?.SetActive(true);

    public void Disable() => bar?.SetActive(false);

    private IEnumerator StopCheckHandType(float delay)
    {
        yield return new WaitForSeconds(delay);
        StopArowCheckHand();
        yield return new WaitForSeconds(TurnDelay);
        Cor_StopCheckHandType = null;
        HandGameController.Instance?.ActionTurn?.Invoke();
    }
}

using System.Collections;
using MiniHub.Engine;

namespace HandGame;

/// <summary>
/// The player's picker: the stop button (or Space) freezes the needle, and two seconds later the hands are
/// compared. A press while the needle is already frozen does nothing, so a turn pair has one comparison.
/// </summary>
public sealed class CheckHandPlayer : HandPicker
{
    /// <summary>Seconds from the stop to the comparison.</summary>
    public const float CheckDelay = 2f;

    public Button? m_BtnCheckHandType;

    private Routine? checkRoutine;

    protected override void Awake() => m_BtnCheckHandType?.OnClick.AddListener(StopArowCheckHand);

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Space))
        {
            StopArowCheckHand();
        }
    }

    public override void StopArowCheckHand()
    {
        if (m_IsStop)
        {
            return;
        }

        base.StopArowCheckHand();
        checkRoutine = StartRoutine(CheckAfterDelay());
    }

    /// <summary>Freezes the needle and drops a pending comparison: the duel has ended.</summary>
    public void Close()
    {
        m_IsStop = true;
        if (checkRoutine is not null)
        {
            StopRoutine(checkRoutine);
            checkRoutine = null;
        }
    }

    private IEnumerator CheckAfterDelay()
    {
        yield return new WaitForSeconds(CheckDelay);
        checkRoutine = null;
        HandGameController.Instance?.ActionCheckWin?.Invoke();
    }
}

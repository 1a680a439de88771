using MiniHub.Engine;

namespace VareRudo;

/// <summary>The round's screen: the big countdown and the tap-to-play button that starts the first round.</summary>
public sealed class UIPerfectMatch : Behaviour
{
    public Text? m_TimeDownChoosen;
    public Button? m_TapToPlay;
    public PerfectMatchManager? manager;

    protected override void Awake() => m_TapToPlay?.OnClick.AddListener(TapToPlay);

    public void Init() => m_TapToPlay?.SceneObject.SetActive(true);

    public void ShowTimeDownChoosen(bool isActive) => m_TimeDownChoosen?.SceneObject.SetActive(isActive);

    public void UpdateTimeChoosen(float time)
    {
        if (m_TimeDownChoosen is not null)
        {
            m_TimeDownChoosen.Value = TileFallLevel.CountdownText(time);
        }
    }

    /// <summary>The first round starts: the button goes and the reveal timer runs.</summary>
    public void TapToPlay()
    {
        m_TapToPlay?.SceneObject.SetActive(false);
        if (manager is not null)
        {
            manager.m_IsStopTime = false;
        }
    }
}

using MiniHub.Engine;

namespace HandGame;

/// <summary>
/// A hand picker: a needle swinging between -76 and +76 degrees at the level's speed plus the draw bonus, whose
/// zone picks Paper, Rock or Scissors (shown as a text and an icon). The angle is never reset, so each turn starts
/// where the last one stopped. It moves on the fixed step, and only while its object is shown.
/// </summary>
public class BaseCheckHand : Behaviour
{
    public const float ANGLE_ARROW_MAX = HandRules.MaxAngle;

    /// <summary>Degrees per second both pickers gain from draws; 0 at the start of a duel.</summary>
    public static float SPEED_BONUS_TIME;

    public Transform? Arrow;
    public Sprite?[] IconTypeHands = new Sprite?[3];
    public Image? CurrentIconHand;
    public Text? TextCurrentHand;
    public float m_Speed;
    public float m_CurrentPoin;
    public bool m_IsStop;
    public bool m_IsMoveRight;

    public virtual void Init()
    {
        m_IsStop = false;
        SetupLevelDifficult();
    }

    protected override void FixedUpdate()
    {
        if (m_IsStop)
        {
            return;
        }

        MoveArrow();
        CheckAngleMaxArrow();
        CheckHandType();
    }

    public virtual void SetupLevelDifficult()
    {
        if (HandRules.SpeedOf(HandGameController.levelOfDifficult) is { } speed)
        {
            m_Speed = SPEED_BONUS_TIME + speed;
        }
    }

    public virtual void CheckHandType()
    {
        switch (HandRules.ZoneOf(m_CurrentPoin))
        {
            case TypeHand.Paper:
                HandTypePaper();
                break;
            case TypeHand.Rock:
                HandTypeRock();
                break;
            case TypeHand.Scissors:
                HandTypeScissors();
                break;
        }
    }

    public virtual void HandTypeScissors() => Show(TypeHand.Scissors);

    public virtual void HandTypeRock() => Show(TypeHand.Rock);

    public virtual void HandTypePaper() => Show(TypeHand.Paper);

    public virtual void MoveArrow()
    {
        var step = Time.FixedDeltaTime * m_Speed;
        m_CurrentPoin += m_IsMoveRight ? step : -step;
        Log.Info("Speed Rot Arrow: " + m_Speed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (Arrow is not null)
        {
            Arrow.LocalRotation = Mathf.Euler(0f, 0f, m_CurrentPoin);
        }
    }

    public virtual void CheckAngleMaxArrow()
    {
        if (m_CurrentPoin >= ANGLE_ARROW_MAX)
        {
            m_IsMoveRight = false;
        }
        else if (m_CurrentPoin <= -ANGLE_ARROW_MAX)
        {
            m_IsMoveRight = true;
        }
    }

    public virtual void StopArowCheckHand() => m_IsStop = true;

    public void DisablePanel() => SceneObject.SetActive(false);

    private void Show(TypeHand hand)
    {
        if (TextCurrentHand is not null)
        {
            TextCurrentHand.Value = hand.ToString();
        }

        if (CurrentIconHand is not null)
        {
            CurrentIconHand.Sprite = IconTypeHands[(int)hand];
        }
    }
}

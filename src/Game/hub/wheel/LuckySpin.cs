using System.Globalization;
using MiniHub.Engine;
using zavari.sdk;

namespace MiniHub.Game.Hub;

/// <summary>
/// A prize wheel of pieces. The menu's main wheel spins for medals, for a rewarded ad, or for free every five
/// minutes; a mini-game's booster wheel offers a free spin on every other play and otherwise a spin for medals
/// or an ad. The disc turns some five turns and stops with the drawn piece under the pointer at the top;
/// <see cref="onComplete"/> then receives it.
/// </summary>
public class LuckySpin : Behaviour
{
    public const int MedalSpinCost = 5;
    public const int FreeSpinMinutes = 5;
    public const float SpinSeconds = 4.75f;
    public const string TimeFormat = "yyyy-MM-dd HH:mm:ss";

    // ---- Editor settings ----
    public bool mainSpin;
    public WheelPiece[] wheelPieces = [];

    /// <summary>Templates of a separator line and of a piece; each copy is placed at its holder's centre.</summary>
    public Template? linePrefab;
    public Template? piecePrefab;

    /// <summary>The turning disc.</summary>
    public Transform? wheelCircle;

    /// <summary>Parents of the pieces and the lines; both turn with the disc.</summary>
    public Transform? pieceHolder;
    public Transform? lineHolder;

    public Button? spinWithMedal;
    public Button? spinWithAD;
    public Button? spinFree;

    /// <summary>"SPIN" or the time left until the next free spin (main wheel).</summary>
    public Text? timeText;

    /// <summary>The wheel's id; names its preferences.</summary>
    public string id = "";

    /// <summary>Receives the won piece.</summary>
    public Action<WheelPiece>? onComplete;

    public bool isSpinning { get; private set; }

    public float pieceAngle { get; private set; }

    public float halfPieceAngle { get; private set; }

    public float halfPieceAngleWithPaddings { get; private set; }

    /// <summary>The disc's angle about its z axis in degrees, as it turns (not wrapped).</summary>
    public float DiscAngle { get; private set; }

    /// <summary>The piece of the spin under way or of the last one.</summary>
    public int LastPrizeIndex { get; private set; } = -1;

    private AudioSource? audioSource;
    private Tween? spinTween;
    private bool initialized;
    private string? badTimeWarned;

    /// <summary>Plays of the owning mini-game counted so far; odd counts offer the booster wheel's free spin.</summary>
    public int PlayCount
    {
        get => PlayerPrefs.GetInt("booster_id" + id, 0);
        set => PlayerPrefs.SetInt("booster_id" + id, value);
    }

    /// <summary>When the main wheel's next free spin comes, as stored text; empty when it never spun.</summary>
    public string nextTimeFree
    {
        get => PlayerPrefs.GetString("next_time_" + id, "");
        set => PlayerPrefs.SetString("next_time_" + id, value);
    }

    /// <summary>The device's local time, to the second the free-spin clock needs.</summary>
    public static DateTime Now => DateTimeOffset.FromUnixTimeMilliseconds(DeviceClock.NowMs).LocalDateTime;

    protected override void Awake() => audioSource = SceneObject.GetComponent<AudioSource>();

    /// <summary>Builds the wheel: the buttons' actions, which buttons show, and the pieces and lines around the disc.</summary>
    public virtual void Initialize()
    {
        if (!initialized)
        {
            spinWithAD?.OnClick.AddListener(SpinWithAD);
            spinWithMedal?.OnClick.AddListener(SpinWithMedal);
            spinFree?.OnClick.AddListener(Spin);
            initialized = true;
        }

        Show(spinWithAD, true);
        Show(spinWithMedal, true);
        Show(spinFree, false);
        if (PlayCount % 2 != 0)
        {
            Show(spinWithAD, false);
            Show(spinWithMedal, false);
            Show(spinFree, true);
        }

        var count = Math.Max(1, wheelPieces.Length);
        pieceAngle = 360 / count;
        halfPieceAngle = pieceAngle * 0.5f;
        halfPieceAngleWithPaddings = halfPieceAngle * 0.75f;

        for (var i = 0; i < wheelPieces.Length; i++)
        {
            if (piecePrefab != null && pieceHolder != null)
            {
                var piece = piecePrefab.Instantiate(pieceHolder);
                var image = piece.GetComponentInChildren<Image>(includeInactive: true);
                if (image != null)
                {
                    image.Sprite = wheelPieces[i].icon;
                }

                var label = piece.GetComponentInChildren<Text>(includeInactive: true);
                if (label != null)
                {
                    label.Value = wheelPieces[i].label;
                    WheelLabelFit.Fit(label);
                }

                // Clockwise by the piece's turn about the holder's centre, where the copy's pivot sits.
                piece.Transform.LocalRotation = Mathf.Euler(0f, 0f, -pieceAngle * i);
            }

            if (linePrefab != null && lineHolder != null)
            {
                var line = linePrefab.Instantiate(lineHolder);
                line.Transform.LocalRotation = Mathf.Euler(0f, 0f, -(halfPieceAngle + pieceAngle * i));
            }
        }
    }

    /// <summary>Spins the wheel (ignored while it spins); the main wheel's next free spin moves five minutes ahead.</summary>
    public void Spin()
    {
        if (isSpinning || wheelPieces.Length == 0)
        {
            return;
        }

        audioSource?.Play();
        if (mainSpin)
        {
            nextTimeFree = Now.AddMinutes(FreeSpinMinutes).ToString(TimeFormat, CultureInfo.InvariantCulture);
        }

        isSpinning = true;
        Show(spinWithAD, false);
        Show(spinWithMedal, false);
        Show(spinFree, false);
        if (mainSpin)
        {
            Show(spinWithAD, true);
        }

        var k = GameRandom.RangeExclusive(0, wheelPieces.Length);
        var prize = wheelPieces[k];
        LastPrizeIndex = k;
        var a = pieceAngle * k;
        var u = GameRandom.Range(-halfPieceAngleWithPaddings, halfPieceAngleWithPaddings);
        var start = Mathf.Repeat(DiscAngle, 360f);
        SetDisc(start);

        // Four to six turns backwards: the prize, at -a on the disc, stops at -u beside the pointer.
        var end = a - u - 1800f;
        spinTween = Tween.To(this, () => DiscAngle, SetDisc, end, SpinSeconds, "spin")
            .SetEase(Ease.InOutCubic)
            .OnComplete(() =>
            {
                isSpinning = false;
                spinTween = null;
                onComplete?.Invoke(prize);
            });
    }

    /// <summary>Spends five medals for a spin; with fewer, nothing happens.</summary>
    public void SpinWithMedal()
    {
        if (isSpinning || WheelWallet.Medals < MedalSpinCost)
        {
            return;
        }

        WheelWallet.AddMedal(-MedalSpinCost);
        Spin();
    }

    /// <summary>A spin for a rewarded ad, which also pays one medal; without an ad nothing happens.</summary>
    public void SpinWithAD()
    {
        if (isSpinning)
        {
            return;
        }

        AdsHelper.Instance?.showGift(99, "Booster", state =>
        {
            if (state == AD_State.AD_REWARD_OK)
            {
                WheelWallet.AddMedal(1);
                Spin();
            }
        });
    }

    public void Active() => SceneObject.SetActive(true);

    public void Deactive() => SceneObject.SetActive(false);

    protected override void Update()
    {
        if (!mainSpin)
        {
            return;
        }

        Show(spinFree, true);
        SetTimeText("SPIN");
        var stored = nextTimeFree;
        if (stored.Length < 4)
        {
            SetFreeInteractable(true);
            return;
        }

        if (!DateTime.TryParseExact(stored, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var next))
        {
            if (badTimeWarned != stored)
            {
                badTimeWarned = stored;
                Log.Warning($"Wheel '{id}': stored free-spin time '{stored}' does not parse; the free spin is open.");
            }

            SetFreeInteractable(true);
            return;
        }

        var left = next - Now;
        if (left <= TimeSpan.Zero)
        {
            SetFreeInteractable(true);
            return;
        }

        SetTimeText(left.ToString(@"mm\:ss", CultureInfo.InvariantCulture));
        SetFreeInteractable(false);
    }

    private void SetDisc(float angle)
    {
        DiscAngle = angle;
        if (wheelCircle != null)
        {
            wheelCircle.LocalRotation = Mathf.Euler(0f, 0f, angle);
        }
    }

    private void SetTimeText(string value)
    {
        if (timeText != null && timeText.Value != value)
        {
            timeText.Value = value;
        }
    }

    private void SetFreeInteractable(bool value)
    {
        if (spinFree != null)
        {
            spinFree.Interactable = value;
        }
    }

    private static void Show(Button? button, bool visible)
    {
        if (button != null && button.SceneObject.ActiveSelf != visible)
        {
            button.SceneObject.SetActive(visible);
        }
    }

    protected override void OnDestroy() => spinTween?.Kill();
}

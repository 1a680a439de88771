/*
 * Draws one of four skills at random and reports it once the wheel has come to rest. Spin fixes
 * the result first and the turn is then computed from it, so the animation has no say in the
 * outcome. isSpinning blocks further spins until Done has run.
 */
using MiniHub.Engine;

namespace HideAndSeek;

/// <summary>
/// The race's booster wheel: a spin picks one of the four skills and hands it to <see cref="onComplete"/>.
/// </summary>
public sealed class RaceBooster : Behaviour
{
    public static readonly RaceSkill[] Pieces =
    [
        new() { label = "+15s", icon = "clock", id = RaceSkill.MoreTime, amount = 15 },
        new() { label = "Speed x2", icon = "speed", id = RaceSkill.Speed, amount = 2 },
        new() { label = "Shield", icon = "shield", id = RaceSkill.Shield, amount = 1 },
        new() { label = "Invisible", icon = "ghost", id = RaceSkill.Invisible, amount = 1 },
    ];

    public Action<RaceSkill>? onComplete;
    public Button? spinButton;
    public Transform? wheel;
    public bool isSpinning;

    protected override void Start() => spinButton?.OnClick.AddListener(Spin);

    public void Spin()
    {
        if (isSpinning)
        {
            return;
        }

        isSpinning = true;
        var index = GameRandom.RangeExclusive(0, Pieces.Length);
        var piece = Pieces[index];
        void Done()
        {
            isSpinning = false;
            // Passes on a fresh copy, so a receiver that changes it leaves the shared Pieces table
            // intact.
            onComplete?.Invoke(new RaceSkill { label = piece.label, icon = piece.icon, id = piece.id, amount = piece.amount });
        }

        // With no wheel to turn, the result is reported at once, within the call to Spin.
        if (wheel is null)
        {
            Done();
            return;
        }

        // Two full turns plus a quarter per index: index 2 gives -(720 + 180) = -900 degrees. The
        // 90 fits four pieces and must change with their number.
        wheel.TweenLocalRotateBy(new System.Numerics.Vector3(0f, 0f, -(720f + 90f * index)), 1.6f).SetEase(Ease.OutCubic).OnComplete(Done);
    }

    public static string Caption(string icon) => icon switch
    {
        "clock" => "+15s",
        "speed" => "SPEED",
        "shield" => "SHIELD",
        "ghost" => "GHOST",
        _ => icon.ToUpperInvariant(),
    };
}

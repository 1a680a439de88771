namespace MiniHub.Game.Challenge.Candy;

/// <summary>
/// The needle's speed gauge, stepped at a fixed rate: a press adds 0.2 at once, holding adds 0.02 a step once 0.1 s
/// have passed since the press, and after a release the speed falls by 0.005 a step, the fall growing towards
/// 0.08. The needle moves above the move mark, the warning shows above the warning mark, the candy breaks above
/// the break mark; the marks are fractions of <see cref="MaxSpeedMove"/>.
/// </summary>
public sealed class NeedleGauge
{
    public const float MoveFraction = 26f / 240f;
    public const float WarningFraction = 196f / 240f;
    public const float BreakFraction = 206f / 240f;
    public const float PressBoost = 0.2f;
    public const float HoldBoost = 0.02f;
    public const float HoldDelay = 0.1f;
    public const float FirstSlowDown = 0.005f;
    public const float LastSlowDown = 0.08f;
    public const float SlowDownGrowth = 0.08f;

    /// <summary>The marker's travel on the bar, from −120 (stopped) to 120 (full).</summary>
    public const float BarHalfWidth = 120f;

    public float MaxSpeedMove { get; set; } = 10f;

    public float speedMove;
    public float subSpeed = FirstSlowDown;
    public float tIncreaseSpeed;
    public bool isHoldNeedle;

    public float MoveMark => MaxSpeedMove * MoveFraction;

    public float WarningMark => MaxSpeedMove * WarningFraction;

    public float BreakMark => MaxSpeedMove * BreakFraction;

    public bool Moving => speedMove > MoveMark;

    public bool Warning => speedMove > WarningMark;

    public bool Broken => speedMove > BreakMark;

    /// <summary>Where the gauge's marker heads on the bar.</summary>
    public float MarkerX => speedMove * 2f * BarHalfWidth / MaxSpeedMove - BarHalfWidth;

    public void Press()
    {
        tIncreaseSpeed = 0f;
        isHoldNeedle = true;
        speedMove = MathF.Min(speedMove + PressBoost, MaxSpeedMove);
    }

    public void Release()
    {
        subSpeed = FirstSlowDown;
        isHoldNeedle = false;
    }

    /// <summary>One fixed step of <paramref name="step"/> seconds.</summary>
    public void Tick(float step)
    {
        tIncreaseSpeed += step;
        // A hair of slack so six steps of 1/60 s count as the 0.1 s they are.
        if (tIncreaseSpeed < HoldDelay - 1e-4f)
        {
            return;
        }

        if (isHoldNeedle)
        {
            speedMove = MathF.Min(speedMove + HoldBoost, MaxSpeedMove);
            return;
        }

        speedMove -= subSpeed;
        subSpeed += (LastSlowDown - subSpeed) * SlowDownGrowth;
        speedMove = MathF.Max(speedMove, 0f);
    }

    /// <summary>A fresh gauge: stopped, not held.</summary>
    public void Reset()
    {
        speedMove = 0f;
        subSpeed = FirstSlowDown;
        tIncreaseSpeed = 0f;
        isHoldNeedle = false;
    }
}

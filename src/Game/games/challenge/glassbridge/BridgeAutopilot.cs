using MiniHub.Engine;

namespace Bridge;

/// <summary>
/// Plays the bridge by itself (showcase and bench): closes the booster wheel, presses play, then jumps to the
/// next row's safe pane once the reveal is over; with <see cref="breakAtRow"/> set it takes that row's breakable
/// pane instead, and with <see cref="stopBeforeEnd"/> it waits on the last row rather than winning.
/// </summary>
public sealed class BridgeAutopilot : Behaviour
{
    public int breakAtRow = -1;
    public bool stopBeforeEnd;
    public float firstJumpAfter = 2.6f;

    /// <summary>How long it stands on a pane before the next jump, as a player looking ahead would.</summary>
    public float pause = 0.7f;

    private bool started;
    private float playing;
    private float standing;

    protected override void Update()
    {
        var game = GlassBridge.Instance;
        if (game is null)
        {
            return;
        }

        if (!started)
        {
            if (game.WheelShowing)
            {
                game.luckySpin?.Deactive();
            }

            started = true;
            game.UIMenu?.OnPlayGame();
            return;
        }

        if (game.player is not { } player || game.setUpBridge is not { } bridge)
        {
            return;
        }

        if (player.OnPlay)
        {
            playing += Time.DeltaTime;
        }

        standing = player.CanJump ? standing + Time.DeltaTime : 0f;
        if (playing < firstJumpAfter || standing < pause)
        {
            return;
        }

        var row = player.JumpCount;
        if (row >= bridge.glassCount)
        {
            if (!stopBeforeEnd && bridge.ColliderEnd is { } end)
            {
                player.TryJumpTo(end);
            }

            return;
        }

        var pane = row == breakAtRow ? bridge.BreakableAt(row) : bridge.SafeAt(row);
        if (pane?.Collider is { } collider)
        {
            player.TryJumpTo(collider);
        }
    }
}

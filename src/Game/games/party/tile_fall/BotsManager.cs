using MiniHub.Engine;

namespace VareRudo;

/// <summary>Drives the round's bots every frame and sends them to the required colour when it is announced.</summary>
public sealed class BotsManager : Behaviour
{
    public List<BotCharacter> m_ListBot = [];
    public PerfectMatchManager? manager;

    /// <summary>Each bot in turn: its own move (a new random tile when it asks for one), then gravity.</summary>
    public void UpdateBotsMove()
    {
        foreach (var bot in m_ListBot)
        {
            if (!bot.CheckMove() && manager is not null)
            {
                bot.SetDirection(manager.GetRandomStandArea());
            }

            bot.AutoFall();
        }
    }

    /// <summary>Every bot to a tile of the required colour, drawn for each bot on its own.</summary>
    public void BotsMoveToGoal()
    {
        foreach (var bot in m_ListBot)
        {
            if (manager is not null)
            {
                bot.SetDirection(manager.GetGoalsPos());
            }
        }
    }

    /// <summary>True while any bot is still in the round.</summary>
    public bool CheckHaveBot() => m_ListBot.Exists(bot => !bot.IsOut);

    /// <summary>The bots still in the round: each one that has dropped out counts once, and for good.</summary>
    public int BotsLeft => m_ListBot.Count(bot => !bot.IsOut);
}

using MiniHub.Engine;

namespace D;

/// <summary>
/// The hotel's level asset: three maps, the first without the monster, then ever more bots, boxes and time, with
/// more boxes than the bots bring in alone; the bot names (the last two name the bots the boost adds).
/// </summary>
public static class DLevels
{
    public static readonly string[] BotNames =
    [
        "Mia", "Leo", "Zoe", "Max", "Ivy", "Sam", "Ada", "Kai", "Nia", "Tom", "Eli", "Rex",
    ];

    public static D_LevelContainerSO Container() => new()
    {
        levelInfo =
        [
            // One helper, eighteen boxes, two minutes: the bot alone brings seven to fourteen in that time, never all
            // (it can bring a box every eight seconds); the player's own boxes finish the level.
            new D_LevelInfo { levelBoss = [], countBots = 1, countBoxs = 18, times = 120 },
            new D_LevelInfo { levelBoss = [0], countBots = 3, countBoxs = 16, times = 240 },
            new D_LevelInfo { levelBoss = [0], countBots = 5, countBoxs = 18, times = 270 },
        ],
        itemMap = DMaps.All(),
        bossControllers = [new Template("Boss", () => DPeople.Boss(DPeople.RainbowMonster, DPeople.SawMonster))],
        aiCharacter = new Template("Bot", DPeople.Bot),
        itemTutorial = new Template("ItemTutorial", DPeople.Marker),
    };
}

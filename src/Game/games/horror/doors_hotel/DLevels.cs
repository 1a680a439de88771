using MiniHub.Engine;

namespace D;

/// <summary>
/// The hotel's level asset: three maps, the first without the monster, then ever more bots, boxes and time; the
/// bot names (the last two name the bots the boost adds).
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
            new D_LevelInfo { levelBoss = [], countBots = 3, countBoxs = 5, times = 180 },
            new D_LevelInfo { levelBoss = [0], countBots = 6, countBoxs = 9, times = 240 },
            new D_LevelInfo { levelBoss = [0], countBots = 8, countBoxs = 12, times = 270 },
        ],
        itemMap = DMaps.All(),
        bossControllers = [new Template("Boss", () => DPeople.Boss(DPeople.RainbowMonster, DPeople.SawMonster))],
        aiCharacter = new Template("Bot", DPeople.Bot),
        itemTutorial = new Template("ItemTutorial", DPeople.Marker),
    };
}

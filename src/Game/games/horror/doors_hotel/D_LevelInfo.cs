namespace D;

/// <summary>One map's record: its boss (the first entry indexes the boss templates; empty for none), bots, boxes and seconds.</summary>
public sealed class D_LevelInfo
{
    public int[] levelBoss = [];
    public int countBots;
    public int countBoxs;
    public int times;
}

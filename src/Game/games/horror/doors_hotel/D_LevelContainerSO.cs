using MiniHub.Engine;

namespace D;

/// <summary>The hotel's level asset: one record per map template, the boss templates, the bot template and the hint marker.</summary>
public sealed class D_LevelContainerSO
{
    public D_LevelInfo[] levelInfo = [];
    public Template[] itemMap = [];
    public Template[] bossControllers = [];
    public Template? aiCharacter;
    public Template? itemTutorial;
}

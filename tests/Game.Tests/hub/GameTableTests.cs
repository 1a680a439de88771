/*
 * Checks that GameTable, which ties game ids to names, template paths and builders, agrees with
 * itself, with two catalogues and with GameMaster. A plain services host is enough, since no test
 * here opens the hub. One test finds GameMaster's properties by the names stored in the rows, so
 * renaming such a property without changing its row breaks it at run time, not at compile time.
 */
using System.Reflection;
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Tests.Services;

namespace MiniHub.Game.Tests.Hub;

public sealed class GameTableTests
{
    [Fact]
    public void EveryIdHasOneRow_WithItsOwnNameAndPath()
    {
        using var host = new ServicesTestHost();
        var ids = GameTable.Entries.Select(e => e.Id).ToList();
        var shipped = GameLibrary.Load().listGame.Select(g => g.id);
        var planned = JsonUtility.FromJson<GameContains>(File.ReadAllText(HubTestRig.FullCataloguePath)).listGame.Select(g => g.id);

        Assert.Equal(ids.Distinct(), ids);
        // Range takes a count as its second argument, so there must be exactly FirstScene + 1 ids,
        // running without a gap from StealthEscape.
        Assert.Equal(Enumerable.Range(GameIds.StealthEscape, GameIds.FirstScene + 1), ids.Order());
        Assert.All(shipped.Concat(planned), id => Assert.NotNull(GameTable.Find(id)));
        // Rows may share an empty name or, below, a null path, so these are left out before
        // looking for duplicates.
        var names = GameTable.Entries.Select(e => e.Name).Where(n => n.Length > 0).ToList();
        Assert.Equal(names.Distinct(), names);
        var paths = GameTable.Entries.Select(e => e.Path).OfType<string>().ToList();
        Assert.Equal(paths.Distinct(), paths);
    }

    /// <summary>
    /// The null-forgiving Path holds only while a row with a builder also has a path to register it
    /// under.
    /// </summary>
    public static TheoryData<string> TemplatePaths =>
        new(GameTable.Entries.Where(e => e.Build is not null).Select(e => e.Path!).Concat(GameTable.OtherTemplates.Select(t => t.Path)));

    [Fact]
    public void EveryCatalogueGame_HasARowThatCarriesItsBuilder()
    {
        using var host = new ServicesTestHost();

        Assert.All(GameLibrary.Load().listGame, g => Assert.True(
            GameTable.Find(g.id) is { LoadsTemplate: true, Path: not null, Build: not null },
            $"the catalogue lists game {g.id}, whose row carries no builder"));
    }

    [Theory]
    [MemberData(nameof(TemplatePaths))]
    public void TheStartUp_RegistersEachBuilderUnderItsPath_AndItBuildsAHostedRoot(string path)
    {
        using var host = new ServicesTestHost();
        GameSetup.Register(host.Host.Engine);

        var root = Resources.Load(path)!.Instantiate();

        Assert.NotNull(root.GetComponent<Kit.GameRoot>());
        Assert.NotNull(root.GetComponent<Kit.GameScope>());
    }

    [Theory]
    [InlineData(GameIds.RedLightRace, "HideNSeek", "Games/HideNSeek")]
    [InlineData(GameIds.DoorsHotel, "DoorsHotel", "Games/DoorsHotel")]
    [InlineData(GameIds.BridgeBuilder, "Billy", "Games/Billy")]
    [InlineData(GameIds.FightingGame, "FightingGame", null)]
    [InlineData(GameIds.FirstScene, "", null)]
    [InlineData(GameIds.NoLoad, "", null)]
    [InlineData(-1, "", null)]
    public void NamesAndLoadablePaths_AreReadFromTheTable(int id, string name, string? dir)
    {
        using var host = new ServicesTestHost();
        var master = new SceneObject("GameMaster").AddComponent<GameMaster>();

        // An unknown id such as -1 gives an empty name and a null path instead of throwing.
        // FightingGame shows that a game can have a name and still no path.
        Assert.Equal(name, GameMaster.GetNameCurrGame(id));
        Assert.Equal(dir, master.DirOf(id));
    }

    [Fact]
    public void TheNamedMembers_ReadAndWriteTheirOwnRow()
    {
        using var host = new ServicesTestHost();
        var master = new SceneObject("GameMaster").AddComponent<GameMaster>();
        var type = typeof(GameMaster);
        var templates = new Dictionary<int, Template>();

        foreach (var entry in GameTable.Entries.Where(e => e.PathField is not null))
        {
            var path = type.GetProperty(entry.PathField!, BindingFlags.Public | BindingFlags.Instance)!;
            // The read comes before the write below, so two loading rows that named the same
            // property would be caught: the second would find the first one's "Moved/" path.
            Assert.Equal(entry.Path, path.GetValue(master));
            if (!entry.LoadsTemplate)
            {
                continue;
            }

            path.SetValue(master, "Moved/" + entry.Name);
            Assert.Equal("Moved/" + entry.Name, master.DirOf(entry.Id));

            var template = new Template(entry.Name, () => new SceneObject(entry.Name));
            templates[entry.Id] = template;
            type.GetProperty(entry.CacheSlot!)!.SetValue(master, template);
            Assert.Same(template, type.GetProperty(entry.TemplateProperty!)!.GetValue(master));
        }

        // Choosing a game drops every other game's cached template and keeps its own.
        master.removeCacheIfEnd = true;
        // The loop above has filled the slots, so a null found afterwards means ReleaseCache
        // emptied it, and the kept slot must hold the very template stored for HorrorHouse.
        master.ReleaseCache(GameIds.HorrorHouse);
        foreach (var entry in GameTable.Entries.Where(e => e.LoadsTemplate))
        {
            var cached = type.GetProperty(entry.CacheSlot!)!.GetValue(master);
            Assert.Equal(entry.Id == GameIds.HorrorHouse ? templates[entry.Id] : null, cached);
        }
    }
}

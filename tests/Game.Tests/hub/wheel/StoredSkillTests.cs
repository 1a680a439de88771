/*
 * Tests how a won skill is kept as JSON in PlayerPrefs, loaded again with its icon, and shown and
 * used up by a SkillButton. Only a number is stored for the icon, and SkillIcons turns it back
 * into a sprite, so a custom picture must be registered under the same id in each run before the
 * skill is loaded. Text that cannot be read loads as null and hides the button, and using the
 * skill removes its key.
 */
using MiniHub.Engine;
using MiniHub.Game.Hub;
using MiniHub.Game.Tests.Services;

namespace MiniHub.Game.Tests.Hub.Wheel;

public class StoredSkillTests : ServicesTestHost
{
    private const string Key = "race_skill";

    /// <summary>
    /// Gives a new object on each call, so two sprites with the same name can still be told apart
    /// by reference.
    /// </summary>
    private static Sprite MadeThisRun(string name)
    {
        var sprite = Sprite.Create(new Texture(4, 4));
        sprite.Name = name;
        return sprite;
    }

    /// <summary>
    /// Puts all the parts on one object and links them by hand, so hiding the skill hides its
    /// picture and button together.
    /// </summary>
    private SkillButton BuildButton()
    {
        var obj = SceneObject.CreateWithTransform<RectTransform>("Skill");
        var image = obj.AddComponent<Image>();
        var skill = obj.AddComponent<SkillButton>();
        skill.button = obj.AddComponent<Button>();
        skill.icon = image;
        return skill;
    }

    [Fact]
    public void StoredPiece_KeepsItsJsonShape_WithAStableIconId()
    {
        var piece = new WheelPiece("SPEED", SkillIcons.Icon(IconKind.Arrow), 2, 1);
        // The whole text is compared, so field names, their order and the nested instanceID are
        // part of the stored format.
        Assert.Equal($"{{\"label\":\"SPEED\",\"icon\":{{\"instanceID\":{SkillIcons.IdOf(IconKind.Arrow)}}},\"id\":2,\"amount\":1}}", piece.ToJson());
    }

    [Fact]
    public void StoredSkill_FindsItsIconAfterARestart()
    {
        SkillIcons.Register(SkillIcons.FirstCustomId + 7, MadeThisRun("rocket"));
        StoredSkill.Save(Key, new WheelPiece("ROCKET", SkillIcons.Get(SkillIcons.FirstCustomId + 7), 4, 3));

        // The next run paints its pictures again: new objects, the same ids.
        var nextRun = MadeThisRun("rocket");
        // Registering an id again replaces its sprite. Load must therefore return nextRun, not the
        // object that was saved.
        SkillIcons.Register(SkillIcons.FirstCustomId + 7, nextRun);
        var loaded = StoredSkill.Load(Key);

        Assert.NotNull(loaded);
        Assert.Same(nextRun, loaded!.icon);
        Assert.Equal(("ROCKET", 4, 3), (loaded.label, loaded.id, loaded.amount));
        // Built-in icons come back by id without being registered by the test.
        Assert.Same(SkillIcons.Icon(IconKind.Heart), WheelPiece.FromJson(new WheelPiece("LIFE", SkillIcons.Icon(IconKind.Heart), 4, 1).ToJson())!.icon);
    }

    /// <summary>
    /// Besides plain text and an array, one case is a valid record cut off in the middle.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"label\":\"SPEED\",\"icon\":{\"instanceID\":")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    public void BrokenStoredSkill_CountsAsNone_AndTheButtonHides(string stored)
    {
        PlayerPrefs.SetString(Key, stored);
        Assert.Null(StoredSkill.Load(Key));
        var button = BuildButton();
        Assert.Null(button.ShowStored(Key));
        Assert.False(button.SceneObject.ActiveSelf);
    }

    [Fact]
    public void StoredIconIdNobodyKnows_LoadsThePieceWithoutIcon()
    {
        // An unknown icon id costs only the picture; the piece itself must still load.
        PlayerPrefs.SetString(Key, "{\"label\":\"OLD\",\"icon\":{\"instanceID\":-51234},\"id\":1,\"amount\":1}");
        var loaded = StoredSkill.Load(Key);
        Assert.NotNull(loaded);
        Assert.Null(loaded!.icon);
    }

    [Fact]
    public void SkillButton_ShowsTheStoredSkill_AndUsingItForgetsItOnce()
    {
        StoredSkill.Save(Key, new WheelPiece("x2", SkillIcons.Icon(IconKind.Star), 3, 2));
        var button = BuildButton();
        var used = new List<WheelPiece>();
        button.OnUse = used.Add;
        button.ShowStored(Key);
        Assert.True(button.SceneObject.ActiveSelf);
        Assert.Same(SkillIcons.Icon(IconKind.Star), button.icon!.Sprite);

        // Pressing the button uses the skill and clears it, so the direct Use that follows finds
        // nothing and must not report a second time.
        button.button!.Press();
        button.Use();
        Assert.Equal(3, Assert.Single(used).id);
        Assert.False(button.SceneObject.ActiveSelf);
        Assert.False(PlayerPrefs.HasKey(Key));
    }

    [Fact]
    public void SkillButton_HidesForNoIconOrTheAdsPicture()
    {
        var button = BuildButton();
        button.Active(null);
        Assert.False(button.SceneObject.ActiveSelf);
        // Only the name sets this sprite apart from others made by the helper, so the name "ads"
        // is what hides the button.
        button.Active(MadeThisRun("ads"));
        Assert.False(button.SceneObject.ActiveSelf);
        // The button was hidden by the calls before, so this also shows that a usable icon brings
        // it back.
        button.Active(SkillIcons.Icon(IconKind.Heart));
        Assert.True(button.SceneObject.ActiveSelf);
    }
}

using MiniHub.Engine;

namespace MiniHub.Game.Hub;

/// <summary>
/// The button through which a mini-game uses the skill it won on its booster wheel. It shows the stored
/// piece's icon; a press hands the piece to <see cref="OnUse"/>, forgets the stored skill and hides.
/// </summary>
public sealed class SkillButton : Behaviour
{
    public Button? button;
    public Image? icon;

    /// <summary>The preference that holds the skill, when the button was bound to one.</summary>
    public string? SkillKey { get; private set; }

    public WheelPiece? Skill { get; private set; }

    /// <summary>Receives the piece when the player uses the skill.</summary>
    public Action<WheelPiece>? OnUse { get; set; }

    private bool listening;

    /// <summary>Shows the skill's icon; with no icon, or the "ads" picture, the button hides.</summary>
    public void Active(Sprite? sprite)
    {
        if (sprite is null || sprite.Name == "ads")
        {
            SceneObject.SetActive(false);
            return;
        }

        SceneObject.SetActive(true);
        if (icon != null)
        {
            icon.Sprite = sprite;
        }
    }

    /// <summary>Shows the skill stored under <paramref name="key"/>; hides when none is stored or the stored text is broken.</summary>
    public WheelPiece? ShowStored(string key)
    {
        SkillKey = key;
        Skill = StoredSkill.Load(key);
        if (!listening && button != null)
        {
            button.OnClick.AddListener(Use);
            listening = true;
        }

        if (Skill is null)
        {
            SceneObject.SetActive(false);
        }
        else
        {
            Active(Skill.icon);
        }

        return Skill;
    }

    /// <summary>Uses the stored skill once.</summary>
    public void Use()
    {
        if (Skill is not { } skill)
        {
            return;
        }

        Skill = null;
        if (SkillKey != null)
        {
            StoredSkill.Clear(SkillKey);
        }

        SceneObject.SetActive(false);
        OnUse?.Invoke(skill);
    }
}

using System.Numerics;
using MiniHub.Engine;
using MiniHub.Game.Hub;

namespace MiniHub.Game.Kit;

/// <summary>
/// A game's booster: the hub's wheel offers one skill, the won piece is saved in the game's preference (its icon
/// by stable id) and shown on the skill button, which flies from the centre to the right edge; using it applies
/// the skill and forgets the piece. A saved piece is restored when the game is built again.
/// </summary>
public sealed class SkillBooster : Behaviour
{
    public LuckySpin? luckySpin;
    public SceneObject? boosterBtn;
    public SkillButton? skillButton;

    /// <summary>Shows the held skill's word under the skill button.</summary>
    public Text? skillCaption;
    public WheelPiece skill = new();

    /// <summary>The preference that holds the won piece as JSON until it is used.</summary>
    public string skillKey = "";

    /// <summary>The wheel's id: its play count is kept as "booster_id" followed by it.</summary>
    public string wheelId = "";

    /// <summary>Applies a skill; false when it cannot act now (the piece is then kept).</summary>
    public Func<WheelPiece, bool> Apply { get; set; } = _ => true;

    /// <summary>The word under the skill button; the piece's own label when unset.</summary>
    public Func<WheelPiece, string>? Caption { get; set; }

    /// <summary>Reads a piece saved in an older form; null when the text is not of it.</summary>
    public Func<string, WheelPiece?>? LegacyForm { get; set; }

    /// <summary>The icon of a skill by its piece id, for a saved piece whose icon id is no longer known.</summary>
    public Func<int, Sprite?>? IconById { get; set; }

    /// <summary>Whether the wheel opens at the start; unset, it opens on plays whose count is not a multiple of 4.</summary>
    public Func<bool>? OpensAtStart { get; set; }

    /// <summary>Plays counted on the wheel; odd counts offer the free spin.</summary>
    public int PlayCount
    {
        get => luckySpin != null ? luckySpin.PlayCount : PlayerPrefs.GetInt("booster_id" + wheelId, 0);
        set
        {
            if (luckySpin != null)
            {
                luckySpin.PlayCount = value;
            }
            else
            {
                PlayerPrefs.SetInt("booster_id" + wheelId, value);
            }
        }
    }

    /// <summary>Wires the wheel and the skill button and restores a saved piece; the game calls it when it is created.</summary>
    public void Begin()
    {
        if (luckySpin != null)
        {
            luckySpin.onComplete = OnSpinComplete;
            luckySpin.Initialize();
        }

        if (skillButton != null)
        {
            skillButton.OnUse = _ => ApplySkill();
        }

        boosterBtn?.SetActive(true);
        Restore();
    }

    private void Restore()
    {
        // Binding the button reads the saved piece; one character or none counts as no skill.
        var saved = PlayerPrefs.GetString(skillKey, "");
        if (saved.Length > 1 && StoredSkill.Load(skillKey) is null && LegacyForm?.Invoke(saved) is { } older)
        {
            // Rewritten in today's form, so the skill is not lost with the old icon.
            StoredSkill.Save(skillKey, older);
        }

        if (saved.Length > 1)
        {
            KeepOnlyUsableSkill(saved);
        }

        var stored = skillButton != null ? skillButton.ShowStored(skillKey) : StoredSkill.Load(skillKey);
        var restored = PlayerPrefs.GetString(skillKey, "").Length > 1 ? stored : null;
        if (restored is not null)
        {
            skill = restored;
            boosterBtn?.SetActive(false);
        }
        else if ((PlayCount & 3) != 0)
        {
            luckySpin?.Active();
        }

        if (OpensAtStart is { } opens)
        {
            if (opens())
            {
                luckySpin?.Active();
            }
            else
            {
                luckySpin?.Deactive();
            }
        }

        OnSpinComplete(skill);
    }

    // A saved piece must come back with its icon, or the booster would stay hidden for good behind a skill that
    // cannot be shown or used: an icon missing from the saved text is looked up by the skill's id, and a text that
    // does not read, or a skill with no icon to show, is cleared and counts as none.
    private void KeepOnlyUsableSkill(string saved)
    {
        var piece = StoredSkill.Load(skillKey);
        if (piece is { icon: null } && IconById?.Invoke(piece.id) is { } icon)
        {
            piece.icon = icon;
            StoredSkill.Save(skillKey, piece);
        }

        if (piece?.icon is null)
        {
            Log.Warning($"{SceneObject.Name}: the saved skill under '{skillKey}' cannot be used ({(saved.Length > 80 ? saved[..80] + "..." : saved)}); it is cleared.");
            PlayerPrefs.SetString(skillKey, "");
        }
    }

    /// <summary>The wheel's result: the piece is held for the play, shown on the skill button and saved.</summary>
    public void OnSpinComplete(WheelPiece piece)
    {
        skill = piece;
        skillButton?.Active(piece.icon);
        if (skillCaption != null)
        {
            skillCaption.Value = Caption?.Invoke(piece) ?? piece.label;
        }

        if (piece.icon is null)
        {
            return;
        }

        FlySkillButton();
        Invoke(nameof(HideSpin), 0.5f);
        boosterBtn?.SetActive(false);
        StoredSkill.Save(skillKey, piece);
        // The button uses what is saved, so a press after a restart finds the same piece.
        skillButton?.ShowStored(skillKey);
    }

    public void HideSpin() => luckySpin?.Deactive();

    // An open wheel is drawn over the rest of its screen, the booster button that opened it included, so nothing
    // built after it (the BOOSTER button of a start panel) sits on its spin buttons.
    protected override void LateUpdate()
    {
        if (luckySpin == null || !luckySpin.SceneObject.ActiveInHierarchy || luckySpin.Transform.Parent is not { } parent)
        {
            return;
        }

        if (luckySpin.Transform.GetSiblingIndex() != parent.ChildCount - 1)
        {
            luckySpin.Transform.SetAsLastSibling();
        }
    }

    /// <summary>Uses the held skill: through the skill button when it holds it, so the saved piece is forgotten there too.</summary>
    public void UseSkill()
    {
        if (skillButton?.Skill != null)
        {
            skillButton.Use();
        }
        else
        {
            ApplySkill();
        }
    }

    private void ApplySkill()
    {
        if (!Apply(skill))
        {
            // The piece is saved again, so the skill is not lost to a broken wire.
            StoredSkill.Save(skillKey, skill);
            skillButton?.ShowStored(skillKey);
            return;
        }

        Log.Info(skill.label + " used");
        skill = new WheelPiece();
        skillButton?.SceneObject.SetActive(false);
        PlayerPrefs.SetString(skillKey, "");
    }

    /// <summary>The skill button starts in the middle of the screen and flies to the right edge.</summary>
    private void FlySkillButton()
    {
        if (skillButton?.Transform is not RectTransform rect)
        {
            return;
        }

        var centre = new Vector2(0.5f, 0.5f);
        var edge = new Vector2(1f, 0.5f);
        rect.AnchorMin = centre;
        rect.AnchorMax = centre;
        rect.AnchoredPosition = Vector2.Zero;
        Tween.To(rect, () => rect.AnchoredPosition, v => rect.AnchoredPosition = v, new Vector2(-50f, 0f), 1f).SetDelay(0.3f);
        Tween.To(rect, () => rect.AnchorMin, v => rect.AnchorMin = v, edge, 1f, "anchorMin").SetDelay(0.3f);
        Tween.To(rect, () => rect.AnchorMax, v => rect.AnchorMax = v, edge, 1f, "anchorMax").SetDelay(0.3f);
    }
}

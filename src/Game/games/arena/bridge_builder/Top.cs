using MiniHub.Engine;
using zavari.sdk;

namespace BM;

/// <summary>One leaderboard row: the place icon (a medal for the first three), the place number, name, points and flag.</summary>
public sealed class Top : Behaviour
{
    public Image? iconTop;
    public Text? sttTxt;
    public Text? nameTxt;
    public Text? pointTxt;
    public Image? iconTCount;
    public List<Sprite> listIconTop = [];

    /// <summary>The row's face, tinted to mark the player's own row.</summary>
    public Image? face;

    /// <summary>The flag code written beside the flag, for flags with no picture of their own.</summary>
    public Text? codeTxt;

    public Color rowColor = Color.White;
    public Color ownColor = Color.FromBytes(255, 214, 90);

    /// <summary>Tints the row as the player's own, or as anyone else's.</summary>
    public void MarkOwn(bool own)
    {
        if (face is not null)
        {
            face.Color = own ? ownColor : rowColor;
        }
    }

    public void Fill(int index, User user)
    {
        PlainName.Show(nameTxt, user.name);
        if (pointTxt is not null)
        {
            pointTxt.Value = string.Format("{0}", user.point);
        }

        SetPlace(index);
        if (iconTop is not null && listIconTop.Count >= 4)
        {
            iconTop.Sprite = listIconTop[index < 3 ? index : 3];
        }

        if (iconTCount is not null)
        {
            iconTCount.Sprite = BoardFlags.Of(user.country);
        }

        if (codeTxt is not null)
        {
            codeTxt.Value = FlagManager.IsSafeCode(user.country) ? user.country.ToUpperInvariant() : FlagManager.DefaultCode.ToUpperInvariant();
        }
    }

    /// <summary>The place number, shown from the fourth place on.</summary>
    public void SetPlace(int index)
    {
        if (sttTxt is null)
        {
            return;
        }

        sttTxt.Enabled = index >= 3;
        sttTxt.Value = string.Format("{0}", index + 1);
    }

    public void SetPlaceText(int index)
    {
        if (sttTxt is not null)
        {
            sttTxt.Value = string.Format("{0}", index + 1);
        }
    }
}

using MiniHub.Engine;
using zavari.sdk;

namespace BM;

/// <summary>
/// The flag of a board row. A code of the game's table that the shared flag pictures have no drawing for shows the
/// shared stand-in drawn from its code, so every country on the board looks different; a code outside the table
/// falls back to the default flag.
/// </summary>
public static class BoardFlags
{
    private static readonly HashSet<string> TableCodes = new(FlagCodes.Build(), StringComparer.Ordinal);

    public static Sprite? Of(string? code)
    {
        if (code is null || !FlagManager.IsSafeCode(code) || !TableCodes.Contains(code)
            || FlagManager.Instance.getFlagSprite(code, null) is not null)
        {
            return FlagManager.Instance.getFlagSprite(code, FlagManager.DefaultCode);
        }

        return FlagArt.SpriteOf(FlagArt.Generated(code));
    }
}

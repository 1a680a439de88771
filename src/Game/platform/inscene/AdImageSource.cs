using MiniHub.Engine;

namespace MiniHub.Game.Platform.InScene;

/// <summary>What a creative's picture is for: a billboard face or a full-screen house ad.</summary>
public enum AdPictureUse
{
    BoardFace,
    FullScreen,
}

/// <summary>Fetches the picture of an ad creative (a board face or a house open-app ad) by its address.</summary>
public interface IAdImageSource
{
    /// <summary>The picture, or null with the reason when it could not be had.</summary>
    Texture? TryLoad(string url, AdPictureUse use, out string? error);
}

/// <summary>The image source in force; tests put their own.</summary>
public static class AdImageSource
{
    public static IAdImageSource Current { get; set; } = new DesktopAdImageSource();
}

/// <summary>
/// The desktop's creative pictures: there is no network for ads here, so an address that the real loader would
/// fetch (an absolute https address) gets the maker's poster drawn for that address; any other address fails. The
/// picture is only ever drawn, never run or decoded from outside data.
/// </summary>
public sealed class DesktopAdImageSource : IAdImageSource
{
    public Texture? TryLoad(string url, AdPictureUse use, out string? error)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps || uri.Host.Length == 0)
        {
            error = "not an https address";
            return null;
        }

        error = null;
        return use == AdPictureUse.FullScreen ? zavari.sdk.HouseAdArt.TallPosterForAddress(url) : zavari.sdk.HouseAdArt.PosterForAddress(url);
    }
}

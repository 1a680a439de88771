using MiniHub.Game.Platform.Android;

namespace MiniHub.Game.Tests.Platform.Android;

public sealed class LinkOpenerTests
{
    [Theory]
    [InlineData("market://details?id=com.vandor.quorvel", true)]
    [InlineData("market://details?id=com.a.b%26x%3D1%202", true)]
    [InlineData("https://example.org/page?x=1#top", true)]
    [InlineData("HTTPS://example.org/", true)]
    [InlineData("https://evil.com@good.com/", false)]
    [InlineData("https://user:pass@good.com/", false)]
    [InlineData("market://details/../../x", false)]
    [InlineData("market://details?id=", false)]
    [InlineData("market://details?id=a&url=https://evil.com", false)]
    [InlineData("market://details?id=a#x", false)]
    [InlineData("market://details?id=a/../b", false)]
    [InlineData("market://details?id=a%2", false)]
    [InlineData("market://search?q=a", false)]
    [InlineData("https:\\\\example.com", false)]
    [InlineData("https://example.com\\@evil.com", false)]
    [InlineData("https://exa mple.com/", false)]
    [InlineData("https://example.com/\n", false)]
    [InlineData("https:example.com", false)]
    [InlineData("http://example.com/", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyEscapedStoreLinksAndPlainHttpsAddressesAreAllowed(string? url, bool allowed) =>
        Assert.Equal(allowed, LinkOpener.IsAllowed(url));
}

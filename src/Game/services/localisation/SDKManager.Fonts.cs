using MiniHub.Engine;

namespace zavari.sdk;

/// <summary>The replacement font of the languages that need one, for <see cref="TextMutil.changeFont"/>.</summary>
public sealed partial class SDKManager
{
    /// <summary>The style texts take when their font is replaced; none keeps each text's own.</summary>
    public FontStyle? fontReplace;

    /// <summary>The size factor a replaced font's texts take.</summary>
    public float fontSize = 1f;

    public float lineSpacing = 1f;
}

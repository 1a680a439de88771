namespace zavari.sdk;

/// <summary>Checks on downloaded picture bytes before they are kept.</summary>
public static class ImageFiles
{
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool IsPng(ReadOnlySpan<byte> bytes) =>
        bytes.Length >= 24 && bytes[..8].SequenceEqual(PngSignature) && bytes[12] == (byte)'I' && bytes[13] == (byte)'H';
}

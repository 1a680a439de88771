using System.Buffers.Binary;

namespace MiniHub.Engine;

/// <summary>
/// Reads the sample rate, channels and length of an Ogg Vorbis file from its pages without decoding it:
/// the identification header gives the rate and channels, the last page's granule position the frames.
/// </summary>
public static class OggInfo
{
    public readonly record struct Info(int SampleRate, int Channels, float Length);

    /// <summary>The stream's facts, or null when the bytes do not start an Ogg Vorbis stream.</summary>
    public static Info? Read(ReadOnlySpan<byte> data)
    {
        // First page: 27-byte header, the segment table, then the packet "\x01vorbis".
        if (data.Length < 28 || !IsPage(data, 0))
        {
            return null;
        }

        var segments = data[26];
        var packet = 27 + segments;
        if (packet + 16 > data.Length || data[packet] != 1 || !Matches(data, packet + 1, "vorbis"))
        {
            return null;
        }

        var channels = data[packet + 11];
        var sampleRate = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(data[(packet + 12)..]), int.MaxValue);
        if (channels == 0 || sampleRate <= 0)
        {
            return null;
        }

        float length = 0f;
        for (var i = data.Length - 27; i >= 0; i--)
        {
            if (IsPage(data, i))
            {
                var granule = BinaryPrimitives.ReadInt64LittleEndian(data[(i + 6)..]);
                if (granule > 0)
                {
                    length = (float)(granule / (double)sampleRate);
                    break;
                }
            }
        }

        return new Info(sampleRate, channels, length);
    }

    private static bool IsPage(ReadOnlySpan<byte> data, int offset) => Matches(data, offset, "OggS") && data[offset + 4] == 0;

    private static bool Matches(ReadOnlySpan<byte> data, int offset, string text)
    {
        if (offset + text.Length > data.Length)
        {
            return false;
        }

        for (var i = 0; i < text.Length; i++)
        {
            if (data[offset + i] != text[i])
            {
                return false;
            }
        }

        return true;
    }
}

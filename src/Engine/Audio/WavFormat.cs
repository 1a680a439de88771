/*
 * Converts between WAV bytes and clips of float samples from -1 to 1. Reading goes from Read to
 * TryRead, which checks the header, walks the chunks and hands the first data chunk to Decode once
 * a format chunk has described it. Writing goes through Write16, which lays down a fixed 44-byte
 * header and then passes each sample through ToInt16. Nothing is kept between calls. Bad input
 * ends in a logged warning and null, while a clip without samples makes Write16 throw.
 */
using System.Buffers.Binary;
using System.Text;

namespace MiniHub.Engine;

/// <summary>Reads and writes RIFF WAVE files with 8-bit or 16-bit integer PCM, mono or stereo.</summary>
public static class WavFormat
{
    /// <summary>The clip in the bytes of a WAV file, or null (logged) when they are not a WAV file we can play.</summary>
    public static AudioClip? Read(string name, ReadOnlySpan<byte> data)
    {
        var error = TryRead(name, data, out var clip);
        if (error is not null)
        {
            Log.Warning($"Audio: '{name}' is not a playable WAV file: {error}.");
        }

        return clip;
    }

    /// <summary>
    /// Returns null on success and otherwise the reason, worded to fit the end of the warning in
    /// Read. The clip is set only on the successful path.
    /// </summary>
    private static string? TryRead(string name, ReadOnlySpan<byte> data, out AudioClip? clip)
    {
        clip = null;
        if (data.Length < 12 || !Tag(data, 0, "RIFF") || !Tag(data, 8, "WAVE"))
        {
            return "no RIFF/WAVE header";
        }

        int channels = 0, sampleRate = 0, bits = 0;
        var haveFormat = false;
        var offset = 12;
        while (offset + 8 <= data.Length)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(data[(offset + 4)..]);
            var bodyStart = offset + 8;
            // The loop condition keeps bodyStart within the data, so the subtraction cannot go
            // negative. Comparing as unsigned catches sizes above int.MaxValue before the cast to
            // int below.
            if (size > (uint)(data.Length - bodyStart))
            {
                // A truncated last data chunk still holds usable audio; anything else is damage.
                if (!Tag(data, offset, "data"))
                {
                    return "a chunk runs past the end of the file";
                }

                size = (uint)(data.Length - bodyStart);
            }

            var body = data.Slice(bodyStart, (int)size);
            if (Tag(data, offset, "fmt "))
            {
                if (body.Length < 16)
                {
                    return "the format chunk is too short";
                }

                var format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                // The cap keeps a huge rate positive through the cast, so it fails the range check
                // below instead of wrapping to a negative number.
                sampleRate = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(body[4..]), int.MaxValue);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                const ushort pcm = 1, extensible = 0xFFFE;
                if (format != pcm && format != extensible)
                {
                    return $"format {format} is not integer PCM";
                }

                if (channels is < 1 or > 2)
                {
                    return $"{channels} channels (only mono and stereo play)";
                }

                if (bits != 8 && bits != 16)
                {
                    return $"{bits}-bit samples (only 8 and 16 bits play)";
                }

                if (sampleRate is < 1000 or > 192000)
                {
                    return $"sample rate {sampleRate}";
                }

                haveFormat = true;
            }
            else if (Tag(data, offset, "data"))
            {
                if (!haveFormat)
                {
                    return "the data chunk comes before the format chunk";
                }

                // The first data chunk ends the walk, so chunks after it are not looked at.
                clip = AudioClip.Create(name, Decode(body, bits, channels), sampleRate, channels);
                return null;
            }

            // Chunks are padded to an even size.
            offset = bodyStart + (int)size + (int)(size & 1);
        }

        return haveFormat ? "no data chunk" : "no format chunk";
    }

    private static float[] Decode(ReadOnlySpan<byte> body, int bits, int channels)
    {
        // Integer division drops an incomplete last frame, as a truncated file may have: 10 bytes
        // of 16-bit stereo at 4 bytes a frame give 2 frames, so 4 samples.
        var bytesPerFrame = bits / 8 * channels;
        var frames = body.Length / bytesPerFrame;
        var samples = new float[frames * channels];
        if (bits == 8)
        {
            for (var i = 0; i < samples.Length; i++)
            {
                // 8-bit WAV samples are unsigned with silence at 128: 0 becomes -1, 255 about
                // 0.992.
                samples[i] = (body[i] - 128) / 128f;
            }
        }
        else
        {
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]) / 32768f;
            }
        }

        return samples;
    }

    /// <summary>The clip's samples as a 16-bit PCM WAV file (for streaming generated music and for saving).</summary>
    public static byte[] Write16(AudioClip clip)
    {
        var samples = clip.Samples ?? throw new ArgumentException("Only PCM clips can be written.", nameof(clip));
        var dataSize = samples.Length * 2;
        // The header is 12 bytes of RIFF and WAVE, 24 of format chunk and 8 of data chunk heading.
        var bytes = new byte[44 + dataSize];
        var span = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF", span);
        // The RIFF size leaves out its own tag and size field, hence 36 rather than 44.
        BinaryPrimitives.WriteUInt32LittleEndian(span[4..], (uint)(36 + dataSize));
        Encoding.ASCII.GetBytes("WAVEfmt ", span[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], (ushort)clip.Channels);
        BinaryPrimitives.WriteUInt32LittleEndian(span[24..], (uint)clip.SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(span[28..], (uint)(clip.SampleRate * clip.Channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], (ushort)(clip.Channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 16);
        Encoding.ASCII.GetBytes("data", span[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[40..], (uint)dataSize);
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], ToInt16(samples[i]));
        }

        return bytes;
    }

    /// <summary>
    /// Clamping first keeps loud samples from wrapping round. Scaling by 32767 makes the range
    /// symmetric, so -1 is written as -32767 and reads back as slightly less than full scale.
    /// </summary>
    public static short ToInt16(float sample) => (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * 32767f);

    private static bool Tag(ReadOnlySpan<byte> data, int offset, string tag) =>
        offset + 4 <= data.Length && data[offset] == tag[0] && data[offset + 1] == tag[1] && data[offset + 2] == tag[2] && data[offset + 3] == tag[3];
}

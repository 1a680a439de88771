/*
 * Checks reading and writing of WAV data and the loading of sound files from an asset directory.
 * Wav and Ogg build small files byte by byte, so a test controls each header field and can cut a
 * file at a chosen point. Reader tests hand those bytes straight to WavFormat, while the loading
 * tests write them under Sounds and go through AudioClips. Damaged input must give null and a log
 * line instead of an exception, so a sink collects warnings for the life of each test.
 */
using System.Text;
using MiniHub.Engine;

namespace MiniHub.Engine.Tests.Audio;

public sealed class WavFormatTests : IDisposable
{
    private readonly string assets = Path.Combine(Path.GetTempPath(), "minihub-audio-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> warnings = [];
    private readonly HeadlessHost host;

    public WavFormatTests()
    {
        Directory.CreateDirectory(Path.Combine(assets, "Sounds"));
        host = new HeadlessHost(new EngineOptions { AssetsDirectory = assets });
        // Added after the host is built, so anything logged during its start-up stays out of the
        // list, which one test counts exactly.
        Log.AddSink(Sink);
    }

    public void Dispose()
    {
        Log.RemoveSink(Sink);
        host.Dispose();
        Directory.Delete(assets, recursive: true);
    }

    private void Sink(LogLevel level, string message)
    {
        if (level >= LogLevel.Warning)
        {
            warnings.Add(message);
        }
    }

    /// <summary>A WAV file written by hand, with an extra chunk before the data as editors write them.</summary>
    private static byte[] Wav(int channels, int bits, int rate, byte[] data, bool listChunk = true)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        // Placeholder for the RIFF size, filled in at offset 4 once the full length is known.
        w.Write(0);
        w.Write(Encoding.ASCII.GetBytes("WAVE"));
        w.Write(Encoding.ASCII.GetBytes("fmt "));
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * bits / 8);
        w.Write((short)(channels * bits / 8));
        w.Write((short)bits);
        if (listChunk)
        {
            w.Write(Encoding.ASCII.GetBytes("LIST"));
            // The odd size of 3 is followed by a pad byte. A reader that skips only 3 bytes lands
            // one byte early and misses the data chunk.
            w.Write(3);
            w.Write(new byte[] { 1, 2, 3, 0 }); // odd size plus its pad byte
        }

        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(data.Length);
        w.Write(data);
        w.Flush();
        var bytes = stream.ToArray();
        // The RIFF size leaves out the 8 bytes of the tag and the size field itself.
        BitConverter.GetBytes(bytes.Length - 8).CopyTo(bytes, 4);
        return bytes;
    }

    [Fact]
    public void Read_16BitStereo_GivesInterleavedSamples()
    {
        // Four 16-bit values make two stereo frames, left before right. Each is divided by 32768,
        // so 16384 gives 0.5, -32768 gives exactly -1 and 32767 stays just under 1.
        var data = new byte[8];
        BitConverter.GetBytes((short)16384).CopyTo(data, 0);
        BitConverter.GetBytes((short)-32768).CopyTo(data, 2);
        BitConverter.GetBytes((short)0).CopyTo(data, 4);
        BitConverter.GetBytes((short)32767).CopyTo(data, 6);

        var clip = WavFormat.Read("s", Wav(2, 16, 8000, data))!;

        Assert.Equal(2, clip.Channels);
        Assert.Equal(8000, clip.SampleRate);
        Assert.Equal(2, clip.SampleCount);
        Assert.Equal([0.5f, -1f, 0f, 32767f / 32768f], clip.Samples!);
        Assert.Equal(2f / 8000f, clip.Length, 6);
    }

    [Fact]
    public void Read_8BitMono_CentresOn128()
    {
        // 8-bit samples are unsigned, so a value is (b - 128) / 128: 192 gives 0.5 and 0 gives -1.
        var clip = WavFormat.Read("m", Wav(1, 8, 11025, [128, 255, 0, 192], listChunk: false))!;

        Assert.Equal(1, clip.Channels);
        Assert.Equal(4, clip.SampleCount);
        Assert.Equal([0f, 127f / 128f, -1f, 0.5f], clip.Samples!);
    }

    [Fact]
    public void Write16_ThenRead_KeepsTheSound()
    {
        var original = SynthPresets.Coin();

        var copy = WavFormat.Read("copy", WavFormat.Write16(original))!;

        Assert.Equal(original.SampleCount, copy.SampleCount);
        Assert.Equal(original.SampleRate, copy.SampleRate);
        for (var i = 0; i < copy.SampleCount; i += 97)
        {
            // A 16-bit step is about 0.00003, so the tolerance leaves ample room for rounding.
            // Every 97th sample is enough to cover the whole clip.
            Assert.True(MathF.Abs(original.Samples![i] - copy.Samples![i]) < 1e-3f, $"sample {i}");
        }
    }

    /// <summary>
    /// The "no data" case cuts off the 8-byte header of an empty data chunk, leaving a file with
    /// none. The last case stops at byte 30, so the fmt chunk claims 16 bytes but only 10 remain.
    /// </summary>
    public static TheoryData<string, byte[]> Malformed => new()
    {
        { "empty", [] },
        { "not riff", Encoding.ASCII.GetBytes("this is not a sound file at all") },
        { "24-bit", Wav(1, 24, 8000, new byte[6]) },
        { "no data", Wav(1, 16, 8000, [])[..^8] },
        { "chunk past end", Wav(1, 16, 8000, new byte[4])[..30] },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Read_Malformed_GivesNullAndALogLine(string what, byte[] bytes)
    {
        Assert.Null(WavFormat.Read(what, bytes));
        // The log line must carry the name passed to Read, so that a bad file can be found.
        Assert.Contains(warnings, w => w.Contains(what, StringComparison.Ordinal));
    }

    [Fact]
    public void Read_TruncatedData_KeepsTheWholeFrames()
    {
        var bytes = Wav(1, 16, 8000, new byte[10]);

        // Seven of the ten data bytes remain, which is three whole 2-byte frames and one stray
        // byte to drop. A short data chunk is accepted, unlike a short fmt chunk.
        var clip = WavFormat.Read("cut", bytes[..^3])!;

        Assert.Equal(3, clip.SampleCount);
    }

    [Fact]
    public void Load_FindsWavThenOgg_CachesThem_AndMissingGivesNull()
    {
        // 800 bytes are 400 frames of 16-bit mono, or 0.05 s at 8000 per second.
        File.WriteAllBytes(Path.Combine(assets, "Sounds", "click.wav"), Wav(1, 16, 8000, new byte[800]));
        File.WriteAllBytes(Path.Combine(assets, "Sounds", "song.ogg"), Ogg(sampleRate: 22050, channels: 2, frames: 22050 * 12));

        var click = AudioClips.Load("Sounds/click");
        var song = AudioClips.Load("Sounds/song");

        Assert.NotNull(click);
        Assert.Equal("click", click.Name);
        Assert.Equal(0.05f, click.Length, 4);
        Assert.Same(click, AudioClips.Load("Sounds/click"));
        Assert.NotNull(song);
        // The Ogg file is not decoded here: the clip has a path and a length but no samples.
        Assert.Null(song.Samples);
        Assert.EndsWith("song.ogg", song.FilePath, StringComparison.Ordinal);
        Assert.Equal(12f, song.Length, 3);
        Assert.True(song.Streaming);
        Assert.Null(AudioClips.Load("Sounds/nothing"));
        Assert.Contains(warnings, w => w.Contains("Sounds/nothing", StringComparison.Ordinal));
    }

    [Fact]
    public void Load_DamagedFile_GivesNullWithoutThrowing()
    {
        // Begins with the right page signature, so the loader has to fail later than its first
        // four bytes.
        File.WriteAllBytes(Path.Combine(assets, "Sounds", "bad.ogg"), Encoding.ASCII.GetBytes("OggS but not really"));
        File.WriteAllBytes(Path.Combine(assets, "Sounds", "bad2.wav"), [1, 2, 3]);

        Assert.Null(AudioClips.Load("Sounds/bad"));
        Assert.Null(AudioClips.Load("Sounds/bad2"));
        // Exactly one warning for each file, so a failure must not be reported twice.
        Assert.Equal(2, warnings.Count);
    }

    /// <summary>The pages an Ogg Vorbis reader looks at: an identification header and a last page with the final granule.</summary>
    private static byte[] Ogg(int sampleRate, byte channels, long frames)
    {
        var bytes = new List<byte>();
        void Page(long granule, byte[] packet)
        {
            bytes.AddRange(Encoding.ASCII.GetBytes("OggS"));
            bytes.Add(0);
            bytes.Add(0);
            bytes.AddRange(BitConverter.GetBytes(granule));
            // Stands for the serial number, page sequence and checksum, left at zero; loading this
            // file works only with a reader that does not verify the checksum.
            bytes.AddRange(new byte[12]);
            bytes.Add(1);
            // One length byte describes the whole packet, so a packet must stay under 255 bytes.
            // The ones used here have 29 and 40.
            bytes.Add((byte)packet.Length);
            bytes.AddRange(packet);
        }

        var id = new List<byte> { 1 };
        id.AddRange(Encoding.ASCII.GetBytes("vorbis"));
        id.AddRange(new byte[4]);
        id.Add(channels);
        id.AddRange(BitConverter.GetBytes(sampleRate));
        id.AddRange(new byte[13]);
        Page(0, [.. id]);
        Page(frames / 2, new byte[40]);
        // The length comes from the last page's granule: 264600 / 22050 = 12 s. Stopping at the
        // middle page would give 6.
        Page(frames, new byte[40]);
        return [.. bytes];
    }
}

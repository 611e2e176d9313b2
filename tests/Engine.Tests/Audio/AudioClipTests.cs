/*
 * Checks how WAV bytes become a clip and how a clip is written back. Wav assembles a file in
 * memory, with parameters that can each make one part of it wrong, and Corrupt cuts or bends such
 * files to reach one rejection reason per row. The remaining tests cover the round trip through
 * ToWav, a file cut short, and the conversion of 8-bit and 24-bit samples to 16 bits.
 */
using System.Buffers.Binary;
using HoundCompany.Engine.Audio;
using HoundCompany.Engine.Logging;

namespace HoundCompany.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    /// <summary>
    /// Joins a 12-byte RIFF header, a 24-byte format chunk and a data chunk with an 8-byte header.
    /// The defaults give a valid mono 16-bit file of four samples; blockAlign overrides the
    /// computed frame size so that it can contradict the other fields.
    /// </summary>
    private static byte[] Wav(ushort format = 1, ushort channels = 1, int rate = 22050, ushort bits = 16, byte[]? data = null, bool dataFirst = false, int? blockAlign = null)
    {
        data ??= [1, 0, 2, 0, 3, 0, 4, 0];
        var fmt = new byte[24];
        "fmt "u8.CopyTo(fmt);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(4), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(8), format);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(10), channels);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(12), rate);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(16), rate * channels * bits / 8);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(20), (ushort)(blockAlign ?? channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(22), bits);
        var chunk = new byte[8 + data.Length];
        "data"u8.CopyTo(chunk);
        BinaryPrimitives.WriteInt32LittleEndian(chunk.AsSpan(4), data.Length);
        data.CopyTo(chunk, 8);
        byte[] body = dataFirst ? [.. chunk, .. fmt] : [.. fmt, .. chunk];
        var header = new byte[12];
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), 4 + body.Length);
        "WAVE"u8.CopyTo(header.AsSpan(8));
        return [.. header, .. body];
    }

    /// <summary>
    /// The cuts follow the layout built by Wav: 12 bytes end after the header, 30 leave 10 of the
    /// 16 format bytes, and 36 end just before the data chunk. The 12-bit row passes a block size
    /// of 2, because 12 / 8 would round down to 1.
    /// </summary>
    public static TheoryData<string, byte[], string> Corrupt => new()
    {
        { "empty", [], "no RIFF WAVE header" },
        { "text", "this is not a sound"u8.ToArray(), "no RIFF WAVE header" },
        { "header only", Wav()[..12], "no format chunk" },
        { "cut in the format", Wav()[..30], "format chunk too short" },
        { "no data", Wav()[..36], "no data chunk" },
        { "compressed", Wav(format: 2), "unsupported format 2" },
        { "six channels", Wav(channels: 6), "unsupported channel count 6" },
        { "12-bit", Wav(bits: 12, blockAlign: 2), "unsupported sample size 12 bits" },
        { "wrong block size", Wav(blockAlign: 3), "block size 3 does not match the format" },
        { "absurd rate", Wav(rate: 5), "sample rate out of range" },
        { "data first", Wav(dataFirst: true), "data before format" },
        { "empty data", Wav(data: []), "no samples" },
    };

    [Theory]
    [MemberData(nameof(Corrupt))]
    public void ADamagedWavGivesNoClipAndOneLogLine(string name, byte[] bytes, string reason)
    {
        var capture = new LogCapture();
        var log = new Log();
        log.AddSink(capture);

        Assert.Null(AudioClip.FromWav(name, bytes, log));
        // Comparing the whole list also proves that nothing else was logged.
        Assert.Equal([$"Audio: '{name}' is not a usable WAV file ({reason})"], capture.Lines);
    }

    [Fact]
    public void AClipSurvivesAWavRoundTripAndACutFileKeepsItsWholeFrames()
    {
        var clip = AudioClip.Create("tone", 8000, 2, [100, -100, 32767, -32768, 5, 6]);
        var wav = clip.ToWav();
        var back = AudioClip.FromWav("tone", wav, new Log())!;
        Assert.Equal(2, back.Channels);
        Assert.Equal(8000, back.SampleRate);
        Assert.Equal(clip.Samples.ToArray(), back.Samples.ToArray());
        // Six samples in two channels are three frames, and the length counts frames.
        Assert.Equal(3f / 8000f, back.LengthSeconds);

        // The three stereo frames take 12 bytes. Dropping 3 leaves 9, which hold two whole frames
        // of 4 bytes, so the third frame is discarded rather than half read.
        var cut = AudioClip.FromWav("tone", wav[..^3], new Log())!;
        Assert.Equal([100, -100, 32767, -32768], cut.Samples.ToArray());
    }

    /// <summary>
    /// 8-bit samples are unsigned around 128, so 255 becomes (255 - 128) * 256 = 32512. 24-bit
    /// samples are little-endian and lose their lowest byte, so FF 34 12 becomes 0x1234.
    /// </summary>
    [Theory]
    [InlineData((ushort)8, new byte[] { 0, 128, 255 }, new short[] { -32768, 0, 32512 })]
    [InlineData((ushort)24, new byte[] { 0xFF, 0x34, 0x12, 0x00, 0x00, 0x80 }, new short[] { 0x1234, -32768 })]
    public void OtherSampleSizesBecomeSixteenBit(ushort bits, byte[] data, short[] expected)
    {
        var clip = AudioClip.FromWav("s", Wav(bits: bits, data: data), new Log())!;
        Assert.Equal(expected, clip.Samples.ToArray());
    }
}

/*
 * Walks the chunks of a WAVE file held in memory, keeping the fields of the format chunk until the
 * data chunk turns up, and returns the sound as interleaved 16-bit samples. TryRead drives the
 * walk; Check must accept the remembered fields before Convert runs, because the frame division
 * and Convert's slicing rely on them agreeing. The first data chunk settles the result, so later
 * chunks are not looked at.
 */
using System.Buffers.Binary;

namespace HoundCompany.Engine.Audio;

/// <summary>
/// Reads RIFF WAVE files: PCM of 8, 16, 24 or 32 bits and 32-bit float, mono or stereo, turned into 16-bit samples.
/// Anything else, or a damaged header, is refused with a reason instead of an exception.
/// </summary>
internal static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>
    /// On false, samples is empty and reason is set, but sampleRate and channels may already hold
    /// values from the format chunk.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> data, out short[] samples, out int sampleRate, out int channels, out string reason)
    {
        samples = [];
        sampleRate = 0;
        channels = 0;
        // The length test comes first because the slices after it would throw on shorter input.
        // Bytes 4 to 7, the size in the RIFF header, are not compared with the real length.
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data[8..12].SequenceEqual("WAVE"u8))
        {
            reason = "no RIFF WAVE header";
            return false;
        }

        var format = (ushort)0;
        var bits = 0;
        var blockAlign = 0;
        var haveFormat = false;
        var position = 12;
        // A chunk header takes 8 bytes; a shorter tail ends the walk.
        while (position + 8 <= data.Length)
        {
            var id = data.Slice(position, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(position + 4, 4));
            var bodyStart = position + 8;
            var available = data.Length - bodyStart;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || available < 16)
                {
                    reason = "format chunk too short";
                    return false;
                }

                // Capped at the bytes present, and at least 16 long after the test above, which
                // covers every field up to offset 15.
                var fmt = data.Slice(bodyStart, (int)Math.Min(size, (uint)available));
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                var rate = BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                if (format == FormatExtensible && fmt.Length >= 26)
                {
                    // The real format sits at the start of the sub-format GUID.
                    format = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
                }

                // An out-of-range rate becomes 0, which Check refuses once the data chunk is
                // reached.
                sampleRate = rate is >= 1000 and <= 384_000 ? (int)rate : 0;
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat)
                {
                    reason = "data before format";
                    return false;
                }

                if (!Check(format, channels, bits, blockAlign, sampleRate, out reason))
                {
                    return false;
                }

                // A file cut short keeps the whole frames it still has.
                var length = (int)Math.Min(size, (uint)available);
                // Check has ruled out a zero blockAlign. With 16-bit stereo (4 bytes a frame),
                // 1003 bytes give 250 frames, so 500 samples, and the last 3 bytes are dropped.
                var frames = length / blockAlign;
                if (frames == 0)
                {
                    reason = "no samples";
                    return false;
                }

                samples = Convert(data.Slice(bodyStart, frames * blockAlign), format, bits / 8, frames * channels);
                return true;
            }

            // Chunks are padded to an even length.
            var next = (long)bodyStart + size + (size & 1);
            // The sum is a long, so a size near 4 GB cannot wrap round to a negative position; the
            // cast below is reached only within the data.
            if (next > data.Length)
            {
                break;
            }

            position = (int)next;
        }

        reason = haveFormat ? "no data chunk" : "no format chunk";
        return false;
    }

    private static bool Check(ushort format, int channels, int bits, int blockAlign, int sampleRate, out string reason)
    {
        // An empty reason means accepted. The first failed test names the problem, so later tests
        // can rely on earlier ones.
        reason = "";
        if (format != FormatPcm && format != FormatFloat)
        {
            reason = $"unsupported format {format}";
        }
        else if (channels is < 1 or > 2)
        {
            reason = $"unsupported channel count {channels}";
        }
        else if (format == FormatPcm ? bits is not (8 or 16 or 24 or 32) : bits != 32)
        {
            reason = $"unsupported sample size {bits} bits";
        }
        else if (blockAlign != channels * bits / 8)
        {
            reason = $"block size {blockAlign} does not match the format";
        }
        else if (sampleRate == 0)
        {
            reason = "sample rate out of range";
        }

        return reason.Length == 0;
    }

    private static short[] Convert(ReadOnlySpan<byte> body, ushort format, int bytesPerSample, int count)
    {
        var samples = new short[count];
        for (var i = 0; i < count; i++)
        {
            var s = body.Slice(i * bytesPerSample, bytesPerSample);
            // Wider samples keep their top 16 bits: 24-bit bytes 56 34 12 (hex) become 0x1234.
            // 8-bit samples are unsigned around 128, so 0 gives -32768 and 255 gives 32512. Floats
            // are clamped before the cast, so 2.0 gives 32767.
            samples[i] = bytesPerSample switch
            {
                1 => (short)((s[0] - 128) << 8),
                2 => BinaryPrimitives.ReadInt16LittleEndian(s),
                3 => (short)((s[1] | (s[2] << 8)) & 0xFFFF),
                _ when format == FormatFloat => (short)Math.Clamp(BinaryPrimitives.ReadSingleLittleEndian(s) * 32767f, -32768f, 32767f),
                _ => (short)(BinaryPrimitives.ReadInt32LittleEndian(s) >> 16),
            };
        }

        return samples;
    }
}

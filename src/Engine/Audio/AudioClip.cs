using System.Buffers.Binary;
using HoundCompany.Engine.Logging;

namespace HoundCompany.Engine.Audio;

/// <summary>A sound held in memory: 16-bit samples, mono or stereo (interleaved), at a sample rate.</summary>
public sealed class AudioClip
{
    private readonly short[] _samples;

    private AudioClip(string name, int sampleRate, int channels, short[] samples)
    {
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        _samples = samples;
    }

    public string Name { get; }

    public int SampleRate { get; }

    /// <summary>1 for mono, 2 for stereo.</summary>
    public int Channels { get; }

    /// <summary>The samples, channels interleaved.</summary>
    public ReadOnlyMemory<short> Samples => _samples;

    /// <summary>Samples per channel.</summary>
    public int FrameCount => _samples.Length / Channels;

    public float LengthSeconds => (float)FrameCount / SampleRate;

    /// <summary>A clip from samples made in code (generated sounds, tests).</summary>
    public static AudioClip Create(string name, int sampleRate, int channels, short[] samples)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1000);
        ArgumentOutOfRangeException.ThrowIfNotEqual(channels is 1 or 2, true, nameof(channels));
        if (samples.Length == 0 || samples.Length % channels != 0)
        {
            throw new ArgumentException("A clip needs at least one whole frame of samples.", nameof(samples));
        }

        return new AudioClip(name, sampleRate, channels, samples);
    }

    /// <summary>Reads WAV bytes; a damaged or unsupported file writes one log line and gives null.</summary>
    public static AudioClip? FromWav(string name, ReadOnlySpan<byte> wav, Log log)
    {
        if (!WavReader.TryRead(wav, out var samples, out var rate, out var channels, out var reason))
        {
            log.Write($"Audio: '{name}' is not a usable WAV file ({reason})");
            return null;
        }

        return new AudioClip(name, rate, channels, samples);
    }

    /// <summary>Reads a WAV file, named after the file; a missing or damaged file writes one log line and gives null.</summary>
    public static AudioClip? LoadFile(string path, Log log)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            log.Write($"Audio: sound file '{path}' not found");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Write($"Audio: sound file '{path}' could not be read ({e.GetType().Name})");
            return null;
        }

        return FromWav(Path.GetFileNameWithoutExtension(path), bytes, log);
    }

    /// <summary>The clip as a 16-bit PCM WAV file.</summary>
    public byte[] ToWav()
    {
        var dataBytes = _samples.Length * 2;
        var wav = new byte[44 + dataBytes];
        var span = wav.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], SampleRate * Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < _samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + (i * 2))..], _samples[i]);
        }

        return wav;
    }

    public override string ToString() => Name;
}

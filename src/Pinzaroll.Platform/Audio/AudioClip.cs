/*
 * Holds sound as 16-bit samples and converts to and from WAV bytes. Clips come from Tone, which
 * computes a sine, or from FromWavFile, which reads the bytes and passes them to FromWav for
 * parsing; both routes end in the constructor, which checks rate and channel count. ToWav writes
 * the samples back out in a form FromWav accepts. Whatever the source's bit depth, the rest of the
 * code sees only 16-bit values.
 */
using System.Buffers.Binary;

namespace Pinzaroll.Platform.Audio;

/// <summary>
/// A sound held in memory as 16-bit samples (interleaved when stereo), from a WAV file or
/// synthesized. Clips are shared assets: copies of an object share its clips.
/// </summary>
public sealed class AudioClip
{
    public string name { get; }
    public int frequency { get; }
    public int channels { get; }
    /// <summary>
    /// The clip's own array, not a copy: writing to it changes the sound for everyone sharing the
    /// clip.
    /// </summary>
    public short[] samples { get; }

    /// <summary>
    /// Keeps the given array without copying it, so the caller should not reuse it as a buffer
    /// afterwards.
    /// </summary>
    public AudioClip(string name, short[] samples, int sampleRate, int channels)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        this.name = name;
        this.samples = samples;
        frequency = sampleRate;
        this.channels = channels;
    }

    /// <summary>
    /// A frame is one sample per channel, so 88200 stereo samples are 44100 frames, one second at
    /// 44100 Hz. A leftover sample that fills no frame is not counted.
    /// </summary>
    public int frameCount => samples.Length / channels;
    /// <summary>Length in seconds.</summary>
    public float length => (float)frameCount / frequency;

    /// <summary>A sine tone with short fades at both ends (no clicks).</summary>
    public static AudioClip Tone(float toneFrequency, float duration, float volume = 0.5f, int sampleRate = 44100, string? name = null)
    {
        // Written as a negated comparison so that NaN is rejected as well; the same goes for the
        // duration, where zero is allowed and gives an empty clip.
        if (!(toneFrequency > 0)) throw new ArgumentOutOfRangeException(nameof(toneFrequency));
        if (!(duration >= 0)) throw new ArgumentOutOfRangeException(nameof(duration));
        int count = (int)MathF.Round(duration * sampleRate);
        var data = new short[count];
        // Capped at half the clip so the two fades never overlap in a very short tone.
        int fade = Math.Min(count / 2, sampleRate / 200); // 5 ms
        float amplitude = Math.Clamp(volume, 0f, 1f) * short.MaxValue;
        for (int i = 0; i < count; i++)
        {
            // Distance to the nearer end, as a fraction of the fade. At 44100 Hz the fade is 220
            // samples: sample 0 gets 0, sample 110 gets 0.5, and from 220 on the tone is at full
            // level until it mirrors this at the end. The zero case avoids a division by zero.
            float envelope = fade == 0 ? 1 : Math.Min(1f, Math.Min(i, count - 1 - i) / (float)fade);
            data[i] = (short)(MathF.Sin(2 * MathF.PI * toneFrequency * i / sampleRate) * amplitude * envelope);
        }
        return new AudioClip(name ?? $"Tone {toneFrequency} Hz", data, sampleRate, 1);
    }

    /// <summary>The clip as a 16-bit PCM RIFF WAVE, to listen to a synthesized sound outside the game.</summary>
    public byte[] ToWav()
    {
        int dataBytes = samples.Length * 2;
        var wav = new byte[44 + dataBytes];
        var w = wav.AsSpan();
        "RIFF"u8.CopyTo(w);
        // The RIFF size leaves out its own 8 leading bytes: 44 - 8 = 36 of header, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(w[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(w[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(w[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(w[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(w[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(w[24..], frequency);
        // Bytes per second, then bytes per frame below: 176400 and 4 for 44100 Hz stereo.
        BinaryPrimitives.WriteInt32LittleEndian(w[28..], frequency * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(w[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(w[34..], 16);
        "data"u8.CopyTo(w[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(w[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(w[(44 + 2 * i)..], samples[i]);
        return wav;
    }

    /// <summary>
    /// Turns read failures into FormatException, so callers handle a missing file and a malformed
    /// one the same way. The clip is named after the file without its extension, while error
    /// messages carry the full path.
    /// </summary>
    public static AudioClip FromWavFile(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FormatException($"Cannot read the sound {path}: {e.Message}");
        }
        return FromWav(bytes, Path.GetFileNameWithoutExtension(path), path);
    }

    /// <summary>Reads a RIFF WAVE: PCM 8, 16, 24 or 32 bit, or 32-bit float; mono or stereo.</summary>
    /// <exception cref="FormatException">Not a WAV this can read; the message names <paramref name="source"/>.</exception>
    public static AudioClip FromWav(ReadOnlySpan<byte> wav, string name, string? source = null)
    {
        source ??= name;
        // The length test comes first, since the slices after it need those 12 bytes.
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav[8..12].SequenceEqual("WAVE"u8))
            throw new FormatException($"{source} is not a WAV file.");
        int format = 0, channelCount = 0, rate = 0, bits = 0;
        ReadOnlySpan<byte> data = default;
        bool haveData = false;
        int at = 12;
        // Walks the chunks in whatever order they come, skipping unknown ones; it stops when fewer
        // than 8 bytes remain for a chunk header.
        while (at + 8 <= wav.Length)
        {
            var id = wav.Slice(at, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(wav.Slice(at + 4, 4));
            int body = at + 8;
            if (size < 0) break;
            int available = Math.Min(size, wav.Length - body); // a truncated last chunk reads what is there
            if (id.SequenceEqual("fmt "u8) && available >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(wav.Slice(body, 2));
                channelCount = BinaryPrimitives.ReadUInt16LittleEndian(wav.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(wav.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(wav.Slice(body + 14, 2));
                // 0xFFFE marks the extensible format, whose real code is in the first two bytes of
                // the subformat, 24 bytes into the chunk.
                if (format == 0xFFFE && available >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(wav.Slice(body + 24, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // A view into the input, decoded only after the loop because the format chunk may
                // come later. If there are several data chunks, the last one wins.
                data = wav.Slice(body, available);
                haveData = true;
            }
            // Chunks are padded to an even length and the size field omits the pad byte: a size of
            // 5 advances 6.
            at = body + size + (size & 1);
        }
        if (format == 0 || !haveData) throw new FormatException($"{source}: the WAV has no format or no data.");
        if (channelCount is < 1 or > 2) throw new FormatException($"{source}: {channelCount} channels (only mono and stereo play).");
        if (rate <= 0) throw new FormatException($"{source}: bad sample rate {rate}.");
        bool pcm = format == 1 && bits is 8 or 16 or 24 or 32;
        bool floats = format == 3 && bits == 32;
        if (!pcm && !floats) throw new FormatException($"{source}: unsupported WAV encoding (format {format}, {bits} bits).");

        int bytesPer = bits / 8;
        // Integer division drops a partial sample and then a partial frame: 10 bytes of 16-bit
        // stereo are 5 samples, of which 4 are kept.
        int count = data.Length / bytesPer / channelCount * channelCount;
        var samples = new short[count];
        for (int i = 0; i < count; i++)
        {
            var s = data.Slice(i * bytesPer, bytesPer);
            // Scales each encoding to 16 bits. Floats are clamped first so they cannot overflow;
            // 8-bit WAV is unsigned around 128, so 0 becomes -32768 and 255 becomes 32512; 24 and
            // 32 bits keep their top two bytes and drop the rest.
            samples[i] = (floats, bits) switch
            {
                (true, _) => (short)(Math.Clamp(BinaryPrimitives.ReadSingleLittleEndian(s), -1f, 1f) * short.MaxValue),
                (_, 8) => (short)((s[0] - 128) << 8),
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s),
                (_, 24) => (short)((s[2] << 8) | s[1]),
                _ => (short)(BinaryPrimitives.ReadInt32LittleEndian(s) >> 16),
            };
        }
        return new AudioClip(name, samples, rate, channelCount);
    }
}

/*
 * Builds a whole WAV file in memory, header first, at the same rate Synth uses to turn seconds
 * into samples.
 */
namespace ContentBuilder.Sounds;

/// <summary>Writes samples as a 16-bit PCM mono WAV file.</summary>
public static class Wav
{
    public const int SampleRate = 44100;

    public static byte[] Encode(float[] samples)
    {
        using var buffer = new MemoryStream();
        using var writer = new BinaryWriter(buffer);
        var dataBytes = samples.Length * 2;
        writer.Write("RIFF"u8);
        // Counts the bytes after this field: 4 for WAVE, 24 for the format chunk, 8 for the data
        // chunk's header, then the samples.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(SampleRate);
        writer.Write(SampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var sample in samples)
        {
            // Clamping first keeps an overshoot from wrapping in the cast; 1 becomes 32767 and -1
            // becomes -32767.
            writer.Write((short)Math.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue));
        }

        writer.Flush();
        return buffer.ToArray();
    }
}

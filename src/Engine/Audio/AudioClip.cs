/*
 * Holds a WAV file's bytes and the facts read from its header. The constructor has ReadHeader walk
 * the file's chunks until it meets the samples, then derives the playing time from their byte
 * count. The samples are not decoded here; the whole file stays available for the backend.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.Audio;

/// <summary>A named sound made from the bytes of a WAV file (PCM). The header is read at once, so a bad file fails here.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, byte[] wav)
    {
        Name = name;
        Wav = wav;
        (Channels, SampleRate, BitsPerSample, var dataBytes) = ReadHeader(name, wav);
        // ReadHeader lets no zero factor through. At 44100 Hz, 2 channels and 16 bits this is
        // 176400, so 88200 data bytes last 0.5 s.
        var bytesPerSecond = SampleRate * Channels * (BitsPerSample / 8);
        Length = TimeSpan.FromSeconds((double)dataBytes / bytesPerSecond);
    }

    public string Name { get; }

    /// <summary>The whole file, as the backend decodes it.</summary>
    public byte[] Wav { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    public int BitsPerSample { get; }

    public TimeSpan Length { get; }

    /// <summary>The backend's own sound, once it made one.</summary>
    public object? BackendHandle { get; set; }

    private static (int Channels, int SampleRate, int Bits, long DataBytes) ReadHeader(string name, byte[] wav)
    {
        InvalidDataException Bad(string why) => new($"Sound '{name}' is not a PCM WAV file: {why}.");

        if (wav.Length < 12 || Tag(wav, 0) != "RIFF" || Tag(wav, 8) != "WAVE")
        {
            throw Bad("no RIFF/WAVE header");
        }

        int? channels = null, rate = null, bits = null;
        var offset = 12;
        while (offset + 8 <= wav.Length)
        {
            var tag = Tag(wav, offset);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(wav.AsSpan(offset + 4));
            var body = offset + 8;
            // A format chunk too short for its 16 bytes is skipped like an unknown one, so the
            // samples are then refused for lack of a format.
            if (tag == "fmt " && size >= 16 && body + 16 <= wav.Length)
            {
                var format = BinaryPrimitives.ReadUInt16LittleEndian(wav.AsSpan(body));
                if (format != 1)
                {
                    throw Bad($"sample format {format}, not PCM");
                }

                channels = BinaryPrimitives.ReadUInt16LittleEndian(wav.AsSpan(body + 2));
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(wav.AsSpan(body + 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(wav.AsSpan(body + 14));
            }
            else if (tag == "data")
            {
                // These patterns also match null, so samples that come before any format chunk are
                // refused too.
                if (channels is not > 0 || rate is not > 0 || bits is not (8 or 16 or 24 or 32))
                {
                    throw Bad("no usable format before the samples");
                }

                // A declared size beyond the end of the file is cut to what is there: 1000
                // declared with 600 left counts as 600.
                return (channels.Value, rate.Value, bits.Value, Math.Min(size, wav.Length - body));
            }

            // Chunks are padded to an even length, so a body of 5 bytes moves the offset by 6.
            offset = body + (int)Math.Min(size + (size & 1), int.MaxValue - body);
        }

        throw Bad("no samples");
    }

    private static string Tag(byte[] bytes, int offset) => Encoding.ASCII.GetString(bytes, offset, 4);
}

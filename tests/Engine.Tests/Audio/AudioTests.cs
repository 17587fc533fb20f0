/*
 * Checks how clips are read from WAV bytes and how a player starts, cuts off and ends them. A
 * recording device stands in for the output and notes the clips played and stopped, while the
 * host's manual clock decides when a clip is over.
 */
using System.Text;
using Engine.Audio;
using Engine.Loop;
using Engine.Scenes;

namespace Engine.Tests.Audio;

public class AudioTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingAudioDevice _device = new();

    public AudioTests() => AudioOutput.Device = _device;

    /// <summary>
    /// The device is static, so it would otherwise stay in place for later tests.
    /// </summary>
    public void Dispose() => AudioOutput.Device = new SilentAudioDevice();

    /// <summary>A mono 16-bit PCM file of the given length at 8000 samples a second, with an extra chunk before the samples.</summary>
    private static byte[] Wav(double seconds)
    {
        var samples = (int)(8000 * seconds);
        using var bytes = new MemoryStream();
        using var w = new BinaryWriter(bytes);
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        // Everything after this field: for 0.25 s there are 2000 samples, so 4 + 24 + 12 + 8 +
        // 4000 = 4048.
        w.Write(4 + 8 + 16 + 8 + 3 + 1 + 8 + samples * 2);
        w.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(8000);
        w.Write(16000);
        w.Write((short)2);
        w.Write((short)16);
        w.Write(Encoding.ASCII.GetBytes("LIST"));
        w.Write(3);
        // The chunk length above is 3 without the pad byte, so a reader that skips only 3 bytes
        // misses the data chunk.
        w.Write(new byte[] { 1, 2, 3, 0 }); // odd chunk and its pad byte
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(samples * 2);
        w.Write(new byte[samples * 2]);
        return bytes.ToArray();
    }

    [Fact]
    public void A_clip_reads_its_format_and_length_from_the_wav_header()
    {
        var clip = new AudioClip("tap", Wav(0.25));
        Assert.Equal((1, 8000, 16), (clip.Channels, clip.SampleRate, clip.BitsPerSample));
        Assert.Equal(0.25, clip.Length.TotalSeconds, 3);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'A', (byte)'V', (byte)'I', (byte)' ' })]
    public void Bytes_that_are_not_a_wav_file_are_refused(byte[] bytes)
    {
        // The second case has the right first four bytes but another form type, so checking "RIFF"
        // alone isn't enough.
        Assert.Throws<InvalidDataException>(() => new AudioClip("bad", bytes));
    }

    [Fact]
    public void Playing_again_cuts_off_the_clip_that_plays_and_a_clip_stops_at_its_end()
    {
        var player = new GameObject("Sound").AddComponent<AudioPlayer>();
        player.Clip = new AudioClip("put", Wav(0.5));

        player.Play();
        player.Play();
        Assert.True(player.IsPlaying);
        Assert.Equal(["put", "put"], _device.Played);
        Assert.Equal(["put"], _device.Stopped);

        // 0.6 s is past the clip's 0.5 s.
        _host.Clock.AdvanceSeconds(0.6);
        Assert.False(player.IsPlaying);
    }
}

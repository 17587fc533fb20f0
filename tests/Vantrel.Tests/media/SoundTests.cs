/*
 * Checks the sound switch and the choice of clip by running MediaManager against a recording audio
 * device. The constructor installs that device and builds a MediaHolder with its own AudioPlayer;
 * each test on playback then fills the holder's Sounds and reads back what the device saw start
 * and stop. The device is static, so Dispose swaps in a silent one afterwards.
 */
using System.Text;
using Engine.Audio;
using Engine.Scenes;

namespace Vantrel.Tests.Media;

/// <summary>The sound effects: the on/off setting and which clip plays.</summary>
public sealed class SoundTests : GameTestBase, IDisposable
{
    private readonly RecordingAudioDevice _audio = new();
    private readonly MediaHolder _holder;

    public SoundTests()
    {
        AudioOutput.Device = _audio;
        _holder = new GameObject("Media").AddComponent<MediaHolder>();
        _holder.SoundSource = _holder.AddComponent<AudioPlayer>();
    }

    public void Dispose() => AudioOutput.Device = new SilentAudioDevice();

    [Fact]
    public void Sound_is_on_until_switched_and_the_switch_is_stored_as_a_flag()
    {
        Assert.True(MediaManager.Instance.IsSfxOn());

        Assert.False(MediaManager.Instance.ToggleSfx());
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, Store.GetInt(MediaRepository.SfxOnKey, -1));
        Assert.True(MediaManager.Instance.ToggleSfx());
        Assert.Equal(1, Store.GetInt(MediaRepository.SfxOnKey, -1));
    }

    [Fact]
    public void With_sound_off_nothing_plays()
    {
        // Each effect gets a matching clip, so silence can only come from the switch and not from
        // a missing sound.
        _holder.Sounds = [.. Enum.GetValues<Sfx>().Select(sfx => Clip(sfx.ToString()))];
        MediaManager.Instance.ToggleSfx();

        foreach (var sfx in Enum.GetValues<Sfx>())
        {
            MediaManager.Instance.PlaySfx(sfx);
        }

        Assert.Empty(_audio.Played);
    }

    [Theory]
    [InlineData("commontap", true)]
    [InlineData("COMMONTAP", true)]
    [InlineData("Common Tap", false)]
    [InlineData("", false)]
    public void A_clip_serves_the_effect_whose_name_it_carries_whatever_the_case(string clipName, bool plays)
    {
        // The leading null stands for an empty entry in the list, which the search has to pass
        // over.
        _holder.Sounds = [null, Clip(clipName)];

        MediaManager.Instance.PlaySfx(Sfx.CommonTap);

        Assert.Equal(plays ? [clipName] : [], _audio.Played);
    }

    [Fact]
    public void A_new_effect_cuts_off_the_one_playing_and_of_two_clips_of_one_name_the_last_sounds()
    {
        _holder.Sounds = [Clip("PutLetter"), Clip("Wrong"), Clip("wrong")];

        MediaManager.Instance.PlaySfx(Sfx.PutLetter);
        MediaManager.Instance.PlaySfx(Sfx.PutLetter);
        MediaManager.Instance.PlaySfx(Sfx.Wrong);

        // The last call matches both "Wrong" and "wrong", since case is ignored. Both are started
        // in list order and the second cuts off the first, so four starts give three stops and the
        // last clip is still playing.
        Assert.Equal(["PutLetter", "PutLetter", "Wrong", "wrong"], _audio.Played);
        Assert.Equal(["PutLetter", "PutLetter", "Wrong"], _audio.Stopped);
        Assert.True(_holder.SoundSource!.IsPlaying);
    }

    /// <summary>A second of silence, 8 kHz mono 8-bit: long enough to still play when the next effect starts.</summary>
    private static AudioClip Clip(string name)
    {
        var samples = new byte[8000];
        // Unsigned 8-bit samples have their zero level at 128; an array left at 0 would not be the
        // midpoint.
        Array.Fill(samples, (byte)128);
        var wav = new List<byte>();
        void Text(string s) => wav.AddRange(Encoding.ASCII.GetBytes(s));
        void Int(int v) => wav.AddRange(BitConverter.GetBytes(v));
        void Short(short v) => wav.AddRange(BitConverter.GetBytes(v));
        Text("RIFF");
        // The RIFF size leaves out its own eight leading bytes: 36 for the rest of the header plus
        // the samples.
        Int(36 + samples.Length);
        Text("WAVEfmt ");
        // A 16-byte format block follows: PCM, one channel, 8000 samples and 8000 bytes a second,
        // one byte per frame, 8 bits per sample. The field order and widths are fixed by the WAV
        // format.
        Int(16);
        Short(1);
        Short(1);
        Int(8000);
        Int(8000);
        Short(1);
        Short(8);
        Text("data");
        Int(samples.Length);
        wav.AddRange(samples);
        return new AudioClip(name, [.. wav]);
    }
}

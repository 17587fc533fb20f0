namespace ContentBuilder.Sounds;

/// <summary>
/// A tiny additive synthesiser: tones with pitch glides and partials, shaped noise, mixed onto one track. Every
/// voice has its own attack and decay, and the finished track fades to silence, so no clip starts or ends in a click.
/// </summary>
public sealed class Synth(float seconds)
{
    private readonly float[] _track = new float[(int)(seconds * Wav.SampleRate)];

    /// <summary>A tone gliding from one pitch to another, with an exponential decay after a short attack.</summary>
    public Synth Tone(float start, float length, float fromHz, float toHz, float volume, float attack = 0.004f, float decay = 8f, params float[] partials)
    {
        var first = (int)(start * Wav.SampleRate);
        var count = (int)(length * Wav.SampleRate);
        double phase = 0;
        for (var i = 0; i < count && first + i < _track.Length; i++)
        {
            var t = i / (float)Wav.SampleRate;
            var progress = t / length;
            var hz = fromHz * MathF.Pow(toHz / fromHz, progress);
            phase += 2 * Math.PI * hz / Wav.SampleRate;
            var value = MathF.Sin((float)phase);
            for (var p = 0; p < partials.Length; p++)
            {
                // Higher partials die away faster, as a struck bell's do.
                value += partials[p] * MathF.Sin((float)(phase * (p + 2))) * MathF.Exp(-t * decay * (p + 1));
            }

            _track[first + i] += value * volume * Envelope(t, length, attack, decay);
        }

        return this;
    }

    /// <summary>Noise through a resonant band filter whose centre glides, for whooshes.</summary>
    public Synth Noise(float start, float length, float fromHz, float toHz, float volume, float attackShare = 0.4f)
    {
        var first = (int)(start * Wav.SampleRate);
        var count = (int)(length * Wav.SampleRate);
        uint state = 0x9E3779B9;
        float low = 0, band = 0;
        for (var i = 0; i < count && first + i < _track.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = (state / (float)uint.MaxValue * 2) - 1;
            var progress = i / (float)count;
            var hz = fromHz * MathF.Pow(toHz / fromHz, progress);
            var f = 2 * MathF.Sin(MathF.PI * hz / Wav.SampleRate);
            low += f * band;
            band += f * (white - low - (0.5f * band));
            var swell = progress < attackShare
                ? MathF.Sin(progress / attackShare * MathF.PI / 2)
                : MathF.Cos((progress - attackShare) / (1 - attackShare) * MathF.PI / 2);
            _track[first + i] += band * volume * swell * swell;
        }

        return this;
    }

    /// <summary>The track scaled to a peak level, with a short fade at both ends.</summary>
    public float[] Render(float peak = 0.6f)
    {
        var loudest = _track.Max(MathF.Abs);
        var gain = loudest > 0 ? peak / loudest : 0;
        var fade = (int)(0.004f * Wav.SampleRate);
        var result = new float[_track.Length];
        for (var i = 0; i < _track.Length; i++)
        {
            var edge = Math.Min(1f, Math.Min(i, _track.Length - 1 - i) / (float)fade);
            result[i] = _track[i] * gain * edge;
        }

        return result;
    }

    private static float Envelope(float t, float length, float attack, float decay)
    {
        var rise = t < attack ? t / attack : 1;
        var release = Math.Min(1f, (length - t) / 0.01f);
        return rise * MathF.Exp(-(t - Math.Min(t, attack)) * decay) * Math.Max(0, release);
    }
}

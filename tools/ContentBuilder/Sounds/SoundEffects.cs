using Vantrel;

namespace ContentBuilder.Sounds;

/// <summary>The eight effect clips, one per <see cref="Sfx"/>, each a short synthesised sound.</summary>
public static class SoundEffects
{
    public static float[] Samples(Sfx sfx) => sfx switch
    {
        // A soft wooden tap.
        Sfx.CommonTap => new Synth(0.09f)
            .Tone(0, 0.09f, 900, 620, 1, 0.002f, 45, 0.25f)
            .Noise(0, 0.02f, 3000, 2000, 0.25f, 0.1f)
            .Render(0.5f),

        // A bubbly pop rising in pitch.
        Sfx.PutLetter => new Synth(0.12f)
            .Tone(0, 0.12f, 420, 980, 1, 0.003f, 22, 0.2f)
            .Render(0.55f),

        // The pop in reverse: falling.
        Sfx.RemoveLetter => new Synth(0.14f)
            .Tone(0, 0.14f, 880, 380, 1, 0.003f, 20, 0.2f)
            .Render(0.5f),

        // A breathy sweep down through the band.
        Sfx.ClearLetters => new Synth(0.4f)
            .Noise(0, 0.4f, 2600, 500, 1, 0.35f)
            .Tone(0.02f, 0.3f, 700, 300, 0.08f, 0.05f, 6)
            .Render(0.5f),

        // Five little bells climbing.
        Sfx.HintUsed => new Synth(0.6f)
            .Tone(0.00f, 0.35f, 1568, 1568, 0.7f, 0.002f, 11, 0.3f, 0.1f)
            .Tone(0.05f, 0.35f, 2093, 2093, 0.6f, 0.002f, 11, 0.3f, 0.1f)
            .Tone(0.10f, 0.35f, 2637, 2637, 0.5f, 0.002f, 11, 0.3f, 0.1f)
            .Tone(0.15f, 0.35f, 3136, 3136, 0.45f, 0.002f, 11, 0.3f, 0.1f)
            .Tone(0.20f, 0.40f, 4186, 4186, 0.35f, 0.002f, 10, 0.2f)
            .Render(0.45f),

        // A major arpeggio on a warm bell, ending in a held chord.
        Sfx.TaskSolved => new Synth(1.1f)
            .Tone(0.00f, 0.9f, 523, 523, 0.6f, 0.004f, 3.5f, 0.4f, 0.15f)
            .Tone(0.10f, 0.9f, 659, 659, 0.55f, 0.004f, 3.5f, 0.4f, 0.15f)
            .Tone(0.20f, 0.9f, 784, 784, 0.5f, 0.004f, 3.5f, 0.4f, 0.15f)
            .Tone(0.30f, 0.8f, 1047, 1047, 0.55f, 0.004f, 3f, 0.35f, 0.1f)
            .Render(0.6f),

        // Two low, soft "uh-uh" notes, detuned against each other.
        Sfx.Wrong => new Synth(0.42f)
            .Tone(0.00f, 0.16f, 220, 200, 0.6f, 0.01f, 6, 0.35f, 0.15f)
            .Tone(0.00f, 0.16f, 226, 205, 0.5f, 0.01f, 6, 0.35f, 0.15f)
            .Tone(0.20f, 0.22f, 185, 165, 0.6f, 0.01f, 6, 0.35f, 0.15f)
            .Tone(0.20f, 0.22f, 190, 169, 0.5f, 0.01f, 6, 0.35f, 0.15f)
            .Render(0.5f),

        // Two bright coin notes and a glitter of high bells.
        Sfx.GotSomething => new Synth(0.7f)
            .Tone(0.00f, 0.12f, 988, 988, 0.7f, 0.002f, 6, 0.45f, 0.2f)
            .Tone(0.08f, 0.55f, 1319, 1319, 0.7f, 0.002f, 5, 0.45f, 0.2f)
            .Tone(0.16f, 0.30f, 2637, 2637, 0.25f, 0.002f, 12)
            .Tone(0.22f, 0.30f, 3520, 3520, 0.2f, 0.002f, 12)
            .Render(0.55f),

        _ => throw new ArgumentOutOfRangeException(nameof(sfx), sfx, "No sound is made for this effect."),
    };
}

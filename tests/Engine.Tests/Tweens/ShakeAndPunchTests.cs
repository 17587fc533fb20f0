/*
 * Checks the two oscillating tweens, which move a vector around its start value and must leave it
 * exactly there. Sample steps the world in frames of 0.01 seconds and records _position after
 * each, so the tests can judge the whole path and not just its end. They check bounds, visible
 * movement, direction and the final value.
 */
using System.Numerics;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class ShakeAndPunchTests : WorldFixture
{
    private static readonly Vector2 Origin = new(100, -40);

    private Vector2 _position = Origin;

    private List<Vector2> Sample(double seconds)
    {
        var seen = new List<Vector2>();
        for (var t = 0.0; t < seconds; t += 0.01)
        {
            World.StepFrames(1, 0.01);
            seen.Add(_position);
        }

        return seen;
    }

    /// <summary>
    /// The cases vary length, strength, randomness and fading; the last has a vibrato of 0 and must
    /// still move.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 10f, 10, 90f, true)]
    [InlineData(1f, 20f, 10, 10f, false)]
    [InlineData(0.2f, 5f, 0, 180f, true)]
    public void Shake_stays_within_its_strength_moves_and_ends_where_it_started(
        float duration, float strength, int vibrato, float randomness, bool fadeOut)
    {
        var tween = Tweening.Shake(() => _position, v => _position = v, duration, strength, vibrato, randomness, fadeOut);
        // The extra 0.05 seconds carries the samples past the end of the tween.
        var seen = Sample(duration + 0.05);

        Assert.All(seen, p => Assert.True(Vector2.Distance(p, Origin) <= strength + 1e-3f, $"{p} is beyond the strength"));
        // Without this, a shake that never moved would pass the distance check above.
        Assert.Contains(seen, p => Vector2.Distance(p, Origin) > strength / 4);
        Assert.Equal(Origin, _position);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Endless_shake_keeps_shaking_and_completing_it_returns_to_the_start()
    {
        var tween = Tweening.Shake(() => _position, v => _position = v, 1, 20, 10, 10).SetLoops(-1);
        var seen = Sample(3.3);

        // Skipping 250 samples leaves those after about 2.5 seconds, so the one-second shake must
        // still be moving in its later loops.
        Assert.Contains(seen.Skip(250), p => Vector2.Distance(p, Origin) > 2);
        Assert.All(seen, p => Assert.True(Vector2.Distance(p, Origin) <= 20.001f));
        tween.Kill(complete: true);
        Assert.Equal(Origin, _position);
    }

    [Fact]
    public void Punch_swings_towards_the_punch_first_stays_within_it_and_returns()
    {
        var scale = Vector2.One;
        var punch = new Vector2(0.7f, 0.7f);
        Tweening.Punch(() => scale, v => scale = v, punch, 0.8f, vibrato: 3, elasticity: 1);

        var seen = new List<Vector2>();
        // Ninety frames make 0.9 seconds, which runs past the punch's 0.8.
        for (var i = 0; i < 90; i++)
        {
            World.StepFrames(1, 0.01);
            seen.Add(scale);
        }

        var firstMove = seen.First(s => s != Vector2.One);
        Assert.True(firstMove.X > 1, "the first swing goes the punch's way");
        Assert.All(seen, s => Assert.True(Math.Abs(s.X - 1) <= 0.7f + 1e-4f));
        // With an elasticity of 1 the value also swings back beyond its start, here by more than
        // 0.1.
        Assert.Contains(seen, s => s.X < 1 - 0.1f);
        Assert.Equal(Vector2.One, scale);
    }

    [Fact]
    public void Punch_without_elasticity_never_passes_the_start()
    {
        var scale = Vector2.One;
        Tweening.Punch(() => scale, v => scale = v, new Vector2(0.5f, 0), 0.5f, vibrato: 4, elasticity: 0);

        for (var i = 0; i < 60; i++)
        {
            World.StepFrames(1, 0.01);
            // Every frame is checked, with a small allowance for float rounding.
            Assert.True(scale.X >= 1 - 1e-5f);
        }

        Assert.Equal(Vector2.One, scale);
    }
}

using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// A punch: out towards the punch vector and back, vibrato times, dying away to nothing. Elasticity 1 swings as far
/// past the start as towards the punch; 0 never passes the start.
/// </summary>
internal sealed class PunchPath(Vector2 punch, int vibrato, float elasticity) : IOffsetPath
{
    private readonly int _swings = Math.Max(1, vibrato);
    private readonly float _elasticity = Math.Clamp(elasticity, 0f, 1f);

    public void Renew() { }

    public Vector2 At(float progress)
    {
        var p = Math.Clamp(progress, 0f, 1f);
        var wave = MathF.Sin(2 * MathF.PI * _swings * p);
        if (wave < 0)
        {
            wave *= _elasticity;
        }

        return punch * wave * (1 - p);
    }
}

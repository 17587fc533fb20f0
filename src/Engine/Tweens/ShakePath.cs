using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// A shake: straight hops between random points, vibrato hops per second, each hop turning back by about 180
/// degrees give or take the randomness, within the strength (shrinking towards the end when fading out).
/// </summary>
internal sealed class ShakePath : IOffsetPath
{
    private readonly Random _random;
    private readonly float _strength;
    private readonly float _randomness;
    private readonly bool _fadeOut;
    private readonly Vector2[] _points;

    public ShakePath(Random random, float duration, float strength, int vibrato, float randomness, bool fadeOut)
    {
        _random = random;
        _strength = strength;
        _randomness = randomness;
        _fadeOut = fadeOut;
        var hops = Math.Max(2, (int)Math.Round(Math.Max(0, vibrato) * duration));
        _points = new Vector2[hops + 1];
    }

    public void Renew()
    {
        var angle = _random.NextDouble() * 360;
        var inner = _points.Length - 1;
        for (var i = 1; i < inner; i++)
        {
            var reach = _fadeOut ? _strength * (inner - i + 1) / inner : _strength;
            var radians = angle * Math.PI / 180;
            _points[i] = new Vector2((float)(Math.Cos(radians) * reach), (float)(Math.Sin(radians) * reach));
            angle += 180 + (_random.NextDouble() * 2 - 1) * _randomness;
        }
    }

    public Vector2 At(float progress)
    {
        var scaled = Math.Clamp(progress, 0f, 1f) * (_points.Length - 1);
        var index = Math.Min((int)scaled, _points.Length - 2);
        return Vector2.Lerp(_points[index], _points[index + 1], scaled - index);
    }
}

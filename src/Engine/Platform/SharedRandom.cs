namespace Engine.Platform;

/// <summary>The one pseudo-random generator every draw uses. The game never seeds it; hosts and tests may.</summary>
public static class SharedRandom
{
    private static Random _random = new();

    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>A whole number in [min, max): min included, max excluded.</summary>
    public static int Range(int min, int max) => _random.Next(min, max);

    /// <summary>A number in [0, 1).</summary>
    public static double Value => _random.NextDouble();

    public static void Shuffle<T>(IList<T> items)
    {
        for (var i = items.Count - 1; i > 0; i--)
        {
            var j = _random.Next(0, i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}

namespace Engine.Ads;

/// <summary>How the simulated network behaves: whether it serves at all, how often a load fills, how long loads take.</summary>
public sealed record AdNetworkSettings
{
    /// <summary>Off, no load ever fills: every load fails after its latency.</summary>
    public bool Enabled { get; init; } = true;

    /// <summary>The share of loads that fill, from 0 to 1.</summary>
    public double FillRate { get; init; } = 0.9;

    public double MinLoadSeconds { get; init; } = 0.3;

    public double MaxLoadSeconds { get; init; } = 1.5;

    /// <summary>How long a full-screen advert shows before its close control appears.</summary>
    public double CloseDelaySeconds { get; init; } = 2;

    /// <summary>How long a rewarded video must be watched to earn its reward.</summary>
    public double VideoSeconds { get; init; } = 5;

    /// <summary>Refuses values the network cannot follow; the message names the setting.</summary>
    /// <exception cref="ArgumentException">A rate outside 0..1, a negative or reversed time.</exception>
    public AdNetworkSettings Checked()
    {
        Require(FillRate is >= 0 and <= 1, nameof(FillRate), "must lie between 0 and 1");
        Require(MinLoadSeconds >= 0 && double.IsFinite(MinLoadSeconds), nameof(MinLoadSeconds), "must be 0 or more");
        Require(MaxLoadSeconds >= MinLoadSeconds && double.IsFinite(MaxLoadSeconds), nameof(MaxLoadSeconds), "must be at least the minimum");
        Require(CloseDelaySeconds >= 0 && double.IsFinite(CloseDelaySeconds), nameof(CloseDelaySeconds), "must be 0 or more");
        Require(VideoSeconds > 0 && double.IsFinite(VideoSeconds), nameof(VideoSeconds), "must be more than 0");
        return this;
    }

    private static void Require(bool holds, string name, string rule)
    {
        if (!holds)
        {
            throw new ArgumentException($"advert network setting {name} {rule}.");
        }
    }
}

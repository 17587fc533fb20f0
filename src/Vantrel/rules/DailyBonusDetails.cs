namespace Vantrel;

/// <summary>The answer of the daily bonus rule at one moment.</summary>
public class DailyBonusDetails
{
    public bool IsAvailable { get; set; }

    /// <summary>When not available: from the last collection to the start of the next local day; else zero.</summary>
    public TimeSpan TimeToNext { get; set; }
}

namespace Halvane;

/// <summary>The campaign in memory: the promoted games of one version of the campaign file.</summary>
public sealed class CrossPromoCampaign
{
    /// <summary>Higher is newer.</summary>
    public int Version { get; set; }

    /// <summary>Whether the banner may appear in the very first run of the game.</summary>
    public bool ShowFirstTime { get; set; }

    /// <summary>Never absent; the banner's shuffling changes its order in memory.</summary>
    public List<CrossPromoCampaignItem> Items { get; set; } = [];

    public CrossPromoCampaignDto ToDto() => new()
    {
        Version = Version,
        ShowFirstTime = ShowFirstTime,
        Items = Items.Select(item => (CrossPromoCampaignItemDto?)item.ToDto()).ToList(),
    };
}

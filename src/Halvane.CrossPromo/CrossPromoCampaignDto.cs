namespace Halvane;

// The records the campaign JSON is read into and written from. Field order is the key order of the written JSON.

public sealed class CrossPromoCampaignDto
{
    public int Version;
    public bool ShowFirstTime;
    public List<CrossPromoCampaignItemDto?>? Items;

    /// <summary>A copy as a campaign; an absent item list becomes an empty one.</summary>
    public CrossPromoCampaign ToCampaign() => new()
    {
        Version = Version,
        ShowFirstTime = ShowFirstTime,
        Items = Items?.Select(item => item!.ToCampaignItem()).ToList() ?? [],
    };
}

public sealed class CrossPromoCampaignItemDto
{
    public string? Code;
    public bool IsActive;
    public bool HasReward;
    public bool HideAfterReward;
    public string? AppUrl;
    public string? IconUrl;

    public CrossPromoCampaignItem ToCampaignItem() => new()
    {
        Code = Code,
        IsActive = IsActive,
        HasReward = HasReward,
        HideAfterReward = HideAfterReward,
        AppUrl = AppUrl,
        IconUrl = IconUrl,
    };
}

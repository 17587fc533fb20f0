namespace Halvane;

/// <summary>One promoted game: its identity, when it shows, what it pays, its store page and its icon.</summary>
public sealed class CrossPromoCampaignItem
{
    /// <summary>Names the item's icon file and its reward marker.</summary>
    public string? Code { get; set; }

    public bool IsActive { get; set; }

    /// <summary>Tapping the item pays coins once.</summary>
    public bool HasReward { get; set; }

    /// <summary>Once rewarded, the item is no longer shown.</summary>
    public bool HideAfterReward { get; set; }

    /// <summary>The store page opened on tap.</summary>
    public string? AppUrl { get; set; }

    public string? IconUrl { get; set; }

    /// <summary>The line the banner shows for this item in the current language.</summary>
    public string Text => CrossPromoManager.Instance.GetPromoText(this);

    /// <summary>The item's downloaded icon, or none.</summary>
    public Engine.Graphics.Sprite? Icon => CrossPromoManager.Instance.GetCampaignItemSprite(this);

    public CrossPromoCampaignItemDto ToDto() => new()
    {
        Code = Code,
        IsActive = IsActive,
        HasReward = HasReward,
        HideAfterReward = HideAfterReward,
        AppUrl = AppUrl,
        IconUrl = IconUrl,
    };
}

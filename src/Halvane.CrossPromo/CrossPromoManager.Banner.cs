using System.Globalization;
using Engine;
using Engine.Graphics;
using Engine.Localization;
using Engine.Platform;

namespace Halvane;

public sealed partial class CrossPromoManager
{
    private readonly Dictionary<string, Sprite> _campaignItemIconsCache = [];

    /// <summary>A campaign exists, and it may show in the first run or this is not the first run.</summary>
    public bool CanShowCurrentCampaign =>
        _currentAppCampaign != null && (_currentAppCampaign.ShowFirstTime || _hasEverInitialized);

    /// <summary>
    /// Shuffles the campaign's items in place and returns the first active one that its reward does not hide;
    /// none when no item qualifies.
    /// </summary>
    public CrossPromoCampaignItem? GetRandomItemToShow()
    {
        var items = _currentAppCampaign?.Items;
        if (items == null)
        {
            return null;
        }

        for (var i = 0; i < items.Count; i++)
        {
            var j = SharedRandom.Range(i, items.Count);
            (items[i], items[j]) = (items[j], items[i]);
        }

        return items.FirstOrDefault(item => item.IsActive && !(item.HasReward && item.HideAfterReward && HasReceivedReward(item)));
    }

    /// <summary>The banner's line for an item in the current language: the reward offer while it is still to be had.</summary>
    public string GetPromoText(CrossPromoCampaignItem? item)
    {
        if (item == null)
        {
            return "";
        }

        return !item.HasReward || HasReceivedReward(item) ? GetNonRewardedText() : GetRewardedText();
    }

    /// <summary>The item's stored icon as a sprite (kept for the rest of the run), or none when missing or unreadable.</summary>
    public Sprite? GetCampaignItemSprite(CrossPromoCampaignItem item)
    {
        if (!ItemCode.IsSafe(item.Code))
        {
            return null;
        }

        var path = GetLocalPath(item.Code!);
        if (_campaignItemIconsCache.TryGetValue(path, out var cached))
        {
            return cached;
        }

        try
        {
            if (!File.Exists(path) || new FileInfo(path).Length > IconMaxBytes)
            {
                return null;
            }

            var bytes = File.ReadAllBytes(path);
            PictureLayout.Read(bytes);
            var texture = new Texture(item.Code!, bytes);
            texture.GetPixels();
            var sprite = Sprite.Whole(texture);
            _campaignItemIconsCache[path] = sprite;
            return sprite;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            World.Current.Log.Warning($"cross promotion: the icon of '{item.Code}' is not shown ({error.Message})");
            return null;
        }
    }

    /// <summary>
    /// Pays the item's reward once (the marker is written and saved before the coins, so an interruption can lose
    /// a reward but never pay it twice), then opens the item's store page.
    /// </summary>
    public void BannerClicked(CrossPromoCampaignItem? item)
    {
        if (item == null)
        {
            return;
        }

        if (item.HasReward && !HasReceivedReward(item) && RewardCallback is { } reward)
        {
            try
            {
                Store.SetInt(string.Format(_campaignItemRewardedFormat, item.Code), 1);
                Store.Save();
                reward(RewardAmount);
            }
            catch (Exception error)
            {
                World.Current.Log.Exception(error, $"cross promotion: the reward of '{item.Code}'");
            }
        }

        // The opener takes only absolute http and https addresses and logs whatever it refuses.
        Application.OpenUrl(item.AppUrl);
    }

    private bool HasReceivedReward(CrossPromoCampaignItem item)
    {
        try
        {
            return Store.HasKey(string.Format(_campaignItemRewardedFormat, item.Code));
        }
        catch (Exception)
        {
            return true;
        }
    }

    private string GetNonRewardedText() =>
        string.IsNullOrEmpty(PromoResourceKey) ? _defaultPromoText : LocalizationTable.Current.Translate(PromoResourceKey);

    private string GetRewardedText() =>
        string.IsNullOrEmpty(RewardFormatResourceKey)
            ? _defaultPromoText
            : FormatReward(LocalizationTable.Current.Translate(RewardFormatResourceKey));

    private string FormatReward(string format)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, RewardAmount);
        }
        catch (FormatException)
        {
            // A translation with a stray brace shows as written rather than failing the menu.
            return format;
        }
    }
}

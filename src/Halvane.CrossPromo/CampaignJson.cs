using System.Text;
using System.Text.Json;

namespace Halvane;

/// <summary>
/// The campaign file's JSON, the same on the server and in the cache. Written compact, keys in record order.
/// Read leniently (unknown keys ignored, missing ones left at their defaults) but within bounds, since the text
/// comes from outside: at most <see cref="MaxBytes"/> and nested at most <see cref="MaxDepth"/> deep.
/// </summary>
public static class CampaignJson
{
    public const int MaxBytes = 256 * 1024;

    public const int MaxDepth = 16;

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        MaxDepth = MaxDepth,
    };

    public static string Write(CrossPromoCampaignDto campaign) => JsonSerializer.Serialize(campaign, Options);

    /// <summary>Reads a campaign record; an item list of null entries counts as malformed.</summary>
    /// <exception cref="InvalidDataException">Too long, too deep or not a campaign.</exception>
    public static CrossPromoCampaignDto Read(string text)
    {
        if (Encoding.UTF8.GetByteCount(text) > MaxBytes)
        {
            throw new InvalidDataException($"a campaign text is at most {MaxBytes} bytes");
        }

        CrossPromoCampaignDto? campaign;
        try
        {
            campaign = JsonSerializer.Deserialize<CrossPromoCampaignDto>(text, Options);
        }
        catch (JsonException error)
        {
            throw new InvalidDataException($"not a campaign: {error.Message}", error);
        }

        if (campaign == null || campaign.Items?.Contains(null) == true)
        {
            throw new InvalidDataException("not a campaign: no object, or an item that is null");
        }

        return campaign;
    }
}

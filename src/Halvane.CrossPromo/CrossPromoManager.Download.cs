using System.Collections;
using Engine;

namespace Halvane;

public sealed partial class CrossPromoManager
{
    /// <summary>An icon file from the server is refused above this size.</summary>
    public const int IconMaxBytes = 1024 * 1024;

    /// <summary>
    /// Fetches the campaign file and then every icon of a newer campaign, all within one budget of two seconds of
    /// waiting, and adopts the campaign only when every icon is stored. Any failure ends it quietly: the campaign
    /// in force stays.
    /// </summary>
    public IEnumerator DownloadCampaignForCurrentApp()
    {
        if (string.IsNullOrEmpty(CampaignServer))
        {
            yield break;
        }

        var address = string.Format(_campaignUriFormat, CampaignServer.TrimEnd('/'),
            Uri.EscapeDataString(ProductName), GetCurrentPlatform());
        var campaignFetch = new CrossPromoWww(address, _totalTimeoutSecs, CampaignJson.MaxBytes);
        yield return campaignFetch;
        if (Failed(campaignFetch))
        {
            yield break;
        }

        var remaining = _totalTimeoutSecs - campaignFetch.ElapsedTime;
        if (remaining < 0 || ReadCandidate(campaignFetch.Text) is not { } candidate)
        {
            yield break;
        }

        foreach (var item in candidate.Items!)
        {
            if (remaining < 0)
            {
                yield break;
            }

            var iconFetch = new CrossPromoWww(item!.IconUrl, remaining, IconMaxBytes);
            yield return iconFetch;
            if (Failed(iconFetch) || !TryStoreIcon(item.Code!, iconFetch.Bytes))
            {
                yield break;
            }

            remaining -= iconFetch.ElapsedTime;
        }

        if (TrySaveCampaign(candidate.ToCampaign()))
        {
            Log($"campaign version {candidate.Version} adopted with {candidate.Items.Count} items");
        }
    }

    /// <summary>
    /// The downloaded record when it is newer than the campaign in force, lists its items, and every item has a
    /// code that can safely name a file; none otherwise.
    /// </summary>
    private CrossPromoCampaignDto? ReadCandidate(string text)
    {
        CrossPromoCampaignDto record;
        try
        {
            record = CampaignJson.Read(text);
        }
        catch (InvalidDataException error)
        {
            Log($"the downloaded campaign is not read: {error.Message}");
            return null;
        }

        if (_currentAppCampaign != null && _currentAppCampaign.Version >= record.Version)
        {
            return null;
        }

        if (record.Items == null)
        {
            Log($"the downloaded campaign version {record.Version} lists no items");
            return null;
        }

        if (record.Items.FirstOrDefault(item => !ItemCode.IsSafe(item!.Code)) is { } unsafeItem)
        {
            Log($"the downloaded campaign is refused: the item code '{unsafeItem.Code}' cannot name a file");
            return null;
        }

        return record;
    }

    /// <summary>Writes an icon under its item's code, once its header shows a whole picture of an allowed size.</summary>
    private bool TryStoreIcon(string code, byte[] bytes)
    {
        var path = GetLocalPath(code);
        var partial = path + ".download";
        try
        {
            PictureLayout.Read(bytes);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(partial, bytes);
            File.Move(partial, path, overwrite: true);
            return true;
        }
        catch (Exception error) when (error is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log($"the icon of '{code}' is not stored: {error.Message}");
            TryDelete(partial);
            return false;
        }
    }

    private static bool Failed(CrossPromoWww fetch)
    {
        if (fetch.TimedOut)
        {
            Log($"{fetch.Url} did not arrive within {fetch.ElapsedTime:0.00} s of waiting");
            return true;
        }

        if (fetch.Error.Length > 0)
        {
            Log(fetch.Error);
            return true;
        }

        return false;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Left behind; the next download of the same code replaces it.
        }
    }

    private static void Log(string message) => World.Current.Log.Info($"cross promotion: {message}");
}

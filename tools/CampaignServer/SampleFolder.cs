namespace CampaignServer;

/// <summary>
/// The sample campaign shipped next to the server: three promoted games whose icon addresses name the default
/// port. A copy can be pointed at a server on another address.
/// </summary>
public static class SampleFolder
{
    public const string DefaultAddress = "http://127.0.0.1:8085/";

    public const string CampaignPath = "campaigns/vantrel-android.campaign";

    public static string Location => Path.Combine(AppContext.BaseDirectory, "sample");

    /// <summary>Copies the sample into a folder, with its icon addresses on the given server.</summary>
    public static void CopyTo(string folder, Uri server)
    {
        foreach (var file in Directory.GetFiles(Location, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(folder, Path.GetRelativePath(Location, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        var campaign = Path.Combine(folder, CampaignPath);
        File.WriteAllText(campaign, File.ReadAllText(campaign).Replace(DefaultAddress, server.ToString()));
    }
}

using System.Text.Json;
using Engine.Platform;

namespace Vantrel;

/// <summary>Settings of the build, read from settings.json in the read-only data folder.</summary>
public sealed record GameSettings
{
    public const string FileName = "settings.json";

    private static readonly Lazy<GameSettings> Loaded = new(() => Load(Path.Combine(Application.ReadOnlyDataPath, FileName)));

    /// <summary>The game's page in the app store (the details page whose query key id carries the package id).</summary>
    public required string AppUrl { get; init; }

    public required string PrivacyPolicyUrl { get; init; }

    /// <summary>Host of the web share dialog.</summary>
    public required string ShareHost { get; init; }

    /// <summary>The advertising network's ids and behaviour; the defaults serve the network's sample adverts.</summary>
    public AdvertSettings Adverts { get; init; } = new();

    /// <summary>The promotion of the maker's other games; the defaults are the shipped ones.</summary>
    public CrossPromoSettings CrossPromo { get; init; } = new();

    public static GameSettings Current => Loaded.Value;

    /// <summary>Reads and checks a settings file; a missing or malformed one is an error of the build.</summary>
    public static GameSettings Load(string path)
    {
        var settings = JsonSerializer.Deserialize<GameSettings>(File.ReadAllText(path), JsonOptions)
            ?? throw new InvalidDataException($"{path} holds no settings.");
        settings.Check(path);
        return settings;
    }

    private void Check(string path)
    {
        RequireWebAddress(AppUrl, nameof(AppUrl), path);
        RequireWebAddress(PrivacyPolicyUrl, nameof(PrivacyPolicyUrl), path);
        CrossPromo.Check(path);
        if (Uri.CheckHostName(ShareHost) is not (UriHostNameType.Dns or UriHostNameType.IPv4))
        {
            throw new InvalidDataException($"{path}: {nameof(ShareHost)} '{ShareHost}' is not a host name.");
        }

        try
        {
            Adverts.ToNetworkSettings();
        }
        catch (ArgumentException error)
        {
            throw new InvalidDataException($"{path}: {error.Message}", error);
        }
    }

    private static void RequireWebAddress(string value, string name, string path)
    {
        if (!Uri.TryCreate(value, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            throw new InvalidDataException($"{path}: {name} '{value}' is not an absolute web address.");
        }
    }

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };
}

namespace CampaignServer;

/// <summary>
/// What the server serves and how badly: per-path delays before answering, per-path byte rates for the body, and
/// per-path redirects. A path of "*" applies to every path without its own entry. The server stops by itself
/// after <see cref="MaxRequests"/> requests or <see cref="Lifetime"/>, whichever comes first.
/// </summary>
public sealed record ServerOptions
{
    public required string Root { get; init; }

    /// <summary>0 picks a free port.</summary>
    public int Port { get; init; }

    public IReadOnlyDictionary<string, TimeSpan> Delays { get; init; } = new Dictionary<string, TimeSpan>();

    /// <summary>Bytes per second the body is sent at.</summary>
    public IReadOnlyDictionary<string, int> Rates { get; init; } = new Dictionary<string, int>();

    /// <summary>The location a path answers with, in a 302.</summary>
    public IReadOnlyDictionary<string, string> Redirects { get; init; } = new Dictionary<string, string>();

    /// <summary>Paths whose answers leave out their length: the body then ends when the connection closes.</summary>
    public IReadOnlySet<string> WithoutLength { get; init; } = new HashSet<string>();

    public int MaxRequests { get; init; } = 1000;

    public TimeSpan Lifetime { get; init; } = TimeSpan.FromHours(1);

    public static T? ForPath<T>(IReadOnlyDictionary<string, T> table, string path) =>
        table.TryGetValue(path, out var value) || table.TryGetValue("*", out value) ? value : default;
}

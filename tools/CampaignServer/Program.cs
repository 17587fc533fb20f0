/*
 * Reads the command line into ServerOptions, starts a StaticServer with them and waits until it
 * stops or Ctrl+C is pressed. A FormatException from Arguments ends the program before the server
 * starts, with the message, the usage text and exit code 2; a normal end returns 0. Within
 * Arguments, Parse walks the options and leaves whole numbers to Number and PATH=VALUE pairs to
 * Add.
 */
using System.Globalization;
using CampaignServer;

// Serves a folder of campaign files and icons on 127.0.0.1 until Ctrl+C, its request count or its lifetime ends it.
const string usage = """
    usage: CampaignServer [--root DIR] [--port N] [--delay PATH=SECONDS] [--rate PATH=BYTES_PER_SECOND]
                          [--redirect PATH=LOCATION] [--no-length PATH] [--max-requests N] [--lifetime SECONDS]
    PATH is a request path such as /campaigns/vantrel-android.campaign, or * for every path.
    Without --root the sample folder next to the program is served.
    """;

ServerOptions options;
try
{
    options = Arguments.Parse(args, Path.Combine(AppContext.BaseDirectory, "sample"));
}
catch (FormatException error)
{
    Console.Error.WriteLine(error.Message);
    Console.Error.WriteLine(usage);
    return 2;
}

await using var server = StaticServer.Start(options);
Console.WriteLine($"serving {Path.GetFullPath(options.Root)} at {server.BaseAddress}");
using var interrupted = new CancellationTokenSource();
Console.CancelKeyPress += (_, e) =>
{
    // Keeps the runtime from ending the process at once, so the wait below finishes and the server
    // is disposed on the way out.
    e.Cancel = true;
    interrupted.Cancel();
};
// The delay ends only through cancellation, and the empty continuation turns that into an ordinary
// completion.
await Task.WhenAny(server.Stopped, Task.Delay(Timeout.Infinite, interrupted.Token).ContinueWith(_ => { }));
return 0;

internal static class Arguments
{
    public static ServerOptions Parse(string[] args, string defaultRoot)
    {
        var root = defaultRoot;
        var port = 8085;
        var maxRequests = 1000;
        var lifetime = TimeSpan.FromHours(1);
        var delays = new Dictionary<string, TimeSpan>();
        var rates = new Dictionary<string, int>();
        var redirects = new Dictionary<string, string>();
        var withoutLength = new HashSet<string>();
        for (var i = 0; i < args.Length; i++)
        {
            var name = args[i];
            // Each option takes exactly one value, and ++i steps over it so the loop does not read
            // it as a name.
            var value = i + 1 < args.Length ? args[++i] : throw new FormatException($"{name} needs a value");
            switch (name)
            {
                case "--root": root = value; break;
                case "--port": port = Number(name, value); break;
                case "--max-requests": maxRequests = Number(name, value); break;
                case "--lifetime": lifetime = TimeSpan.FromSeconds(Number(name, value)); break;
                // Delays may have fractions, such as 0.5, always with a point whatever the
                // system's culture.
                case "--delay": Add(delays, name, value, v => TimeSpan.FromSeconds(double.Parse(v, CultureInfo.InvariantCulture))); break;
                case "--rate": Add(rates, name, value, v => Number(name, v)); break;
                case "--redirect": Add(redirects, name, value, v => v); break;
                case "--no-length": withoutLength.Add(value); break;
                default: throw new FormatException($"unknown option '{name}'");
            }
        }

        // Checked after the loop, so it covers the default folder as well as the last --root
        // given.
        if (!Directory.Exists(root))
        {
            throw new FormatException($"no folder '{root}' to serve");
        }

        return new ServerOptions
        {
            Root = root, Port = port, MaxRequests = maxRequests, Lifetime = lifetime,
            Delays = delays, Rates = rates, Redirects = redirects, WithoutLength = withoutLength,
        };
    }

    /// <summary>
    /// NumberStyles.None accepts digits only, so "-1", "+5" and " 80" are refused, as is a number
    /// too large for an int; 0 passes.
    /// </summary>
    private static int Number(string name, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new FormatException($"{name} needs a whole number, not '{value}'");

    private static void Add<T>(Dictionary<string, T> table, string name, string value, Func<string, T> read)
    {
        // Splits at the first "=", so the value may hold more of them: "/a=/b?x=1" gives "/a" and
        // "/b?x=1". A result of -1 means no "=" and 0 means an empty path, and both are refused.
        var split = value.IndexOf('=');
        if (split <= 0)
        {
            throw new FormatException($"{name} needs PATH=VALUE, not '{value}'");
        }

        // A path given twice for the same option keeps the later value.
        table[value[..split]] = read(value[(split + 1)..]);
    }
}

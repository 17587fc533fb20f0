using System.Net;
using System.Text;
using Engine.Routines;

namespace Engine.Web;

/// <summary>
/// An HTTP GET started at once on a worker and polled from the main thread: routines yield it and go on when it is
/// done. Only absolute http and https addresses are fetched, redirect targets too, and at most
/// <see cref="MaxRedirects"/> of them. A body longer than the byte cap is refused, by its declared length or while
/// it is read. TLS is the system's; bodies are taken as sent (no decompression). A fetch nobody waits for any more
/// still ends by itself after <see cref="GiveUpAfter"/>.
/// </summary>
public class WebFetch : YieldInstruction
{
    public const int MaxRedirects = 3;

    public const int DefaultMaxBytes = 4 * 1024 * 1024;

    public static readonly TimeSpan GiveUpAfter = TimeSpan.FromSeconds(30);

    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        AutomaticDecompression = DecompressionMethods.None,
        UseCookies = false,
        ConnectTimeout = TimeSpan.FromSeconds(10),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private volatile bool _done;
    private byte[] _bytes = [];
    private string _error = "";
    private string? _text;

    public WebFetch(string? url, int maxBytes = DefaultMaxBytes)
    {
        Url = url ?? "";
        MaxBytes = maxBytes;
        if (!WebAddress.TryParse(url, out var address))
        {
            Finish([], $"'{Url}' is not an absolute http or https address");
            return;
        }

        _ = Task.Run(() => RunAsync(address));
    }

    public string Url { get; }

    public int MaxBytes { get; }

    public bool IsDone => _done;

    /// <summary>The body as received; empty until done and on any error.</summary>
    public byte[] Bytes => _done ? _bytes : [];

    /// <summary>The body read as UTF-8 (without a leading byte-order mark); empty until done and on any error.</summary>
    public string Text => _done ? _text ??= Encoding.UTF8.GetString(_bytes.AsSpan(_bytes.AsSpan().StartsWith(Utf8Bom) ? 3 : 0)) : "";

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>Empty when the fetch succeeded (or is still running); otherwise what went wrong.</summary>
    public string Error => _done ? _error : "";

    public override bool KeepWaiting => !IsDone;

    private async Task RunAsync(Uri address)
    {
        using var giveUp = new CancellationTokenSource(GiveUpAfter);
        try
        {
            Finish(await FetchAsync(address, giveUp.Token), "");
        }
        catch (OperationCanceledException)
        {
            Finish([], $"gave up on {Url} after {GiveUpAfter.TotalSeconds:0} s");
        }
        catch (Exception error) when (error is HttpRequestException or IOException or WebFetchException)
        {
            Finish([], error.Message);
        }
        catch (Exception error)
        {
            Finish([], $"{error.GetType().Name}: {error.Message}");
        }
    }

    private async Task<byte[]> FetchAsync(Uri address, CancellationToken cancel)
    {
        for (var redirects = 0; ; redirects++)
        {
            using var response = await Client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cancel);
            if (IsRedirect(response.StatusCode))
            {
                address = RedirectTarget(address, response, redirects);
                continue;
            }

            if (!response.IsSuccessStatusCode)
            {
                throw new WebFetchException($"{address} answered {(int)response.StatusCode} {response.ReasonPhrase}");
            }

            if (response.Content.Headers.ContentLength > MaxBytes)
            {
                throw TooLong(address);
            }

            await using var body = await response.Content.ReadAsStreamAsync(cancel);
            return await ReadCappedAsync(body, address, cancel);
        }
    }

    private Uri RedirectTarget(Uri from, HttpResponseMessage response, int redirectsSoFar)
    {
        if (redirectsSoFar >= MaxRedirects)
        {
            throw new WebFetchException($"{Url}: more than {MaxRedirects} redirects");
        }

        var location = response.Headers.Location
            ?? throw new WebFetchException($"{from} redirects without a location");
        var target = location.IsAbsoluteUri ? location : new Uri(from, location);
        return WebAddress.IsWeb(target)
            ? target
            : throw new WebFetchException($"{from} redirects to '{location}', which is not an http or https address");
    }

    private async Task<byte[]> ReadCappedAsync(Stream body, Uri address, CancellationToken cancel)
    {
        using var collected = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int read;
        while ((read = await body.ReadAsync(buffer, cancel)) > 0)
        {
            if (collected.Length + read > MaxBytes)
            {
                throw TooLong(address);
            }

            collected.Write(buffer, 0, read);
        }

        return collected.ToArray();
    }

    private WebFetchException TooLong(Uri address) => new($"{address}: the body is longer than {MaxBytes} bytes");

    private static bool IsRedirect(HttpStatusCode status) => status is HttpStatusCode.MovedPermanently
        or HttpStatusCode.Found or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    // The results are written before the flag, and the flag is volatile: the main thread that sees it done sees them.
    private void Finish(byte[] bytes, string error)
    {
        _bytes = bytes;
        _error = error;
        _done = true;
    }

    private sealed class WebFetchException(string message) : Exception(message);
}

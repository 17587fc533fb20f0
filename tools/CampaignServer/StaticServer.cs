/*
 * Answers HTTP requests over raw sockets. Starting binds the port and launches the accept loop,
 * which hands each connection to a task of its own; that task reads the request, records its path,
 * then delays, waits at the gate, and redirects, refuses or sends a file. One cancellation source,
 * _stop, carries the lifetime, the request limit and disposal to the waits and transfers. Stopped
 * is the accept loop itself, so it completes only once the connection tasks have ended.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace CampaignServer;

/// <summary>
/// A small static HTTP/1.1 server on 127.0.0.1 only: GET of files under a root folder, one request per connection.
/// It can delay, trickle and redirect as its options say, and tests can hold a path's answer until they let it go.
/// </summary>
public sealed class StaticServer : IAsyncDisposable
{
    private const int MaxHeadBytes = 8 * 1024;

    private readonly ServerOptions _options;
    private readonly string _root;
    private readonly TcpListener _listener;
    private readonly CancellationTokenSource _stop;
    /// <summary>
    /// Doubles as its own lock, because connection tasks add to it in parallel while a test may be
    /// reading it.
    /// </summary>
    private readonly List<string> _requests = [];
    private readonly Task _acceptLoop;

    private StaticServer(ServerOptions options)
    {
        _options = options;
        _root = Path.GetFullPath(options.Root);
        _listener = new TcpListener(IPAddress.Loopback, options.Port);
        _listener.Start();
        _stop = new CancellationTokenSource(options.Lifetime);
        // The port is read back from the bound listener, since with port 0 the system chooses it
        // only in Start.
        BaseAddress = new Uri($"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}");
        // Started last, because the loop uses the listener, the options and _stop at once.
        _acceptLoop = Task.Run(AcceptLoopAsync);
    }

    public Uri BaseAddress { get; }

    /// <summary>Runs before a path is answered (after its delay); a test's gate that holds the answer back.</summary>
    public Func<string, CancellationToken, Task>? BeforeAnswer { get; set; }

    /// <summary>The paths asked for so far, in order of arrival.</summary>
    public IReadOnlyList<string> Requests
    {
        get
        {
            lock (_requests)
            {
                // A copy, so a caller can enumerate it while later requests are still being added.
                return [.. _requests];
            }
        }
    }

    /// <summary>Ends when the server has stopped: disposed, out of requests or past its lifetime.</summary>
    public Task Stopped => _acceptLoop;

    public static StaticServer Start(ServerOptions options) => new(options);

    public Uri AddressOf(string path) => new(BaseAddress, path);

    public async ValueTask DisposeAsync()
    {
        await _stop.CancelAsync();
        _listener.Stop();
        await _acceptLoop;
        // Disposed only after the loop has ended: until then the loop cancels it and the
        // connection tasks take its token.
        _stop.Dispose();
    }

    private async Task AcceptLoopAsync()
    {
        var connections = new List<Task>();
        try
        {
            // Counts accepted connections, including those whose request turns out to be
            // malformed.
            for (var count = 0; count < _options.MaxRequests; count++)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                connections.Add(Task.Run(() => ServeAsync(client)));
            }
        }
        catch (Exception error) when (error is OperationCanceledException or SocketException or ObjectDisposedException
                                          or InvalidOperationException)
        {
            // Stopped, possibly before the first accept.
        }

        _listener.Stop();
        // Reached also when the request limit ends the loop; cancelling here keeps WhenAll from
        // waiting out long delays and slow bodies.
        await _stop.CancelAsync();
        await Task.WhenAll(connections);
    }

    private async Task ServeAsync(TcpClient client)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var target = await ReadTargetAsync(stream);
            if (target == null)
            {
                await WriteHeadAsync(stream, 400, "Bad Request", 0);
                return;
            }

            // The query is cut before unescaping, so an escaped question mark stays in the path:
            // "/a%3Fb.png?v=2" becomes "/a?b.png". The options' keys are compared with this form,
            // which begins with a slash.
            var path = Uri.UnescapeDataString(target.Split('?')[0]);
            // Recorded before the delay and the gate, so a test can see that a request has arrived
            // while its answer is still held back.
            lock (_requests)
            {
                _requests.Add(path);
            }

            await AnswerAsync(stream, path);
        }
        catch (Exception error) when (error is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
            // The client went away or the server is stopping.
        }
    }

    private async Task AnswerAsync(NetworkStream stream, string path)
    {
        // A path without an entry gives TimeSpan.Zero here, not null, so the comparison is what
        // skips the wait.
        if (ServerOptions.ForPath(_options.Delays, path) is { } delay && delay > TimeSpan.Zero)
        {
            await Task.Delay(delay, _stop.Token);
        }

        if (BeforeAnswer is { } gate)
        {
            await gate(path, _stop.Token);
        }

        // Checked before the file lookup, so a redirected path needs no file behind it.
        if (ServerOptions.ForPath(_options.Redirects, path) is { } location)
        {
            await WriteHeadAsync(stream, 302, "Found", 0, $"Location: {location}\r\n");
            return;
        }

        var file = FileFor(path);
        if (file == null)
        {
            await WriteHeadAsync(stream, 404, "Not Found", 0);
            return;
        }

        var body = await File.ReadAllBytesAsync(file, _stop.Token);
        var withoutLength = _options.WithoutLength.Contains(path) || _options.WithoutLength.Contains("*");
        await WriteHeadAsync(stream, 200, "OK", withoutLength ? null : body.Length, $"Content-Type: {ContentType(file)}\r\n");
        await WriteBodyAsync(stream, body, ServerOptions.ForPath(_options.Rates, path));
    }

    /// <summary>The file a path names, only when it lies inside the root folder.</summary>
    private string? FileFor(string path)
    {
        // The leading slash is trimmed because Path.Combine would drop the root before a rooted
        // path. GetFullPath resolves ".." before the prefix check, and the separator added there
        // keeps a root "/srv/sample" from matching "/srv/sample-old".
        var full = Path.GetFullPath(Path.Combine(_root, path.TrimStart('/')));
        var inside = full.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        return inside && File.Exists(full) ? full : null;
    }

    /// <summary>
    /// Returns the raw target of a GET, or null for an early close, another method or a target
    /// without a leading slash, which the caller answers with 400. Running past five seconds throws
    /// instead, and ServeAsync then closes the connection without an answer.
    /// </summary>
    private async Task<string?> ReadTargetAsync(NetworkStream stream)
    {
        var head = new List<byte>();
        var buffer = new byte[1024];
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
        timeout.CancelAfter(TimeSpan.FromSeconds(5));
        while (head.Count < MaxHeadBytes && !EndsHead(head))
        {
            var read = await stream.ReadAsync(buffer, timeout.Token);
            if (read == 0)
            {
                return null;
            }

            head.AddRange(buffer.AsSpan(0, read));
        }

        var requestLine = Encoding.ASCII.GetString([.. head]).Split("\r\n")[0].Split(' ');
        return requestLine is ["GET", var target, _] && target.StartsWith('/') ? target : null;
    }

    private static bool EndsHead(List<byte> head) =>
        head.Count >= 4 && head[^4] == '\r' && head[^3] == '\n' && head[^2] == '\r' && head[^1] == '\n';

    /// <summary>
    /// A null length leaves the header out. The extra text must end each of its lines with CRLF, as
    /// the blank line closing the head follows it directly.
    /// </summary>
    private async Task WriteHeadAsync(NetworkStream stream, int status, string reason, long? length, string extra = "")
    {
        var declared = length is { } bytes ? $"Content-Length: {bytes}\r\n" : "";
        var head = $"HTTP/1.1 {status} {reason}\r\n{declared}Connection: close\r\n{extra}\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
    }

    private async Task WriteBodyAsync(NetworkStream stream, byte[] body, int bytesPerSecond)
    {
        // Zero is also what a path without a rate gets, so the body then goes out in one write.
        if (bytesPerSecond <= 0)
        {
            await stream.WriteAsync(body, _stop.Token);
            return;
        }

        // Ten pieces a second, or one byte at a time when the rate is lower than that.
        var piece = Math.Max(1, bytesPerSecond / 10);
        // Derived from the rounded piece so the rate still holds: 1024 bytes a second gives pieces
        // of 102 bytes about 0.0996 s apart, and 4 a second gives single bytes 0.25 s apart.
        var pause = TimeSpan.FromSeconds((double)piece / bytesPerSecond);
        for (var offset = 0; offset < body.Length; offset += piece)
        {
            await stream.WriteAsync(body.AsMemory(offset, Math.Min(piece, body.Length - offset)), _stop.Token);
            await Task.Delay(pause, _stop.Token);
        }
    }

    private static string ContentType(string file) => Path.GetExtension(file).ToLowerInvariant() switch
    {
        ".png" => "image/png",
        ".jpg" or ".jpeg" => "image/jpeg",
        ".campaign" or ".json" => "application/json",
        _ => "application/octet-stream",
    };
}

/*
 * Starts the built game as a separate process on a virtual display, pointed at a loopback campaign
 * server, and judges it from outside. The sample campaign is copied into the served folder first,
 * then the game gets an empty data folder and the server's address on its command line. Success is
 * read from two places: one stored file per sample code in the data folder, and the campaign's
 * path among the server's recorded requests. Everything on disk sits under one random temporary
 * folder, which is deleted after the test.
 */
using System.Diagnostics;
using CampaignServer;

namespace Desktop.Tests;

/// <summary>The game in a real window, started with --campaign-server against the server's sample on loopback.</summary>
public sealed class CampaignServerWindowTests : IDisposable
{
    private static readonly string[] SampleCodes = ["halvane-wordfall", "halvane-tilequest", "halvane-starsort"];
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantrel-campaign-window-" + Guid.NewGuid().ToString("N"));

    [WindowFact]
    public async Task The_game_named_a_server_on_its_command_line_adopts_the_campaign_and_stores_its_icons()
    {
        var served = Path.Combine(_folder, "served");
        Directory.CreateDirectory(served);
        await using var server = StaticServer.Start(new ServerOptions { Root = served, MaxRequests = 50, Lifetime = TimeSpan.FromMinutes(2) });
        // The copy needs the server's base address, so it has to follow the start of the server.
        SampleFolder.CopyTo(served, server.BaseAddress);
        var data = Path.Combine(_folder, "data");

        using var display = VirtualDisplay.Start(out var name);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[]
                 {
                     Path.Combine(AppContext.BaseDirectory, "Vantrel.Desktop.dll"), "--data-dir", data,
                     "--campaign-server", server.BaseAddress.ToString(),
                 })
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["DISPLAY"] = name;
        using var game = Process.Start(start)!;
        // Both pipes are drained and the text dropped; a full pipe would block the game in the
        // middle of a write.
        _ = game.StandardOutput.ReadToEndAsync();
        _ = game.StandardError.ReadToEndAsync();
        try
        {
            var deadline = DateTime.UtcNow.AddSeconds(60);
            // Three things end the wait: every icon stored, the game gone, or 60 seconds passed.
            // The asserts below tell success from the other two.
            while (!SampleCodes.All(code => File.Exists(Path.Combine(data, code))) && !game.HasExited && DateTime.UtcNow < deadline)
            {
                Thread.Sleep(200);
            }

            Assert.All(SampleCodes, code => Assert.True(File.Exists(Path.Combine(data, code)), $"no icon of {code} was stored"));
            Assert.Contains("/" + SampleFolder.CampaignPath, server.Requests);
        }
        finally
        {
            // The game must be gone before Dispose deletes the folder it writes into.
            game.Kill(entireProcessTree: true);
            game.WaitForExit(5000);
            display.Kill();
        }
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}

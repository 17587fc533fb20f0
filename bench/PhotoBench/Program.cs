// Photo: the first draw of a task's four photos as the game does it — the picture read from the photos bundle,
// decoded and its reduced copies made (the game does both on a worker) and uploaded as a texture on the main
// thread — timed per photo, stage by stage, over the photos of the first tasks. Needs a display for the GL context: run it under xvfb-run.
// Usage: dotnet run -c Release --project bench/PhotoBench [-- tasks]
using System.Diagnostics;
using System.Globalization;
using Engine.Bundles;
using Engine.Desktop.Drawing;
using Engine.Diagnostics;
using Engine.Graphics;
using Raylib_cs;
using Vantrel;

const double Target = 3.0;
var tasks = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 100;
Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.InitWindow(540, 960, "PhotoBench");
try
{
    using var bundle = Bundle.Open(Path.Combine(FindRoot(), "assets", AssetPaths.PhotosBundleFile));
    using var textures = new TextureCache(new DebugLog { WriteToStandardError = false });
    var photoIds = TaskImporter.ImportedTasks.Take(tasks).SelectMany(t => t.PhotoIds).Distinct().ToList();

    var read = new List<double>();
    var decode = new List<double>();
    var mips = new List<double>();
    var upload = new List<double>();
    foreach (var id in photoIds)
    {
        var start = Stopwatch.GetTimestamp();
        var texture = new Texture(id.ToString(CultureInfo.InvariantCulture), bundle.LoadBytes(AssetPaths.Photo(id))) { Downscaled = true };
        var readAt = Stopwatch.GetTimestamp();
        texture.GetPixels();
        var pixelsAt = Stopwatch.GetTimestamp();
        texture.GetMipChain(out _);
        var decodedAt = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        _ = textures.Get(texture) ?? throw new InvalidOperationException($"photo {id} made no texture");
        Raylib.EndDrawing();
        var uploadedAt = Stopwatch.GetTimestamp();
        textures.EndFrame();

        read.Add(Stopwatch.GetElapsedTime(start, readAt).TotalMilliseconds);
        decode.Add(Stopwatch.GetElapsedTime(readAt, pixelsAt).TotalMilliseconds);
        mips.Add(Stopwatch.GetElapsedTime(pixelsAt, decodedAt).TotalMilliseconds);
        upload.Add(Stopwatch.GetElapsedTime(decodedAt, uploadedAt).TotalMilliseconds);
    }

    var total = read.Select((r, i) => r + decode[i] + mips[i] + upload[i]).ToList();
    Console.WriteLine($"{photoIds.Count} photos of {tasks} tasks; median per photo: read {Median(read):0.00} ms, decode {Median(decode):0.00} ms, reduced copies {Median(mips):0.00} ms, upload {Median(upload):0.00} ms");
    Console.WriteLine($"PhotoBench: first draw per photo median {Median(total):0.00} ms, p90 {Percentile(total, 90):0.00} ms (target median under {Target:0} ms): {(Median(total) < Target ? "met" : "missed")}");
    return Median(total) < Target ? 0 : 1;
}
finally
{
    Raylib.CloseWindow();
}

static double Median(List<double> values) => Percentile(values, 50);

static double Percentile(List<double> values, double percent)
{
    var sorted = values.Order().ToList();
    return sorted[Math.Clamp((int)Math.Ceiling(percent / 100 * sorted.Count) - 1, 0, sorted.Count - 1)];
}

static string FindRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Vantrel.slnx")))
        {
            return dir.FullName;
        }
    }

    throw new InvalidOperationException("run the benchmark from inside the repository");
}

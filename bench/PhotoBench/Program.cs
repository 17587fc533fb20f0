// Photo: the first draw of a task's photos as the game does it, timed per photo, stage by stage, over the photos of
// the first tasks: the sprite looked up in the photos bundle; decoded (with the native decoder the window installs)
// and its reduced copies made, which the game does on a worker; uploaded as a texture and drawn at its resting size
// on the main thread. The first draw counts what the frame that first draws a photo costs beyond the same frame
// drawn again. Then a second figure: the wall time of the next tasks' photos through the game's photo loader, which
// decodes a task's four side by side on workers, until all four are uploaded, per photo.
// Needs a display for the GL context: run it under xvfb-run.
// Usage: dotnet run -c Release --project bench/PhotoBench [-- tasks] [--managed]   (--managed: the managed decoder)
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine.Bundles;
using Engine.Desktop.Drawing;
using Engine.Diagnostics;
using Engine.Graphics;
using Engine.UI;
using Raylib_cs;
using Vantrel;

const double Target = 3.0;
const int WindowWidth = 540;
const int WindowHeight = 960;
var tasks = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) is { } count ? int.Parse(count, CultureInfo.InvariantCulture) : 100;
var managed = args.Contains("--managed");
Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.InitWindow(WindowWidth, WindowHeight, "PhotoBench");
Texture.NativeDecoder = managed ? null : NativePictureDecoder.Decode;
// As the game's host does once loading is over, before the first task's photos.
Engine.Desktop.Hosting.NativeHeap.FixLargeBlockBound();
try
{
    using var bundle = Bundle.Open(Path.Combine(FindRoot(), "assets", AssetPaths.PhotosBundleFile));
    using var textures = new TextureCache(new DebugLog { WriteToStandardError = false });
    var shown = PhotoZoom.RestingSize * ScreenFit.For(new Vector2(WindowWidth, WindowHeight)).Scale;
    Sprite LookUp(int id) => bundle.LoadSprite(AssetPaths.Photo(id));
    void Draw(Texture2D gpu) => Raylib.DrawTexturePro(gpu, new Rectangle(0, 0, gpu.Width, gpu.Height), new Rectangle(10, 10, shown, shown), Vector2.Zero, 0, Raylib_cs.Color.White);

    var photoIds = TaskImporter.ImportedTasks.Take(tasks).SelectMany(t => t.PhotoIds).Distinct().ToList();
    var (read, decode, copies, upload, firstDraw) = (new List<double>(), new List<double>(), new List<double>(), new List<double>(), new List<double>());
    var scratch = Array.Empty<byte>();
    foreach (var id in photoIds)
    {
        var start = Stopwatch.GetTimestamp();
        var texture = LookUp(id).Texture;
        texture.Downscaled = true;
        var readAt = Stopwatch.GetTimestamp();
        var chain = texture.GetMipChain(out _);
        var decodedAt = Stopwatch.GetTimestamp();
        scratch = chain.Length == scratch.Length ? scratch : new byte[chain.Length];
        chain.CopyTo(scratch);

        Raylib.BeginDrawing();
        var gpu = textures.Get(texture) ?? throw new InvalidOperationException($"photo {id} made no texture");
        var uploadedAt = Stopwatch.GetTimestamp();
        Draw(gpu);
        Raylib.EndDrawing();
        var firstFrameAt = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Draw(gpu);
        Raylib.EndDrawing();
        var secondFrameAt = Stopwatch.GetTimestamp();
        textures.EndFrame();

        // The reduced copies alone, made again from the same decoded picture.
        var copiesAt = Stopwatch.GetTimestamp();
        MipChain.Build(scratch, texture.Width, texture.Height);
        copies.Add(Stopwatch.GetElapsedTime(copiesAt).TotalMilliseconds);

        read.Add(Stopwatch.GetElapsedTime(start, readAt).TotalMilliseconds);
        decode.Add(Stopwatch.GetElapsedTime(readAt, decodedAt).TotalMilliseconds);
        upload.Add(Stopwatch.GetElapsedTime(decodedAt, uploadedAt).TotalMilliseconds);
        firstDraw.Add(Stopwatch.GetElapsedTime(uploadedAt, firstFrameAt).TotalMilliseconds - Stopwatch.GetElapsedTime(firstFrameAt, secondFrameAt).TotalMilliseconds);
    }

    var total = read.Select((r, i) => r + decode[i] + upload[i] + firstDraw[i]).ToList();
    var wall = LoaderWallTimes(TaskImporter.ImportedTasks.Skip(tasks).Take(tasks), photoIds.ToHashSet(), LookUp, textures);
    var decoder = managed ? "managed decoder" : "native decoder";
    Console.WriteLine($"{photoIds.Count} photos of {tasks} tasks ({decoder}, drawn at {shown:0} px); median per photo: read {Median(read):0.00} ms, decode and reduced copies {Median(decode):0.00} ms (the copies alone {Median(copies):0.00} ms), upload {Median(upload):0.00} ms, first draw {Median(firstDraw):0.00} ms");
    Console.WriteLine($"through the photo loader (four decoded side by side): median wall time per photo {Median(wall):0.00} ms over {wall.Count} tasks");
    Console.WriteLine($"PhotoBench: first draw per photo median {Median(total):0.00} ms, p90 {Percentile(total, 90):0.00} ms (target median under {Target:0} ms): {(Median(total) < Target ? "met" : "missed")}");
    return Median(total) < Target ? 0 : 1;
}
finally
{
    Texture.NativeDecoder = null;
    Raylib.CloseWindow();
}

// Each task's photos not drawn before, requested together as the game screen does, until the last is uploaded.
static List<double> LoaderWallTimes(IEnumerable<Vantrel.Task> tasks, HashSet<int> drawn, Func<int, Sprite> lookUp, TextureCache textures)
{
    var perPhoto = new List<double>();
    var loader = new PhotoLoader(id => lookUp(id));
    foreach (var task in tasks)
    {
        var fresh = task.PhotoIds.Where(drawn.Add).ToList();
        if (fresh.Count == 0)
        {
            continue;
        }

        var start = Stopwatch.GetTimestamp();
        foreach (var id in fresh)
        {
            loader.Request(id, sprite => _ = textures.Get(sprite!.Texture) ?? throw new InvalidOperationException($"photo {id} made no texture"));
        }

        loader.DeliverAll();
        perPhoto.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds / fresh.Count);
        textures.EndFrame();
    }

    return perPhoto;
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

// Shows the shipped photos four a frame through the desktop backend, as the game screen does when a player moves
// from task to task (drawn smaller than their pixels, with reduced copies), with one picture that cannot be decoded
// on screen all along. After every 100 photos it prints "photos N live N bytes N rss N warnings N spares N same N":
// live GPU textures, bytes of their pixels, the process's resident memory, the log's warnings so far, the released
// textures kept to be filled again, and 1 when every level of the last photo's texture, read back from the GPU,
// holds that photo's pixels. Needs a display; a test runs it under a virtual one.
using System.Globalization;
using Engine.Bundles;
using Engine.Desktop.Drawing;
using Engine.Desktop.Hosting;
using Engine.Desktop.Text;
using Engine.Diagnostics;
using Engine.Graphics;
using Raylib_cs;
using Color = Engine.Graphics.Color;
using Rect = Engine.UI.Rect;

if (args.Length is < 2 or > 3 || !int.TryParse(args[1], out var count))
{
    Console.Error.WriteLine("usage: TextureCycleChild <assets folder> <photos> [budget in bytes]");
    return 2;
}

var budget = args.Length == 3 ? long.Parse(args[2], CultureInfo.InvariantCulture) : TextureCache.DefaultBudget;
var warnings = 0;
var log = new DebugLog { WriteToStandardError = false };
log.LineWritten += line => warnings += line.Contains("[warning]") ? 1 : 0;

using var photos = Bundle.Open(Path.Combine(args[0], "photos"));
var paths = photos.AssetPaths.Where(p => p.StartsWith("Assets/Media/Images/Photos/", StringComparison.Ordinal)).ToArray();
var broken = Sprite.Whole(new Texture("broken.jpg", [0xFF, 0xD8, 1, 2, 3]));

Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
Raylib.InitWindow(400, 400, "TextureCycleChild");
// As the game's host does once loading is over, before the first task's photos.
NativeHeap.FixLargeBlockBound();
using (var textures = new TextureCache(log, budget))
using (var fonts = new FontCache(Path.Combine(args[0], "fonts", "Comfortaa-Bold.ttf")))
{
    var surface = new RaylibSurface(textures, fonts);
    for (var shown = 0; shown < count;)
    {
        Raylib.BeginDrawing();
        for (var i = 0; i < 4; i++, shown++)
        {
            var photo = photos.LoadSprite(paths[shown % paths.Length]);
            photo.Texture.Downscaled = true;
            surface.DrawSprite(photo, new Rect(i * 100, 0, 100, 100), Color.White);
        }

        surface.DrawSprite(broken, new Rect(0, 200, 10, 10), Color.White);
        Raylib.EndDrawing();
        textures.EndFrame();
        if (shown % 100 == 0)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var last = photos.LoadSprite(paths[(shown - 1) % paths.Length]).Texture;
            last.Downscaled = true;
            var expected = new Texture("expected", photos.LoadBytes(paths[(shown - 1) % paths.Length])) { Downscaled = true }.GetMipChain(out _).ToArray();
            var same = GpuLevels.Read(textures.Get(last)!.Value).SequenceEqual(expected) ? 1 : 0;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"photos {shown} live {textures.Count} bytes {textures.Bytes} rss {ResidentBytes()} warnings {warnings} spares {textures.SpareCount} same {same}"));
        }
    }
}

Raylib.CloseWindow();
return 0;

static long ResidentBytes()
{
    var line = File.ReadLines("/proc/self/status").First(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
    return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) * 1024;
}

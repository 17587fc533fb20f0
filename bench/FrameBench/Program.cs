// Frame cost of a screen of 40 images and 40 text labels drawn through the UI model, against bare Raylib drawing
// the same 40 textures and 40 texts in the same order. Run under a display (Xvfb will do), in Release:
//   dotnet run -c Release --project bench/FrameBench
// Prints the median frame (BeginDrawing to EndDrawing) and the median submit (the draw calls alone) of each, and their ratios.
using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Desktop.Drawing;
using Engine.Desktop.Text;
using Engine.Graphics;
using Engine.Input;
using Engine.Loop;
using Engine.UI;
using Engine.UI.Drawing;
using Engine.UI.Text;
using Raylib_cs;


const int Count = 40;
// Five cells of 128 fill the window's 640 width, and 40 / 5 = 8 rows of Cell + 14 = 142 fill its
// 1136 height, so a larger Count pushes cells off the screen.
const int Columns = 5;
const float Cell = 128;
const float ImageSize = 80;
const float FontSize = 24;
const int FramesPerBlock = 100;
const int Rounds = 10;

Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.InitWindow(640, 1136, "FrameBench");
// Zero lifts Raylib's frame limit; with a limit, EndDrawing would sleep and the frame times would
// measure the wait.
Raylib.SetTargetFPS(0);

var textures = new TextureCache(new Engine.Diagnostics.DebugLog());
var fonts = new FontCache(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "Comfortaa-Bold.ttf"));
TextMeasure.Current = fonts;
var pictures = Enumerable.Range(0, Count).Select(Picture).ToArray();
var texts = Enumerable.Range(0, Count).Select(i => $"Label {i + 1}").ToArray();

var world = World.Reset(TimeProvider.System);
var renderer = new WidgetRenderer(new RaylibSurface(textures, fonts));
world.DrawStage.Add(renderer.Draw);
BuildScreen();
var screenSize = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
var idle = new InputSnapshot();

// The bare side draws what the UI model would: the same rectangles, the same font at the same pixel size.
var fit = ScreenFit.For(screenSize);
// Converted before timing, so the bare side's figures hold no layout work.
var bareImages = Enumerable.Range(0, Count).Select(i => fit.ToPixels(ImageRect(i))).ToArray();
var bareFont = fonts.Get(FontSize * fit.Scale);
var bareTexts = Enumerable.Range(0, Count).Select(i => fit.ToPixels(LabelRect(i))).ToArray();

var model = new List<double>();
var modelSubmit = new List<double>();
var bare = new List<double>();
var bareSubmit = new List<double>();
// One block of each goes into lists nobody reads, which keeps first-use costs such as JIT
// compilation out of the medians.
Measure(DrawModel, new List<double>(), new List<double>());
Measure(DrawBare, new List<double>(), new List<double>());
// Alternating blocks spread slow drift in the machine's speed over both sides; each list ends with
// 10 × 100 = 1000 samples.
for (var round = 0; round < Rounds; round++)
{
    Measure(DrawModel, model, modelSubmit);
    Measure(DrawBare, bare, bareSubmit);
}

Raylib.CloseWindow();
Report("frame", Median(model), Median(bare));
Report("submit", Median(modelSubmit), Median(bareSubmit));
return;

// The submit time covers draw() alone; the frame time also takes in the clear and EndDrawing,
// which flushes what Raylib still holds batched and swaps the buffers.
void Measure(Action draw, List<double> frames, List<double> submits)
{
    for (var i = 0; i < FramesPerBlock; i++)
    {
        var start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var submitStart = Stopwatch.GetTimestamp();
        draw();
        submits.Add(Stopwatch.GetElapsedTime(submitStart).TotalMilliseconds);
        Raylib.EndDrawing();
        frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }
}

void DrawModel() => FrameLoop.RunFrame(world, screenSize, idle);

void DrawBare()
{
    for (var i = 0; i < Count; i++)
    {
        var sprite = pictures[i];
        var d = bareImages[i];
        Raylib.DrawTexturePro(textures.Get(sprite.Texture)!.Value, new Rectangle(0, 0, sprite.Width, sprite.Height),
            new Rectangle(d.X, d.Y, d.Width, d.Height), Vector2.Zero, 0, Raylib_cs.Color.White);
        var t = bareTexts[i];
        // Drawing at BaseSize keeps the glyphs unscaled, and rounding the corner keeps them on the
        // pixel grid.
        Raylib.DrawTextEx(bareFont, texts[i], new Vector2(MathF.Round(t.X), MathF.Round(t.Y)), bareFont.BaseSize, 0, Raylib_cs.Color.White);
    }
}

// Creates image i and then label i, the order in which DrawBare draws them. Left and top alignment
// starts each text at its rectangle's corner, as DrawBare does.
void BuildScreen()
{
    var canvas = Canvas.Create("Bench");
    for (var i = 0; i < Count; i++)
    {
        var image = Widget.Create<Engine.UI.Image>($"Image{i}", canvas);
        Place(image.RectTransform, ImageRect(i));
        image.Sprite = pictures[i];
        var label = Widget.Create<TextLabel>($"Label{i}", canvas);
        Place(label.RectTransform, LabelRect(i));
        label.Text = texts[i];
        label.FontSize = FontSize;
        label.HorizontalAlignment = HorizontalAlignment.Left;
        label.VerticalAlignment = VerticalAlignment.Top;
        label.Wrap = false;
    }
}

// Centres the image across the cell, (128 - 80) / 2 = 24 from its side, and starts it at 36, just
// clear of the label's 34.
static Engine.UI.Rect ImageRect(int i)
{
    var corner = CellCorner(i);
    return new Engine.UI.Rect(corner.X + (Cell - ImageSize) / 2, corner.Y + 36, ImageSize, ImageSize);
}

static Engine.UI.Rect LabelRect(int i)
{
    var corner = CellCorner(i);
    return new Engine.UI.Rect(corner.X + 8, corner.Y, Cell - 16, 34);
}

// Row 0 has the largest y. For i = 7, column 2 and row 1 give x = 256 and y = 1136 - 2 × 142 =
// 852.
static Vector2 CellCorner(int i) => new(i % Columns * Cell, 1136 - (i / Columns + 1) * (Cell + 14));

// With anchors and pivot all at zero, the position is the rectangle's min corner and the size
// delta its whole size.
static void Place(RectTransform rect, Engine.UI.Rect place)
{
    rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
    rect.AnchoredPosition = place.Min;
    rect.SizeDelta = place.Size;
}

// The index sets red, so no two pictures are alike; the largest values, 39 × 6 = 234 and 63 × 4 =
// 252, still fit a byte.
static Sprite Picture(int index)
{
    const int size = 64;
    var pixels = new byte[size * size * 4];
    for (var p = 0; p < size * size; p++)
    {
        pixels[p * 4] = (byte)(index * 6);
        pixels[p * 4 + 1] = (byte)(p % size * 4);
        pixels[p * 4 + 2] = (byte)(p / size * 4);
        pixels[p * 4 + 3] = 255;
    }

    return Sprite.Whole(Texture.FromPixels($"picture{index}", size, size, pixels));
}

// An even count gives the upper of the two middle values: of 1000 samples, index 500. An empty
// list throws.
static double Median(List<double> values)
{
    var sorted = values.Order().ToArray();
    return sorted[sorted.Length / 2];
}

static void Report(string what, double model, double bare) =>
    Console.WriteLine($"{what}: UI model {model:0.000} ms, bare Raylib {bare:0.000} ms, ratio {model / bare:0.000}");

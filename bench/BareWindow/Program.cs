using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

// The least a game window can do: open the window the game opens, at the same size and place, and draw one
// picture and one line of text. It says when its first frame is on screen, then keeps drawing until killed.
const string ShownLine = "first frame shown";
var assets = Path.Combine(AppContext.BaseDirectory, "assets");

Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(360, 640, "Vantrel");
var monitor = Raylib.GetCurrentMonitor();
var height = (int)(Raylib.GetMonitorHeight(monitor) * 0.85f);
var width = height * 640 / 1136;
Raylib.SetWindowSize(width, height);
Raylib.SetWindowPosition((Raylib.GetMonitorWidth(monitor) - width) / 2, (Raylib.GetMonitorHeight(monitor) - height) / 2);
Raylib.SetTargetFPS(60);

var picture = Raylib.LoadTexture(Path.Combine(assets, "picture.jpg"));
var font = Raylib.LoadFontEx(Path.Combine(assets, "fonts", "Comfortaa-Bold.ttf"), 48, null, 0);
for (var frame = 0; !Raylib.WindowShouldClose(); frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.SkyBlue);
    Raylib.DrawTexturePro(picture, new Rectangle(0, 0, picture.Width, picture.Height),
        new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Vector2.Zero, 0, Color.White);
    Raylib.DrawTextEx(font, "Play", new Vector2(width / 2f - 50, height / 2f), 48, 0, Color.White);
    Raylib.EndDrawing();
    if (frame == 0)
    {
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.Error.WriteLine($"{ShownLine}, {sinceStart.TotalMilliseconds:0} ms after the process started");
    }
}

Raylib.CloseWindow();

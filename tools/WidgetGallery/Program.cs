using Engine.Desktop.Hosting;
using Engine.Diagnostics;
using Engine.Platform;
using WidgetGallery;

// Shows the interface pieces of the engine with the shipped sprites and texts, for looking at them by eye:
//   dotnet run --project tools/WidgetGallery -- [--size WxH] [--capture DIR] [--frames N]
DesktopOptions options;
try
{
    (options, var others) = DesktopOptions.Parse(args);
    if (others.Count > 0)
    {
        throw new CommandLineException($"unknown option {others[0]}; {DesktopOptions.Usage}");
    }
}
catch (CommandLineException error)
{
    Console.Error.WriteLine(error.Message);
    return 2;
}

var log = new DebugLog();
new DesktopHost(options, log).Run("Widget gallery", GalleryScene.Build);
return 0;

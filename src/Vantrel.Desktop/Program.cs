using Engine.Desktop.Hosting;
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Storage;
using Vantrel.Desktop.Sample;

DesktopOptions desktop;
AppOptions app;
try
{
    (desktop, var others) = DesktopOptions.Parse(args);
    // The game's own scenes are not wired yet, so the sample scene shows with or without --sample.
    others.Remove("--sample");
    app = AppOptions.Parse(others);
}
catch (CommandLineException error)
{
    Console.Error.WriteLine(error.Message);
    return 2;
}

Application.Configure(app);
var log = new DebugLog();
log.OpenFile(Path.Combine(Application.WritableDataPath, "debug.log"));
try
{
    Preferences.OpenInFolder(Application.WritableDataPath, log);
    new DesktopHost(desktop, log).Run(Application.ProductName, SampleScene.Build);
}
finally
{
    // Closing the window does not pass through Application.Quit, so the store is saved here too.
    Preferences.Close();
    log.Close();
}

return 0;

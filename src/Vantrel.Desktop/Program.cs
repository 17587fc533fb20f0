using Engine;
using Engine.Desktop.Hosting;
using Engine.Diagnostics;
using Engine.Localization;
using Engine.Platform;
using Engine.Storage;
using Vantrel;
using Vantrel.Desktop;
using Vantrel.Desktop.Sample;

DesktopOptions desktop;
AppOptions app;
bool sample;
string? advertPreview;
try
{
    (desktop, var others) = DesktopOptions.Parse(args);
    sample = others.Remove("--sample");
    advertPreview = AdvertPreview.Take(others);
    CrossPromoSettings.ServerOverride = CrossPromoSettings.TakeServerOption(others);
    app = AppOptions.Parse(others);
}
catch (CommandLineException error)
{
    Console.Error.WriteLine(error.Message);
    return 2;
}

Application.Configure(app);
// Before anything touches the data folder: a second copy must leave the first one's save and log alone.
using var instance = InstanceLock.TryTake(Application.WritableDataPath);
if (instance == null)
{
    Console.Error.WriteLine(InstanceLock.AlreadyRunning);
    AlreadyRunningNotice.Show();
    return InstanceLock.AlreadyRunningExitCode;
}

// The window opens where the player left it on this machine, beside the saved game; beside the layout, the game's colour.
desktop = desktop with
{
    PlacementFile = Path.Combine(Application.WritableDataPath, WindowPlacement.FileName),
    Background = Theme.Background,
};
var log = new DebugLog();
log.OpenFile(Path.Combine(Application.WritableDataPath, "debug.log"));
// The saved game and the word table are read on one worker while the window opens, the build's settings on another
// (a failure there is met again when the settings are first asked for).
_ = System.Threading.Tasks.Task.Run(() => GameSettings.Current);
var preparing = System.Threading.Tasks.Task.Run(() =>
{
    Preferences.OpenInFolder(Application.WritableDataPath, log);
    var table = LocalizationTable.Load(Application.ReadOnlyDataPath);
    // The first upper-casing in a language's culture loads the system's culture data, which takes a while once.
    foreach (var code in table.EnabledCodes)
    {
        _ = LocalizationTable.CultureFor(code).TextInfo.ToUpper("a");
    }

    return table;
});
try
{
    new DesktopHost(desktop, log).Run(Application.ProductName, () =>
    {
        LocalizationTable.Current = preparing.GetAwaiter().GetResult();
        if (sample)
        {
            SampleScene.Build();
        }
        else
        {
            GameScenes.Start(World.Current);
        }

        if (advertPreview != null)
        {
            AdvertPreview.Add(advertPreview);
        }
    });
}
finally
{
    // A window that failed to open must not close the store under the worker still opening it.
    ((IAsyncResult)preparing).AsyncWaitHandle.WaitOne();
    // Closing the window does not pass through Application.Quit, so the store is saved here too.
    Preferences.Close();
    log.Close();
}

return 0;

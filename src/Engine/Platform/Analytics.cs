namespace Engine.Platform;

/// <summary>Stands in for an analytics service: its lines go to the debug log and nowhere else.</summary>
public static class Analytics
{
    public static bool IsInitialized { get; private set; }

    public static void Initialize()
    {
        IsInitialized = true;
        World.Current.Log.Info("analytics: initialised");
    }

    public static void Log(string line) => World.Current.Log.Info($"analytics: {line}");
}

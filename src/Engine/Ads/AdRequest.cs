namespace Engine.Ads;

/// <summary>What a load asks the network for. The simulated network only reads its test devices.</summary>
public sealed class AdRequest
{
    /// <summary>The device id that stands for any simulator or emulator.</summary>
    public const string SimulatorTestDevice = "SIMULATOR";

    private readonly List<string> _testDevices = [];

    public IReadOnlyList<string> TestDevices => _testDevices;

    /// <summary>Declares a device on which only test adverts are served.</summary>
    public AdRequest AddTestDevice(string deviceId)
    {
        _testDevices.Add(deviceId);
        return this;
    }
}

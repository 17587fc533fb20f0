using Engine.Audio;
using Engine.Diagnostics;

namespace Engine.Desktop.Audio;

/// <summary>
/// Opens the system's sound output on a worker, which takes a while on some systems, and puts it in place between
/// frames once it is open; until then sound goes nowhere (players make their voices again when the output changes).
/// </summary>
internal sealed class AudioOpening(DebugLog log) : IDisposable
{
    private readonly Task<IAudioDevice> _opening = Task.Run(() => RaylibAudioDevice.Open(log));
    private bool _inPlace;

    /// <summary>Call between frames, on the main thread.</summary>
    public void PutInPlaceOnceOpen()
    {
        if (!_inPlace && _opening.IsCompleted)
        {
            _inPlace = true;
            AudioOutput.Device = _opening.GetAwaiter().GetResult();
        }
    }

    public void Dispose()
    {
        AudioOutput.Device = new SilentAudioDevice();
        (_opening.GetAwaiter().GetResult() as IDisposable)?.Dispose();
    }
}

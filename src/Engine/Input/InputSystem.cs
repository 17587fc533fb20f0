namespace Engine.Input;

/// <summary>
/// The input of one world. The host queues one snapshot per frame; the world's input stage takes it before any
/// per-frame hook runs and hands it to the readers (the widgets' pointer dispatch among them).
/// </summary>
internal sealed class InputSystem
{
    private static readonly PerWorld<InputSystem> PerWorld = new(world => new InputSystem(world));

    private readonly Queue<InputSnapshot> _queue = new();

    private InputSystem(World world) => world.InputStage.Add(ReadFrame);

    public static InputSystem Current => PerWorld.Current;

    public InputSnapshot Frame { get; private set; } = new();

    /// <summary>Raised in the input stage with the frame's snapshot.</summary>
    public event Action<InputSnapshot>? FrameRead;

    public void Queue(InputSnapshot snapshot) => _queue.Enqueue(snapshot);

    private void ReadFrame()
    {
        Frame = _queue.Count > 0 ? _queue.Dequeue() : Frame.Idle();
        FrameRead?.Invoke(Frame);
    }
}

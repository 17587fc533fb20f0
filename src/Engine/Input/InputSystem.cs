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

    /// <summary>The frame's input as the host read it: the widgets' pointer dispatch and a full-screen advert read this.</summary>
    public InputSnapshot Frame { get; private set; } = new();

    /// <summary>What the game reads: the frame's input, without keys and typed text while they are held.</summary>
    public InputSnapshot GameFrame { get; private set; } = new();

    /// <summary>
    /// Keeps keys and typed text from the game (a full-screen advert holds them while it shows). Taken as each frame
    /// is read, so a hold let go during a frame still covers the rest of it.
    /// </summary>
    public bool KeysHeld { get; set; }

    /// <summary>Raised in the input stage with the frame's snapshot.</summary>
    public event Action<InputSnapshot>? FrameRead;

    public void Queue(InputSnapshot snapshot) => _queue.Enqueue(snapshot);

    /// <summary>Takes a key out of what the game reads this frame: a reader of <see cref="FrameRead"/> acted on it.</summary>
    public void Consume(Key key) => GameFrame = GameFrame with
    {
        KeysPressed = GameFrame.KeysPressed.Where(k => k != key).ToArray(),
        KeysReleased = GameFrame.KeysReleased.Where(k => k != key).ToArray(),
    };

    private void ReadFrame()
    {
        Frame = _queue.Count > 0 ? _queue.Dequeue() : Frame.Idle();
        GameFrame = KeysHeld ? Frame with { TypedText = "", KeysPressed = [], KeysReleased = [] } : Frame;
        FrameRead?.Invoke(Frame);
    }
}

/*
 * Drives a headless host through one frame and checks what a component can read of the input from
 * its `Update`. Text and key taps are queued on `_host` before the frame, and `Reader` notes what
 * it sees.
 */
using Engine.Input;
using Engine.Loop;
using Engine.Scenes;

namespace Engine.Tests.Input;

public class InputTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>Reads the input the way game code does, from its per-frame hook.</summary>
    private sealed class Reader : Component
    {
        public List<string> Seen { get; } = [];

        /// <summary>
        /// Notes come out in a fixed order: text, then keys in the order of the enum's values
        /// rather than of the presses, then back. A tap shows up as both down and up within the one
        /// frame.
        /// </summary>
        protected internal override void Update()
        {
            if (Engine.Input.Input.TypedText.Length > 0)
            {
                Seen.Add("typed " + Engine.Input.Input.TypedText);
            }

            foreach (var key in Enum.GetValues<Key>())
            {
                if (Engine.Input.Input.GetKeyDown(key))
                {
                    Seen.Add($"down {key}");
                }

                if (Engine.Input.Input.GetKeyUp(key))
                {
                    Seen.Add($"up {key}");
                }
            }

            if (Engine.Input.Input.IsBackReleased)
            {
                Seen.Add("back");
            }
        }
    }

    [Fact]
    public void Per_frame_hooks_see_each_frames_keys_and_typed_text_once()
    {
        var reader = new GameObject("Reader").AddComponent<Reader>();

        _host.Type("äЖ");
        _host.Tap(Key.Backspace);
        _host.Tap(Key.Escape);
        _host.Frame();

        Assert.Equal(["typed äЖ", "down Backspace", "up Backspace", "down Escape", "up Escape", "back"], reader.Seen);
    }
}

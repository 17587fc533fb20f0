/*
 * Gathers each frame's typed text, Backspace and back releases in private fields and rewrites
 * Label only when one of them changed something, so the label must show Prompt from the start, as
 * SampleScene arranges.
 */
using Engine.Input;
using Engine.Scenes;
using Engine.UI;

namespace Vantrel.Desktop.Sample;

/// <summary>Shows what the player types after a prompt; Backspace takes back the last letter, Escape counts back presses.</summary>
public sealed class TypingEcho : Component
{
    public const string Prompt = "Type: ";

    private string _typed = "";
    private int _backPresses;

    public TextLabel? Label { get; set; }

    protected override void Update()
    {
        var changed = false;
        if (Input.TypedText.Length > 0)
        {
            _typed += Input.TypedText;
            changed = true;
        }

        if (Input.GetKeyDown(Key.Backspace) && _typed.Length > 0)
        {
            // A character outside the basic plane, such as an emoji, takes two chars; both go
            // together, since removing one would leave half a pair.
            _typed = _typed[..^(char.IsLowSurrogate(_typed[^1]) && _typed.Length > 1 ? 2 : 1)];
            changed = true;
        }

        if (Input.IsBackReleased)
        {
            _backPresses++;
            changed = true;
        }

        if (changed && Label != null)
        {
            Label.Text = Prompt + _typed + (_backPresses > 0 ? $"  (back {_backPresses})" : "");
        }
    }
}

namespace Engine.Input;

/// <summary>The keys the game reads by name; letters arrive as typed text instead.</summary>
public enum Key
{
    Escape,
    Backspace,
    Enter,
    F11,
    Tab,

    /// <summary>Tab with Shift held.</summary>
    BackTab,
    Space,
    Left,
    Right,
    Up,
    Down,
    PageUp,
    PageDown,
    Home,
    End,
}

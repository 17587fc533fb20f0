namespace Engine.Input;

/// <summary>The keys the game reads by name; letters arrive as typed text instead.</summary>
public enum Key
{
    Escape,
    Backspace,
    Enter,
    F11,
}

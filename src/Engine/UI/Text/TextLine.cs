namespace Engine.UI.Text;

/// <summary>One line of a laid-out text: its characters and its top-left corner from the rectangle's top-left (y down).</summary>
public readonly record struct TextLine(string Text, float X, float Y, float Width);

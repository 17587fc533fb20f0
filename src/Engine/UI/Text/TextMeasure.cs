namespace Engine.UI.Text;

/// <summary>The measure every label uses; the backend puts its font's measure here at start.</summary>
public static class TextMeasure
{
    public static ITextMeasure Current { get; set; } = new ApproximateTextMeasure();
}

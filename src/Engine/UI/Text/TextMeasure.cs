namespace Engine.UI.Text;

/// <summary>The measure every label uses; the backend puts its font's measure here at start.</summary>
public static class TextMeasure
{
    public static ITextMeasure Current { get; set; } = new ApproximateTextMeasure();

    /// <summary>
    /// Asks the backend to rasterise, ahead of the first frames, the font sizes a layout uses, at the scale the
    /// current screen shows them; a backend that rasterises nothing ahead ignores it.
    /// </summary>
    public static void PrepareLayoutSizes(params ReadOnlySpan<float> layoutSizes)
    {
        if (Current is not IFontSizePreparer preparer)
        {
            return;
        }

        var scale = ScreenFit.For(Screen.Size).Scale;
        foreach (var size in layoutSizes)
        {
            preparer.Prepare(size * scale);
        }
    }
}

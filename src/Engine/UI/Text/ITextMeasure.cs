namespace Engine.UI.Text;

/// <summary>Sizes of text in the font the backend draws with, in the units of the font size asked for.</summary>
public interface ITextMeasure
{
    float Width(string text, float fontSize);

    /// <summary>The distance from one line's top to the next one's.</summary>
    float LineHeight(float fontSize);
}

using System.Globalization;

namespace Engine.UI.Text;

/// <summary>The measure without a font (headless runs): every letter half an em wide, lines 1.2 em apart.</summary>
public sealed class ApproximateTextMeasure : ITextMeasure
{
    public const float LetterWidth = 0.5f;
    public const float LineSpacing = 1.2f;

    public float Width(string text, float fontSize) => new StringInfo(text).LengthInTextElements * LetterWidth * fontSize;

    public float LineHeight(float fontSize) => LineSpacing * fontSize;
}

namespace Vantrel;

public static class UIConstants
{
    /// <summary>Height, in layout units, of the reference screen the interface is scaled to.</summary>
    public const float ScaledHeight = 1136.0f;
}

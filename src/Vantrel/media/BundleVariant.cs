namespace Vantrel;

/// <summary>The resolution of the interface pictures, chosen by the screen's long side.</summary>
public enum BundleVariant
{
    LD = 0,
    MD = 1,
    HD = 2,
}

namespace Vantrel;

/// <summary>Where an album row's unlock panel is between its narrow and its wide width.</summary>
public enum AlbumItemToggleStatus
{
    Collapsed = 0,
    Expanding = 1,
    Expanded = 2,
    Collapsing = 3,
}

namespace Vantrel;

/// <summary>The terms of the albums screen in the localization table.</summary>
public static class AlbumsTerms
{
    public const string Title = "albumlist/title";
    public const string Unlock = "albumlist/unlock";
}

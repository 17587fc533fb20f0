namespace Vantrel;

/// <summary>A screen model: refreshed on entry to its screen.</summary>
public interface IViewModel : IRefreshable
{
    ScreenName ScreenName { get; }
}

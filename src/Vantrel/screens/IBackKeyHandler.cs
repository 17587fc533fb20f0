namespace Vantrel;

/// <summary>
/// A screen model that has its own command for leaving the screen backwards; the navigation service calls it when
/// the back key is released on that screen.
/// </summary>
public interface IBackKeyHandler
{
    void HandleBackKey();
}

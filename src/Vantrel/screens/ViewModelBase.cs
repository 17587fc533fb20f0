namespace Vantrel;

/// <summary>
/// The model of one screen: the single instance of its class, living on the screen's root object so the navigation
/// service finds it there. It holds what the screen shows, receives the screen's commands and tells its view to redraw.
/// </summary>
public abstract class ViewModelBase<TModel, TView> : Singleton<TModel>, IViewModel
    where TModel : ViewModelBase<TModel, TView>
    where TView : ViewBase<TView>
{
    public abstract void Refresh();

    /// <summary>The screen's view, the single instance of its class.</summary>
    public abstract TView View { get; }

    public abstract ScreenName ScreenName { get; }

    protected void TapSound() => MediaManager.Instance.PlaySfx(Sfx.CommonTap);
}

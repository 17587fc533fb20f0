namespace Vantrel;

/// <summary>The view of one screen: owns its widgets and redraws them from its model; taps go to the model.</summary>
public abstract class ViewBase<TView> : Singleton<TView> where TView : ViewBase<TView>
{
}

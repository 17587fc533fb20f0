namespace Engine.Ads;

/// <summary>A full-screen advert of one ad unit: load, show once, destroy. Its close control appears after a delay.</summary>
public sealed class Interstitial(string adUnitId) : Advert(adUnitId)
{
    public event Action? Closed;

    public void LoadAd(AdRequest request) => StartLoad(request);

    /// <summary>Shows the loaded advert over everything; without one, nothing happens.</summary>
    public void Show()
    {
        if (TakeForShowing())
        {
            Network.Layer.ShowInterstitial(this);
        }
    }

    /// <summary>Also takes a showing advert off the screen, without a closed event.</summary>
    public override void Destroy()
    {
        base.Destroy();
        Network.Layer.Remove(this);
    }

    internal void RaiseClosed() => Raise("closed", () => Closed?.Invoke());
}

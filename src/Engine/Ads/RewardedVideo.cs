namespace Engine.Ads;

/// <summary>
/// The network's one rewarded video. Shown, it plays for <see cref="AdNetworkSettings.VideoSeconds"/>; watched to
/// the end it raises <see cref="Rewarded"/>, and closing it raises <see cref="Closed"/> (with no reward when early).
/// </summary>
public sealed class RewardedVideo : Advert
{
    private static readonly PerWorld<RewardedVideo> PerWorld = new(_ => new RewardedVideo());

    private RewardedVideo()
        : base("")
    {
    }

    public static RewardedVideo Instance => PerWorld.Current;

    public event Action? Rewarded;

    public event Action? Closed;

    public void LoadAd(AdRequest request, string adUnitId)
    {
        AdUnitId = adUnitId;
        StartLoad(request);
    }

    /// <summary>Shows the loaded video over everything; without one, nothing happens.</summary>
    public void Show()
    {
        if (TakeForShowing())
        {
            Network.Layer.ShowVideo(this);
        }
    }

    /// <summary>The network's own video cannot be destroyed.</summary>
    public override void Destroy()
    {
    }

    internal void RaiseRewarded() => Raise("rewarded", () => Rewarded?.Invoke());

    internal void RaiseClosed() => Raise("closed", () => Closed?.Invoke());
}

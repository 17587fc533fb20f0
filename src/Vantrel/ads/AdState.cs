namespace Vantrel;

/// <summary>Where one kind of advert stands.</summary>
public enum AdState
{
    /// <summary>Nothing loaded and no request running; a new request may be made.</summary>
    Idle = 0,

    /// <summary>A request was sent; waiting for the network's loaded or failed event.</summary>
    Loading = 1,

    /// <summary>An advert is ready to show (a banner: ready, not on screen).</summary>
    Loaded = 2,

    Showing = 3,
}

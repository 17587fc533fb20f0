using Engine;
using Engine.Graphics;

namespace Vantrel;

/// <summary>The picture of the house advert, from the interface bundle of the chosen resolution once it is open.</summary>
public static class HouseAdvert
{
    /// <summary>The picture, or none (logged) while no interface bundle is open; asking never starts the loader.</summary>
    public static Sprite? Picture()
    {
        var bundles = World.Current.FindFirst<BundleManager>();
        var path = bundles == null ? "" : AssetPaths.HouseAdvert(bundles.UIBundleVariant);
        if (bundles?.UIBundle is { } ui && ui.Contains(path))
        {
            return ui.LoadSprite(path);
        }

        World.Current.Log.Warning($"no house advert picture: the interface bundle is not open or lacks '{path}'");
        return null;
    }
}

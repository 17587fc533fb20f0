using Engine;
using Engine.Graphics;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Building;

namespace Vantrel;

/// <summary>
/// The first scene: the loading picture over the game's colour, and the services that outlive it: the loader
/// (which opens the bundles and moves on to the main scene) and the ad service.
/// </summary>
public static class LoadingScene
{
    public const string Path = "Assets/Scenes/loading.scene";

    public static void Build()
    {
        _ = new Ui(Canvas.Create("LoadingCanvas"))
        {
            new Ui("Background", Place.Fill) { new Image { Color = Theme.Background, Enabled = false }.Out(out var backdrop) },
            new Ui("Picture", Place.Fill)
            {
                new Image { PreserveAspect = true, Enabled = false },
                new LoadingBackgroundBehaviour
                {
                    Backdrop = backdrop,
                    LDBackground = Picture(BundleVariant.LD),
                    MDBackground = Picture(BundleVariant.MD),
                    HDBackground = Picture(BundleVariant.HD),
                },
            },
        };

        new GameObject(nameof(BundleManager)).AddComponent<BundleManager>();
        AdManager.AddTo(new GameObject(nameof(AdManager)), GameSettings.Current.Adverts);
    }

    /// <summary>A loose picture beside the bundles; none when the file is missing (the colour shows instead).</summary>
    private static Sprite? Picture(BundleVariant variant)
    {
        var path = System.IO.Path.Combine(BundleManager.DataFolder ?? Application.ReadOnlyDataPath, AssetPaths.LoadingBackgroundFile(variant));
        if (!File.Exists(path))
        {
            World.Current.Log.Warning($"no loading picture at {path}");
            return null;
        }

        return Sprite.Whole(new Texture(path, File.ReadAllBytes(path)) { IsShipped = true });
    }
}

using System.Globalization;
using Engine;
using Engine.Bundles;
using Engine.Graphics;
using Engine.UI;

namespace Vantrel;

/// <summary>
/// Finds every picture the screens show: interface sprites in the atlas of the chosen resolution, album covers in
/// their sheets, photos one by one. A missing sprite is logged and gives none; the screen then shows no picture.
/// </summary>
public class ResourceManager : Singleton<ResourceManager>
{
    public static readonly string UiPath = "Assets/Media/Images/UI/{0}/ui.png";
    public static readonly string AlbumsPath = "Assets/Media/Images/UI/{0}/album-covers-{1}.jpg";
    public static readonly string AlbumCoverFormat = "album-{0}";
    public static readonly string LanguageIconFormat = "mainmenu-flag-{0}";
    public static readonly string SfxIconFormat = "mainmenu-sound-{0}";
    public static readonly string PhotoFormat = "Assets/Media/Images/Photos/MD/{0}.jpg";

    private static BundleManager Bundles => BundleManager.Instance;

    public Sprite? GetPhoto(int photoId)
    {
        var path = Format(PhotoFormat, photoId);
        if (Bundles.PhotosBundle is { } photos && photos.Contains(path))
        {
            return photos.LoadSprite(path);
        }

        Missing(path, path);
        return null;
    }

    public Sprite? GetAlbumCover(Album album) =>
        LoadSprite(Format(AlbumCoverFormat, album.Code.ToLowerInvariant()), Format(AlbumsPath, Bundles.UIBundleVariant, album.SheetIndex));

    public Sprite? GetLanguageIcon(string languageCode) => GetUiSprite(Format(LanguageIconFormat, languageCode.ToLowerInvariant()));

    public Sprite? GetSfxSprite(bool sfxOn) => GetUiSprite(Format(SfxIconFormat, sfxOn ? "on" : "off"));

    /// <summary>A sprite of the interface atlas by name (one of <see cref="SpriteNames"/>).</summary>
    public Sprite? GetUiSprite(string spriteName) => LoadSprite(spriteName, Format(UiPath, Bundles.UIBundleVariant));

    /// <summary>Shows the sprite in the image, or hides the image when there is none (never a plain rectangle).</summary>
    public static void Show(Image image, Sprite? sprite)
    {
        image.Sprite = sprite;
        image.Enabled = sprite != null;
    }

    private static Sprite? LoadSprite(string spriteName, string spritePath)
    {
        var found = Bundles.UIBundle is { } ui && ui.Contains(spritePath)
            ? ui.LoadAllSprites(spritePath).FirstOrDefault(s => string.Equals(s.Name, spriteName, StringComparison.OrdinalIgnoreCase))
            : null;
        if (found == null)
        {
            Missing(spriteName, spritePath);
        }

        return found;
    }

    private static void Missing(string spriteName, string spritePath) =>
        World.Current.Log.Warning(Format("Could not find sprite {0} at {1}", spriteName, spritePath));

    private static string Format(string format, params object[] values) => string.Format(CultureInfo.InvariantCulture, format, values);
}

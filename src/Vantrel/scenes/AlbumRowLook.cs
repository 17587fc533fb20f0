using Engine.Graphics;
using Engine.UI;
using Engine.UI.Building;

namespace Vantrel;

/// <summary>The colours the album rows are drawn in, and their pictures that take no clicks.</summary>
public static class AlbumRowLook
{
    /// <summary>The card behind a row.</summary>
    public static readonly Color Card = Theme.Paper;

    /// <summary>The dimming over a locked album's cover.</summary>
    public static readonly Color LockedShade = Color.FromHex("#2A224AA6");

    /// <summary>An atlas picture that lets presses through to the row or button under it.</summary>
    public static Image Decor(string spriteName, Color? tint = null) =>
        ThemeParts.Sprite(spriteName, tint).With(i => i.HitTarget = false);
}

using Engine.Scenes;
using Engine.UI;

namespace Vantrel;

/// <summary>What every screen of the main canvas starts from: a widget named after its screen, filling the canvas.</summary>
public static class ScreenTree
{
    public static RectTransform Create(GameObject mainCanvas, ScreenName screen)
    {
        var rect = Widget.Create(screen.ToString(), mainCanvas);
        rect.FillParent();
        return rect;
    }
}

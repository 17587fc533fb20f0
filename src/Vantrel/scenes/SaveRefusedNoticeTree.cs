using Engine.UI;
using Engine.UI.Building;

namespace Vantrel;

/// <summary>A strip along the top, above every screen, that says the game cannot be saved right now.</summary>
public static class SaveRefusedNoticeTree
{
    public static void Build()
    {
        var canvas = Ui.Canvas("NoticeCanvas", sortOrder: 50);
        _ = new Ui(canvas.Get<Canvas>())
        {
            new SaveRefusedNotice().Out(out var notice),
            new Ui("SaveRefusedStrip", Place.Stretch(new(0, 1), new(1, 1), new(0.5f, 1), -40, 96, 0, -20))
            {
                new Image { Color = Theme.Red, HitTarget = false },
                ThemeParts.Label("Message", Place.Inset(16, 8, 16, 8), SaveRefusedNotice.Term, Theme.SmallSize, Theme.OnButton),
            }.Out(out var strip),
        };
        notice.Strip = strip.GameObject;
    }
}

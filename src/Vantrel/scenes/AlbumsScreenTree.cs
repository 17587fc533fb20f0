using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Layout;
using Engine.UI.Text;

namespace Vantrel;

/// <summary>
/// The album list screen: a header (back, title, solved tasks and coins) over a clipped, scrolling list whose
/// content the view fills with one placeholder per album; the row template is kept hidden beside it.
/// </summary>
public static class AlbumsScreenTree
{
    public const float HeaderHeight = 168;

    public static GameObject Build(GameObject mainCanvas)
    {
        var screen = ScreenTree.Create(mainCanvas, ScreenName.Albums);
        var model = screen.AddComponent<AlbumsViewModel>();
        var view = screen.AddComponent<AlbumsView>();
        _ = new Ui(screen)
        {
            new Ui("Header", Place.Stretch(new(0, 1), new(1, 1), new(0.5f, 1), height: HeaderHeight))
            {
                ThemeParts.IconButton("BackButton", Place.Anchored(new(0, 0.5f), Theme.RoundButtonSize, Theme.RoundButtonSize, Theme.Margin),
                    SpriteNames.Back, model.ToMainMenu, out var backIcon),
                ThemeParts.Label("Title", Place.Inset(Theme.Margin * 2 + Theme.RoundButtonSize, 0, 232, 0), AlbumsTerms.Title,
                    Theme.HeadingSize, Theme.White),
                new Ui("Counters", Place.Anchored(new(1, 0.5f), 200, 124, -Theme.Margin))
                {
                    Counter("SolvedTasks", SpriteNames.Star, 1, out var solved),
                    Counter("Coins", SpriteNames.Coin, 0, out var coins),
                },
            },
            new Ui("List", Place.Inset(0, 0, 0, HeaderHeight))
            {
                new ClipArea(),
                new Image { Color = Engine.Graphics.Color.Clear },
                new ScrollList().Out(out var scroll),
                new Ui("Content", Place.Stretch(new(0, 1), new(1, 1), new(0.5f, 1)))
                {
                    new VerticalLayout { StretchAcross = true },
                }.Out(out var content),
            },
            AlbumItemTree.Build().Out(out var template),
        };

        backIcon.Color = Theme.Ink;   // the white arrow on the white round button
        scroll.Content = content.Rect;
        scroll.WheelGlideSeconds = AlbumsView.GlideSeconds;
        view.SolvedTasksText = solved;
        view.CoinsText = coins;
        view.AlbumListContentGo = content.GameObject;
        view.AlbumItemPrefab = template.GameObject;
        view.AlbumsScrollList = scroll;
        return screen.GameObject;
    }

    /// <summary>A chip with an icon and a number, in the upper or lower half of the counters.</summary>
    private static Ui Counter(string name, string icon, float row, out TextLabel number) =>
        new Ui(name, Place.Stretch(new(0, row * 0.5f), new(1, row * 0.5f + 0.5f), new(0.5f, 0.5f), 0, -8))
        {
            AlbumRowLook.Decor(SpriteNames.ButtonWhite, Theme.Paper),
            new Ui("Icon", Place.Anchored(new(0, 0.5f), 44, 44, 10)) { AlbumRowLook.Decor(icon) },
            new Ui("Number", Place.Inset(62, 0, 14, 0))
            {
                new TextLabel
                {
                    FontSize = Theme.BodySize, Color = Theme.Ink, HitTarget = false, Wrap = false,
                    HorizontalAlignment = HorizontalAlignment.Right,
                }.Out(out number),
            },
        };
}

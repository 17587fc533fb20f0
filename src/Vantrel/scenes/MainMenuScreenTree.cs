using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Building;
using Halvane;

namespace Vantrel;

/// <summary>
/// The main menu: the logo with the game's name, play, the sound and language buttons, the credits and privacy
/// links, the promotion banner and the version; the credits page lies over it, hidden until asked for.
/// </summary>
public static class MainMenuScreenTree
{
    /// <summary>The text sizes the menu shows, for the font to be rasterised in before its first frame.</summary>
    public static ReadOnlySpan<float> TextSizes => [Theme.HeadingSize, Theme.ButtonTextSize, Theme.BodySize, Theme.SmallSize];

    public static GameObject Build(GameObject mainCanvas)
    {
        var screen = ScreenTree.Create(mainCanvas, ScreenName.MainMenu);
        var model = screen.AddComponent<MainMenuViewModel>();
        var view = screen.AddComponent<MainMenuView>();
        var banner = CrossPromoBanner.Tree(Place.At(40, 56, 560, 120), Theme.White, ResourceManager.Instance.GetUiSprite(SpriteNames.PromoBanner), Theme.Ink);
        banner.Get<Image>().Type = ImageType.Sliced;

        _ = new Ui(screen)
        {
            new Ui("Rays", Place.Sized(760, 760, 0, 300)) { ThemeParts.Sprite(SpriteNames.Rays, Theme.White.WithAlpha(0.22f)) },
            // The logo carries the game's name.
            new Ui("Logo", Place.Sized(420, 420, 0, 250)) { ThemeParts.Sprite(SpriteNames.Logo, preserveAspect: true) },
            ThemeParts.TextButton("PlayButton", Place.Sized(Theme.ButtonWidth, Theme.ButtonHeight, 0, -60), Theme.PrimaryButton,
                MenuTerms.Play, model.Play).With(play => view.PlayButton = play.Get<Button>()),
            ThemeParts.IconButton("SfxButton", Place.Sized(Theme.RoundButtonSize, Theme.RoundButtonSize, -90, -220),
                SpriteNames.Sound(true), model.ToggleSfx, out var sfxImage),
            ThemeParts.IconButton("LanguageButton", Place.Sized(Theme.RoundButtonSize, Theme.RoundButtonSize, 90, -220),
                SpriteNames.Flag("en"), model.ChangeLanguage, out var languageImage),
            ThemeParts.Link("CreditsButton", Place.At(40, 196, 270, 60), MenuTerms.Credits, model.OpenCredits),
            ThemeParts.Link("PrivacyButton", Place.At(330, 196, 270, 60), MenuTerms.Privacy, model.NavigateToPrivacyPolicy),
            banner,
            new Ui("VersionText", Place.Anchored(new Vector2(1, 0), 200, 40, -16, 10))
            {
                new TextLabel
                {
                    FontSize = Theme.SmallSize, Color = Theme.White.WithAlpha(0.85f), HitTarget = false,
                    HorizontalAlignment = Engine.UI.Text.HorizontalAlignment.Right,
                }.Out(out var version),
            },
            CreditsPageTree.Build(model.CloseCredits).With(page =>
            {
                view.CreditsPage = page.GameObject;
                view.CreditsCloseButton = page.GameObject.GetComponentInChildren<Button>(includeInactive: true);
            }),
        };

        view.SfxImage = sfxImage;
        view.CurrentLanguageImage = languageImage;
        view.CurrentVersionText = version;
        view.CrossPromoBanner = banner.Get<CrossPromoBanner>();
        return screen.GameObject;
    }
}

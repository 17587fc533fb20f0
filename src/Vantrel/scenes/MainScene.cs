using Engine.Audio;
using Engine.Scenes;
using Engine.UI;

namespace Vantrel;

/// <summary>
/// The main scene: the backdrop, the main canvas with the three screens (the first navigation shows one and hides
/// the rest), and the scene's services: navigation, sounds, templates and the start-up object.
/// </summary>
public static class MainScene
{
    public static void Build()
    {
        var backdrop = Canvas.Create("Backdrop");
        backdrop.SortOrder = -1;
        var fill = Widget.Create<Image>("Background", backdrop);
        fill.RectTransform.FillParent();
        fill.Color = Theme.Background;

        var canvas = Canvas.Create("MainCanvas").GameObject;
        MainMenuScreenTree.Build(canvas);
        AlbumsScreenTree.Build(canvas);
        GameScreenTree.Build(canvas);
        // The first navigation shows one screen; until then none is drawn (nor its pictures and fonts prepared).
        foreach (var screen in canvas.Children)
        {
            screen.SetActive(false);
        }

        SaveRefusedNoticeTree.Build();

        // One object per service: a service already made elsewhere removes only its own duplicate's object.
        var media = new GameObject("MediaHolder").AddComponent<MediaHolder>();
        media.SoundSource = media.AddComponent<AudioPlayer>();
        media.Sounds = BundleManager.Instance.SoundClips;
        var templates = new GameObject("Templates");
        var popup = DailyBonusPopupTree.Build().GameObject;
        popup.SetParent(templates);
        new GameObject(nameof(PrefabContainer)).AddComponent<PrefabContainer>().Prefabs = [popup];
        new GameObject("NavigationManager").AddComponent<NavigationManager>();
        new GameObject("Initializer").AddComponent<Initializer>();
    }
}

/*
 * Draws what MainMenuViewModel holds. The model's setters store a value and then call the matching
 * update method here, which reads it back through Model, so the field must be set before the call.
 * On entry the model's Refresh moves the focus first, then sets language, sound and bonus, and
 * last asks for the version and the promotion. Widgets that are not assigned are skipped.
 */
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Halvane;

namespace Vantrel;

/// <summary>The main menu's widgets, drawn from its model.</summary>
public class MainMenuView : ViewBase<MainMenuView>
{
    public Image? SfxImage { get; set; }

    public Image? CurrentLanguageImage { get; set; }

    public TextLabel? CurrentVersionText { get; set; }

    public CrossPromoBanner? CrossPromoBanner { get; set; }

    public Button? PlayButton { get; set; }

    public GameObject? CreditsPage { get; set; }

    public Button? CreditsCloseButton { get; set; }

    private static MainMenuViewModel Model => MainMenuViewModel.Instance;

    public void UpdateSfx()
    {
        if (SfxImage != null)
        {
            ResourceManager.Show(SfxImage, ResourceManager.Instance.GetSfxSprite(Model.IsSfxOn));
        }
    }

    public void UpdateCurrentLanguage()
    {
        if (CurrentLanguageImage != null)
        {
            ResourceManager.Show(CurrentLanguageImage, ResourceManager.Instance.GetLanguageIcon(Model.CurrentLanguage.Code));
        }

        // Outside the null check, so the banner follows a language change even when there is no
        // language image.
        CrossPromoBanner?.UpdateText();
    }

    /// <summary>Opens the popup when the bonus can be collected, unless one is open already (it could pay twice).</summary>
    public void UpdateDailyBonus()
    {
        // Each Refresh sets the bonus details again, so this can run while an earlier popup is
        // still among the children.
        if (!Model.DailyBonusDetails.IsAvailable || GameObject.GetComponentInChildren<DailyBonusPopup>() != null)
        {
            return;
        }

        // Throws both when the prefab is absent and when it lacks the popup component.
        var template = PrefabContainer.Instance.GetPrefab<DailyBonusPopup>()?.GetComponent<DailyBonusPopup>()
            ?? throw new InvalidOperationException("The scene holds no template named DailyBonusPopup.");
        var popup = WidgetTemplate.Instantiate(template, this);
        popup.GameObject.SetActive(true);
        popup.ShowGift();
    }

    public void ShowCrossPromo() => CrossPromoBanner?.Show();

    public void UpdateCurrentVersion()
    {
        if (CurrentVersionText != null)
        {
            CurrentVersionText.Text = Application.Version;
        }
    }

    public void UpdateCredits()
    {
        CreditsPage?.SetActive(Model.IsCreditsOpen);
        // Opening moves the focus to the close button, closing returns it to the play button.
        FocusMoves.To(Model.IsCreditsOpen ? CreditsCloseButton : PlayButton);
    }

    /// <summary>On entry the play button holds the focus, so Enter plays.</summary>
    public void FocusPlay() => FocusMoves.To(PlayButton);

    protected override void Update() => FocusMoves.PressOnEnter(GameObject);
}

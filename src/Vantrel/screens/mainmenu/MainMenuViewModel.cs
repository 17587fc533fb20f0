using Engine.Platform;

namespace Vantrel;

/// <summary>The main menu's model: sound and language state, the daily bonus, and the menu's commands.</summary>
public class MainMenuViewModel : ViewModelBase<MainMenuViewModel, MainMenuView>, IBackKeyHandler
{
    private bool _isSfxOn;
    private bool _isCreditsOpen;
    private Language _currentLanguage = new("", true);
    private DailyBonusDetails _dailyBonusDetails = new();

    public override MainMenuView View => MainMenuView.Instance;

    public override ScreenName ScreenName => ScreenName.MainMenu;

    public bool IsSfxOn
    {
        get => _isSfxOn;
        set
        {
            _isSfxOn = value;
            View.UpdateSfx();
        }
    }

    public Language CurrentLanguage
    {
        get => _currentLanguage;
        set
        {
            _currentLanguage = value;
            View.UpdateCurrentLanguage();
        }
    }

    public DailyBonusDetails DailyBonusDetails
    {
        get => _dailyBonusDetails;
        set
        {
            _dailyBonusDetails = value;
            View.UpdateDailyBonus();
        }
    }

    public bool IsCreditsOpen
    {
        get => _isCreditsOpen;
        set
        {
            _isCreditsOpen = value;
            View.UpdateCredits();
        }
    }

    public override void Refresh()
    {
        // Before the bonus: a popup opened by it takes the focus over.
        View.FocusPlay();
        CurrentLanguage = LocalizationManager.Instance.GetCurrentLanguage();
        IsSfxOn = MediaManager.Instance.IsSfxOn();
        DailyBonusDetails = DailyBonusManager.Instance.GetDailyBonusDetails();
        View.UpdateCurrentVersion();
        View.ShowCrossPromo();
        StartupReport.MenuShown();
    }

    public void Play()
    {
        TapSound();
        GameManager.Instance.StartPlaying();
    }

    public void ChangeLanguage()
    {
        TapSound();
        CurrentLanguage = LocalizationManager.Instance.ChangeToNextLanguage();
    }

    /// <summary>The tap sounds before the switch, so it is heard only when sound goes off.</summary>
    public void ToggleSfx()
    {
        TapSound();
        IsSfxOn = MediaManager.Instance.ToggleSfx();
    }

    public void NavigateToPrivacyPolicy()
    {
        TapSound();
        Application.OpenUrl(GameSettings.Current.PrivacyPolicyUrl);
    }

    public void OpenCredits()
    {
        TapSound();
        IsCreditsOpen = true;
    }

    public void CloseCredits()
    {
        TapSound();
        IsCreditsOpen = false;
    }

    /// <summary>The back key closes the credits page when it is open; otherwise it leaves the game.</summary>
    public void HandleBackKey()
    {
        if (IsCreditsOpen)
        {
            CloseCredits();
        }
        else
        {
            Application.Quit();
        }
    }
}

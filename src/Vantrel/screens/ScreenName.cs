namespace Vantrel;

/// <summary>The screens of the main scene; a screen object carries the name of its value.</summary>
public enum ScreenName
{
    NotSet = 0,
    MainMenu = 1,
    Albums = 2,
    Game = 3,
}

using Engine.Localization;

namespace Engine.Ads;

/// <summary>The network's own few words on its adverts (and its house advert's caption), in the player's language where it has them, English otherwise.</summary>
internal static class AdTexts
{
    private static readonly Dictionary<string, Texts> ByLanguage = new(StringComparer.Ordinal)
    {
        ["en"] = new("Advert", "Reward in {0} s", "Reward earned", "our other games"),
        ["de"] = new("Werbung", "Belohnung in {0} s", "Belohnung erhalten", "unsere anderen Spiele"),
        ["es"] = new("Anuncio", "Recompensa en {0} s", "Recompensa obtenida", "nuestros otros juegos"),
        ["fr"] = new("Publicité", "Récompense dans {0} s", "Récompense obtenue", "nos autres jeux"),
        ["ru"] = new("Реклама", "Награда через {0} с", "Награда получена", "наши другие игры"),
    };

    public static Texts Current => ByLanguage.GetValueOrDefault(LanguageCode(), ByLanguage["en"]);

    private static string LanguageCode()
    {
        try
        {
            return ILanguageCodeSource.Current.CurrentLanguageCode;
        }
        catch (Exception)
        {
            // Only the wording depends on it: without a readable table (the advert preview, tests of the network alone) it is English.
            return "en";
        }
    }

    /// <summary>The advert badge, the video's countdown and its end, and the house advert's caption.</summary>
    internal sealed record Texts(string Advert, string RewardIn, string RewardEarned, string OurOtherGames)
    {
        public string Countdown(int seconds) => string.Format(RewardIn, seconds);
    }
}

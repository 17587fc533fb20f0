namespace Vantrel.Tests.Soak;

/// <summary>
/// What the soak bot believes the player owns, kept from what it did and the game's prices, never from the coins
/// the game stores: coins per language, the daily bonuses and rewards already taken, and tallies for the report.
/// </summary>
internal sealed class SoakLedger
{
    private readonly Dictionary<string, int> _coins = [];
    private readonly Dictionary<string, DateTime> _lastBonusDay = [];
    private readonly HashSet<string> _shared = [];
    private readonly HashSet<string> _promoRewards = [];
    private readonly SortedDictionary<string, int> _tallies = new(StringComparer.Ordinal);

    public int Credited { get; private set; }

    public int Spent { get; private set; }

    public IReadOnlyDictionary<string, int> Tallies => _tallies;

    /// <summary>Every language starts with the initial coins.</summary>
    public int Coins(string language) => _coins.GetValueOrDefault(language, GameConstants.InitialCoins);

    public bool CanPay(string language, int price) => Coins(language) >= price;

    public void Credit(string language, int amount, string why)
    {
        _coins[language] = Coins(language) + amount;
        Credited += amount;
        Count(why);
    }

    /// <summary>Charges the price when the player can pay it (the game refuses otherwise); true when charged.</summary>
    public bool SpendIfAffordable(string language, int price, string why)
    {
        if (!CanPay(language, price))
        {
            Count(why + " refused");
            return false;
        }

        _coins[language] = Coins(language) - price;
        Spent += price;
        Count(why);
        return true;
    }

    /// <summary>The bonus is due once per local calendar day in each language.</summary>
    public bool BonusDue(string language, DateTime localNow) =>
        !_lastBonusDay.TryGetValue(language, out var last) || localNow.Date > last;

    /// <summary>A gift tap: pays when due.</summary>
    public void TapGift(string language, DateTime localNow)
    {
        if (BonusDue(language, localNow))
        {
            _lastBonusDay[language] = localNow.Date;
            Credit(language, GameConstants.DailyBonusCoins, "daily bonuses");
        }
        else
        {
            Count("gift taps not due");
        }
    }

    /// <summary>Sharing pays once per language.</summary>
    public void Share(string language)
    {
        if (_shared.Add(language))
        {
            Credit(language, GameConstants.CoinsPerShare, "shares paid");
        }
        else
        {
            Count("shares again");
        }
    }

    /// <summary>A promoted game's reward is paid once for the whole game, into the language in play.</summary>
    public void PromoTapped(string language, string code, bool rewarded)
    {
        if (rewarded && _promoRewards.Add(code))
        {
            Credit(language, GameConstants.CoinsPerCrossPromoInstall, "promotion rewards");
        }
        else
        {
            Count("promotion taps");
        }
    }

    public void Count(string what, int by = 1) => _tallies[what] = _tallies.GetValueOrDefault(what) + by;
}

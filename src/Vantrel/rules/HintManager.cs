namespace Vantrel;

/// <summary>The four hints, in the order the hints overlay offers them.</summary>
public class HintManager : Singleton<HintManager>
{
    private readonly List<Hint> _hints =
    [
        new() { Type = HintType.OpenLetter },
        new() { Type = HintType.RevealWordLength },
        new() { Type = HintType.RemoveLetters },
        new() { Type = HintType.SkipTask },
    ];

    /// <summary>The manager's own list, not a copy.</summary>
    public List<Hint> GetHints() => _hints;

    public Hint? GetHint(HintType hintType) => _hints.FirstOrDefault(h => h.Type == hintType);
}

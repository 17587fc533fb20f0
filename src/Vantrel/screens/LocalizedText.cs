using Engine.Localization;
using Engine.Scenes;
using Engine.UI;

namespace Vantrel;

/// <summary>
/// Keeps a text label in the current language: it shows its term's translation (filled with its arguments, if
/// any) whenever it is shown and whenever the language changes.
/// </summary>
public sealed class LocalizedText : Component
{
    private string _term = "";
    private object[] _arguments = [];
    // Set while shown and listening; before that (a tree being written) there is no label to write to yet.
    private LocalizationTable? _table;

    public string Term
    {
        get => _term;
        set
        {
            _term = value;
            UpdateText();
        }
    }

    /// <summary>Fills the term's placeholders ("{0}") with these values.</summary>
    public void SetArguments(params object[] arguments)
    {
        _arguments = arguments;
        UpdateText();
    }

    public void UpdateText()
    {
        if (_table == null || GetComponent<TextLabel>() is not { } label || _term.Length == 0)
        {
            return;
        }

        var text = LocalizationTable.Current.Translate(_term);
        label.Text = _arguments.Length == 0 ? text : string.Format(LocalizationTable.Current.CurrentCulture, text, _arguments);
    }

    protected override void OnEnable()
    {
        _table = LocalizationTable.Current;
        _table.LanguageChanged += OnLanguageChanged;
        UpdateText();
    }

    protected override void OnDisable()
    {
        if (_table != null)
        {
            _table.LanguageChanged -= OnLanguageChanged;
            _table = null;
        }
    }

    private void OnLanguageChanged(string _) => UpdateText();
}

using System.Globalization;
using Engine.Graphics;
using Engine.Scenes;
using Engine.UI;

namespace Vantrel;

/// <summary>One hint button of the hints overlay: its price, coloured by whether the player can pay; hidden when not offered.</summary>
public class GameHintsItem : Component
{
    public TextLabel HintValue { get; set; } = null!;

    public Image HintButtonBackground { get; set; } = null!;

    public Color AvailableColor { get; set; }

    public Color DisabledColor { get; set; }

    public Color TextAvailableColor { get; set; }

    public Color TextDisabledColor { get; set; }

    public Hint? Hint { get; set; }

    public void UpdateRender()
    {
        if (Hint == null)
        {
            return;
        }

        HintValue.Text = Hint.Price.ToString(CultureInfo.InvariantCulture);
        var available = Hint.IsAvailable;
        HintButtonBackground.Color = available ? AvailableColor : DisabledColor;
        HintValue.Color = available ? TextAvailableColor : TextDisabledColor;
        GameObject.SetActive(!Hint.IsHidden);
    }
}

/*
 * Checks how keys move the focus between buttons, when the focus ring shows, and how Enter and
 * Space press the focused button. The constructor builds the layout and runs a frame; tests then
 * send keys through the Host and read KeyboardFocus.Current. The Button helper puts each button
 * into _buttons under its name and notes its clicks in _clicks. Set places the focus without
 * showing the ring, Show places it with the ring, and the first movement key after Set or a
 * pointer press only reveals the ring.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Focus;

namespace Engine.Tests.UI;

/// <summary>
/// Two rows of buttons (A B C at the top, D E below, E a little lower than D), a hidden one and one that does not
/// react; each button notes its clicks.
/// </summary>
public class KeyboardFocusTests : UIFixture
{
    private readonly List<string> _clicks = [];
    private readonly Dictionary<string, Button> _buttons = [];

    public KeyboardFocusTests()
    {
        _ = new Ui(Canvas)
        {
            Button("A", 100, 800), Button("B", 250, 805), Button("C", 400, 800),
            Button("D", 100, 600), Button("E", 330, 590),
            Button("Hidden", 100, 400).With(ui => ui.GameObject.SetActive(false)),
            Button("Off", 300, 400).With(ui => ui.Get<Button>().Interactable = false),
        };
        Host.Frame();
    }

    private KeyboardFocus Focus => KeyboardFocus.Current;

    private string? Focused => Focus.Focused?.Name;

    /// <summary>
    /// A name used twice would replace the earlier entry in _buttons, so names must differ within a
    /// test.
    /// </summary>
    private Ui Button(string name, float x, float y) =>
        new Ui(name, Place.At(x, y, 120, 80))
        {
            new Image(),
            new Button().With(b => b.Clicked += () => _clicks.Add(name)).With(b => _buttons[name] = b),
        };

    /// <summary>
    /// Taps the keys one after another and notes the focused name after each, so the result has one
    /// entry per key.
    /// </summary>
    private List<string?> Visit(params Key[] keys)
    {
        var seen = new List<string?>();
        foreach (var key in keys)
        {
            Host.Tap(key);
            seen.Add(Focused);
        }

        return seen;
    }

    [Fact]
    public void Tab_visits_the_shown_interactable_buttons_in_reading_order_and_Shift_Tab_goes_back()
    {
        // B lies 5 units higher than A and C, and E 10 units lower than D, yet they count as one
        // row and are read from left to right. The sixth Tab wraps from E to A, and the first
        // BackTab wraps back.
        Assert.Equal(["A", "B", "C", "D", "E", "A", "E", "D"],
            Visit(Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.BackTab, Key.BackTab));
        Assert.True(Focus.RingShown);
    }

    /// <summary>
    /// From the centre of B at x 310, E at 390 is 80 units aside and D at 160 is 150 aside, which
    /// outweighs D being 10 units nearer in height.
    /// </summary>
    [Theory]
    [InlineData("A", Key.Right, "B")]
    [InlineData("B", Key.Down, "E")]    // straight below B is nearer E than D
    [InlineData("E", Key.Left, "D")]
    [InlineData("D", Key.Up, "A")]
    [InlineData("C", Key.Right, "C")]   // nothing further: the focus stays
    [InlineData("D", Key.Down, "D")]    // the hidden and the inactive buttons below are passed over
    public void Arrows_move_to_the_nearest_button_that_way(string from, Key key, string to)
    {
        Focus.Show(_buttons[from]);

        Host.Tap(key);

        Assert.Equal(to, Focused);
    }

    [Fact]
    public void The_first_key_shows_the_ring_where_the_screen_put_the_focus_and_Enter_presses_it_once()
    {
        var moves = new List<string>();
        Focus.Moved += button => moves.Add(button.Name);
        // Moved is already subscribed here, so the empty list below also shows that Set does not
        // raise it.
        Focus.Set(_buttons["C"]);
        Host.Tap(Key.Enter);
        Assert.Equal(["C"], _clicks);   // the ring need not show for Enter
        Assert.Null(Focus.RingRect);

        Host.Tap(Key.Down);
        Assert.Equal("C", Focused);
        Assert.Empty(moves);
        var ring = Assert.IsType<Rect>(Focus.RingRect);
        // The button's (400, 800, 120, 80) grown by 8 units on each side.
        AssertRect(new Rect(392, 792, 136, 96), ring);

        Host.Frame(new InputSnapshot { KeysPressed = [Key.Enter] });
        // Must be read before the next Tap, which runs another frame. It is false because the
        // focused button used up the key, so the game does not act on the same press.
        var gameSawEnter = Engine.Input.Input.GetKeyDown(Key.Enter);
        Host.Tap(Key.Space);

        Host.Tap(Key.Left);

        Assert.Equal(["C", "C", "C"], _clicks);
        Assert.False(gameSawEnter);
        Assert.Equal(["B"], moves);
    }

    [Fact]
    public void A_pointer_press_moves_the_focus_and_hides_the_ring_and_keys_go_on_from_there()
    {
        Visit(Key.Tab, Key.Tab);

        Host.Click(_buttons["D"]);
        Assert.Equal(("D", false), (Focused, Focus.RingShown));
        Assert.Null(Focus.RingRect);

        // The first Tab brings the ring back on D and stays there; only the second moves on.
        Assert.Equal(["D", "E"], Visit(Key.Tab, Key.Tab));
    }

    [Fact]
    public void Under_an_overlay_only_its_buttons_take_the_focus_and_a_set_order_comes_before_reading_order()
    {
        Focus.Show(_buttons["A"]);
        _ = new Ui(Canvas)
        {
            new Ui("Popup", Place.Fill)
            {
                // The clear colour draws nothing, but the image still covers the buttons below it
                // and so takes them out of the focus targets.
                new Image { Color = Engine.Graphics.Color.Clear },
                Button("Yes", 100, 300), Button("No", 400, 300),
            },
        };
        // By position Yes would come first, at x 100 against 400; the lower order puts No ahead of
        // it.
        _buttons["No"].FocusOrder = -1;
        Host.Frame();

        Assert.Null(Focus.RingRect);   // A lies under the popup now
        Assert.Equal(["No", "Yes"], Focus.Targets().Select(b => b.Name));
        Assert.Equal(["No", "Yes", "No"], Visit(Key.Tab, Key.Tab, Key.Tab));
    }

    [Fact]
    public void The_ring_goes_round_the_part_of_a_button_its_list_shows()
    {
        _ = new Ui(Canvas)
        {
            new Ui("List", Place.At(100, 100, 300, 150))
            {
                new ClipArea(),
                Button("Row", 0, 100),   // its upper 30 units lie outside the list
            },
        };
        Focus.Show(_buttons["Row"]);
        Host.Frame();

        // The list's top edge is at 100 + 150 = 250 and the row spans 200 to 280, so 50 units
        // show. With 8 added on each side the ring is 66 high.
        AssertRect(new Rect(92, 192, 136, 66), Assert.IsType<Rect>(Focus.RingRect));
    }
}

/*
 * Checks that copying a hidden widget tree gives a separate, working tree. The constructor builds
 * the template row and fills its Holder with links of several kinds; the tests then instantiate
 * copies and compare them with the template. Links to something inside the row must point at the
 * copy's counterpart, while links to something outside must stay as they are. Other tests cover
 * handlers and pressed state, the moment the creation hooks run, and how a copy is placed under a
 * scaled parent.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Tests.Core;
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Layout;

namespace Engine.Tests.UI;

public class TemplateTests : UIFixture
{
    /// <summary>A hidden row template: a button with a label, a scroll list pointing at its own content, a link outside.</summary>
    private readonly Ui _template;
    /// <summary>
    /// Lies outside the row, so a copied link to it must still lead to this very image.
    /// </summary>
    private readonly Image _outside;
    private int _templateClicks;

    /// <summary>
    /// Runs anew for each test, so a test may press, activate or otherwise change the template
    /// without affecting the next one.
    /// </summary>
    public TemplateTests()
    {
        _ = new Ui(Canvas)
        {
            new Ui("Outside", Place.At(0, 0, 10, 10)) { new Image().Out(out _outside) },
            new Ui("Row", Place.At(100, 100, 200, 80), active: false)
            {
                new Image(),
                new Button().With(b => b.Clicked += () => _templateClicks++),
                new Ui("Label", Place.Fill) { new TextLabel { Text = "Row", HitTarget = false } },
                new Ui("Content", Place.Fill).Out(out var content),
                new Holder(),
                new ScrollList { Content = content.Rect },
            }.Out(out _template),
        };
        // The links are set after the tree exists, because they need the finished label. Label is
        // reachable through a property, a list, a dictionary and a set, which covers each kind of
        // container separately.
        var holder = _template.Get<Holder>();
        holder.Label = _template.GameObject.FindChild("Label")!.GetComponent<TextLabel>()!;
        holder.Outside = _outside;
        holder.Parts = [holder.Label, _outside];
        holder.ByName = new(StringComparer.OrdinalIgnoreCase) { ["label"] = holder.Label };
        holder.Seen = [holder.Label];
    }

    [Fact]
    public void A_template_instantiated_twice_gives_two_independent_trees()
    {
        var first = WidgetTemplate.Instantiate(_template.Rect, Canvas, new Vector2(-100, 0));
        var second = WidgetTemplate.Instantiate(_template.Rect, Canvas, new Vector2(100, 0));
        // The template is inactive, and the copies are switched on here by hand.
        first.GameObject.SetActive(true);
        second.GameObject.SetActive(true);

        Label(first).Text = "First";
        first.SizeDelta = new Vector2(300, 80);

        Assert.Equal("Row", Label(second).Text);
        Assert.Equal("Row", Label(_template.Rect).Text);
        Assert.Equal(new Vector2(200, 80), second.SizeDelta);
        Assert.Equal(new Vector2(100, 0), second.LocalPosition);
        // The skipped first component is the one that places the widget; the rest must come in the
        // order the template lists them.
        Assert.Equal(["Image", "Button", "Holder", "ScrollList"], second.GameObject.Components.Skip(1).Select(c => c.GetType().Name));
        Assert.NotSame(first.GameObject.Children[0], second.GameObject.Children[0]);
    }

    [Fact]
    public void Links_into_the_tree_follow_the_copy_links_outside_stay_and_lists_are_copied()
    {
        var copy = WidgetTemplate.Instantiate(_template.Rect, Canvas);
        var holder = copy.GetComponent<Holder>()!;

        Assert.Same(Label(copy), holder.Label);
        Assert.Same(_outside, holder.Outside);
        Assert.Equal([Label(copy), _outside], holder.Parts);
        Assert.NotSame(_template.Get<Holder>().Parts, holder.Parts);
        // The upper-case key finds the entry only if the copied dictionary kept the comparer that
        // ignores case.
        Assert.Same(Label(copy), holder.ByName["LABEL"]);
        // A set has to be filled again with the copied label; its lookups go by the members'
        // hashes.
        Assert.Equal([Label(copy)], holder.Seen);
        Assert.Same(Label(_template.Rect), _template.Get<Holder>().ByName["label"]);
        // Gate has no setter and is made by the component itself, so the copy must own a new
        // object instead of sharing the template's.
        Assert.NotSame(_template.Get<Holder>().Gate, holder.Gate);
        Assert.Same(copy.GameObject.FindChild("Content")!.GetComponent<RectTransform>(), copy.GetComponent<ScrollList>()!.Content);
        Assert.Same(copy, copy.GetComponent<Image>()!.RectTransform);
    }

    [Fact]
    public void A_copy_keeps_no_handlers_starts_unpressed_and_runs_its_hooks_once_the_tree_is_whole()
    {
        _template.GameObject.SetActive(true);
        // The copy is taken while the template's button is held down, so a pressed state carried
        // over would show. Releasing then gives the template its one click, and the later click on
        // the copy must not raise that count to two.
        Host.Press(_template.Get<Button>());
        var copy = WidgetTemplate.Instantiate(_template.Get<Button>(), Canvas, new Vector2(0, 300));
        var clicks = 0;
        copy.Clicked += () => clicks++;
        Host.Release(_template.Get<Button>());
        _template.GameObject.SetActive(false);

        Assert.False(copy.IsPressed);
        Host.Click(copy);
        Assert.Equal((1, 1), (clicks, _templateClicks));

        var journal = new List<string>();
        var probe = new Ui("Probe") { new TreeProbe { Journal = journal }, new Ui("Child") { new Probe { Journal = journal } } }.Get<TreeProbe>();
        // Drops the entries written while the probe tree was being built, leaving only what
        // copying adds.
        journal.Clear();
        var copied = WidgetTemplate.Instantiate(probe, Canvas);
        // The journal is a list, so the copy writes to its own one and the source's stays empty.
        // "child seen" proves that the child and its components existed before the parent's Awake
        // ran.
        Assert.Equal(["Probe:Awake child seen", "Probe:OnEnable"], copied.Journal);
        Assert.Empty(journal);
    }

    [Fact]
    public void Placement_can_be_kept_on_screen_or_kept_local()
    {
        _ = new Ui(Canvas)
        {
            new Ui("Scaled", Place.At(300, 500, 200, 200)).Out(out var scaled),
        };
        scaled.Rect.LocalScale = new Vector2(2, 2);
        var seen = _template.Rect.WorldRect;

        // The three copies share a parent of scale 2: the first keeps its rectangle on screen, the
        // second keeps its local size and so looks twice as large, the third takes a new place.
        var inPlace = WidgetTemplate.InstantiateInPlace(_template.Rect, scaled.Rect);
        var local = WidgetTemplate.Instantiate(_template.Rect, scaled.Rect);
        var placed = WidgetTemplate.Instantiate(_template.Rect, scaled.Rect, Place.Fill);

        AssertRect(seen, inPlace.WorldRect);
        Assert.Equal(new Vector2(200, 80), local.Size);
        Assert.Equal(new Vector2(2, 2), local.WorldRect.Size / local.Size);
        AssertRect(scaled.Rect.WorldRect, placed.WorldRect);

        local.SetParent(Canvas, keepWorldPlacement: true);
        // 200 x 80 under scale 2 was 400 x 160 on screen, and that must survive the move to the
        // unscaled canvas.
        Assert.Equal(new Vector2(400, 160), local.WorldRect.Size);
        placed.SetParent(Canvas, keepWorldPlacement: false);
        // Without keeping the placement, the fill applies to the new parent, which is the whole
        // 640 x 1136 canvas.
        AssertRect(new Rect(0, 0, 640, 1136), placed.WorldRect);
    }

    private static TextLabel Label(RectTransform row) => row.GameObject.FindChild("Label")!.GetComponent<TextLabel>()!;

    /// <summary>
    /// Holds one link of each shape that copying must handle: single references, a list, a
    /// dictionary, a set and a read-only object.
    /// </summary>
    private sealed class Holder : Component
    {
        public TextLabel? Label { get; set; }

        public Image? Outside { get; set; }

        public List<Component> Parts { get; set; } = [];

        public Dictionary<string, TextLabel> ByName { get; set; } = [];

        public HashSet<TextLabel> Seen { get; set; } = [];

        public object Gate { get; } = new();
    }

    /// <summary>Notes in its creation hook whether its child's components are there yet.</summary>
    private sealed class TreeProbe : Probe
    {
        protected internal override void Awake()
        {
            base.Awake();
            if (GameObject.Children.FirstOrDefault()?.GetComponent<Probe>() != null)
            {
                // Amends the entry base.Awake has just added, so the base call must come first.
                Journal[^1] += " child seen";
            }
        }
    }
}

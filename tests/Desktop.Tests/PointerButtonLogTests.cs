/*
 * Tests the log that stands between mouse button callbacks, which may come several times within a
 * frame, and the game, which asks once per frame. Transitions are recorded in order and each
 * TakeFrame hands on at most one press with the release that follows it, leaving the rest queued.
 * The last test looks into the shipped native library for the functions that such callbacks are
 * registered with.
 */
using System.Numerics;
using Engine.Desktop.Input;

namespace Desktop.Tests;

public class PointerButtonLogTests
{
    /// <summary>
    /// Transitions heard between frames ("d" down, "u" up; "|" is a frame taken) and what each frame hands on:
    /// P pressed, R released, H held at its end, "-" nothing. A press heard after a release waits for the next frame.
    /// </summary>
    [Theory]
    [InlineData("du|", "PR")]
    [InlineData("d|u|", "PH R")]
    [InlineData("d|ud|u|", "PH R PR")]
    [InlineData("du|du|", "PR PR")]
    [InlineData("dud|u|", "PR PR")]
    [InlineData("dud||", "PR PH")]
    [InlineData("d|udu|||", "PH R PR -")]
    [InlineData("|dd|uu|", "- PH R")]
    [InlineData("u|", "-")]
    public void Each_frame_takes_one_press_and_the_release_after_it_and_nothing_is_lost(string heard, string frames)
    {
        var log = new PointerButtonLog();
        var seen = new List<string>();
        // Traced for "dud||": the first frame takes the down and up and gives PR, the second down
        // waits and gives PH. In "|dd|uu|" a repeated down or up adds nothing.
        foreach (var c in heard)
        {
            switch (c)
            {
                case 'd' or 'u':
                    log.Record(c == 'd');
                    break;
                default:
                    var (pressed, released, held, _) = log.TakeFrame();
                    var frame = (pressed ? "P" : "") + (released ? "R" : "") + (held ? "H" : "");
                    seen.Add(frame.Length == 0 ? "-" : frame);
                    break;
            }
        }

        Assert.Equal(frames, string.Join(' ', seen));
    }

    [Fact]
    public void A_press_is_handed_on_where_it_happened()
    {
        var log = new PointerButtonLog();
        log.Record(true, new Vector2(10, 20));
        log.Record(false, new Vector2(90, 20));
        log.Record(true, new Vector2(50, 50));

        // The frame reports where its press happened, (10, 20), and not the release at (90, 20) or
        // the later press, which comes with the next frame.
        Assert.Equal((true, true, false, new Vector2(10, 20)), log.TakeFrame());
        Assert.Equal((true, false, true, new Vector2(50, 50)), log.TakeFrame());
    }

    [Fact]
    public void The_shipped_native_library_names_the_callback_setters_in_its_symbol_table()
    {
        // The search is recursive because the library may lie in a subfolder of the output; First
        // throws if there is none.
        var library = Directory.EnumerateFiles(AppContext.BaseDirectory, "libraylib.so", SearchOption.AllDirectories).First();

        var found = ElfSymbols.Functions(File.ReadAllBytes(library), ["glfwSetMouseButtonCallback", "glfwSetCursorPosCallback", "InitWindow"]);

        Assert.Equal(3, found.Count);
        // A symbol that a library only imports has address zero in its table, so being listed is
        // not enough.
        Assert.All(found.Values, address => Assert.NotEqual(0UL, address));
    }
}

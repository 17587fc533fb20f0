/*
 * Builds the list of recipes from which the interface sprites are drawn. A recipe pairs a name and
 * a size in layout units with a callback that takes the canvas, the box to fill and the scale of
 * one layout unit; nothing is drawn until that callback runs. Small factories cover the repeated
 * kinds (emoji icons, line glyphs, cards and round seated buttons), while the header, photo frame
 * and rays have drawing methods of their own. Lengths inside a callback are multiplied by the unit
 * or taken from the box, so one recipe serves every scale.
 */
using ContentBuilder.Drawing;
using Engine.Graphics;
using SkiaSharp;
using Vantrel;

namespace ContentBuilder.Ui;

/// <summary>
/// How each sprite of the interface atlas is drawn. Sizes are in layout units of the 640 x 1136 reference; a
/// variant draws them at its own scale. Every name the game asks for must have an entry here.
/// </summary>
public sealed class UiSprites(EmojiArt emoji, Wordmark wordmark)
{
    /// <summary>How to draw one sprite; the border (layout units) is what a sliced drawing keeps unstretched.</summary>
    public sealed record Recipe(string Name, int Width, int Height, Action<SKCanvas, SKRect, float> Draw, SpriteBorder Border = default);

    public IReadOnlyList<Recipe> All()
    {
        var recipes = new List<Recipe>
        {
            new(SpriteNames.Coin, 72, 72, Coin.Draw),
            Icon(SpriteNames.Hint, UiEmoji.Bulb),
            Icon(SpriteNames.Share, UiEmoji.Megaphone),
            Icon(SpriteNames.Video, UiEmoji.Clapper),
            Icon(SpriteNames.Lock, UiEmoji.Lock),
            Icon(SpriteNames.Star, UiEmoji.Star),
            Icon(SpriteNames.Gift, UiEmoji.Gift, 160),
            Icon(SpriteNames.Rate, UiEmoji.GlowingStar),
            Icon(SpriteNames.Home, UiEmoji.House),
            Icon(SpriteNames.Albums, UiEmoji.Books),
            Icon(SpriteNames.Privacy, UiEmoji.Shield),
            Icon(SpriteNames.HintOpenLetter, UiEmoji.OpenLock),
            Icon(SpriteNames.HintRevealLength, UiEmoji.Ruler),
            Icon(SpriteNames.HintRemoveLetters, UiEmoji.Broom),
            Icon(SpriteNames.HintSkipTask, UiEmoji.FastForward),
            Line(SpriteNames.Back, Glyphs.Back),
            Line(SpriteNames.Close, Glyphs.Close),
            Line(SpriteNames.Play, Glyphs.Play),
            Line(SpriteNames.Next, Glyphs.Next),
            Line(SpriteNames.Shuffle, Glyphs.Shuffle),
            Line(SpriteNames.Clear, Glyphs.Clear),
            Line(SpriteNames.Check, Glyphs.Check),
            Card(SpriteNames.ButtonGreen, 280, 96, 30, Palette.Green),
            Card(SpriteNames.ButtonOrange, 280, 96, 30, Palette.Orange),
            Card(SpriteNames.ButtonBlue, 280, 96, 30, Palette.Blue),
            Card(SpriteNames.ButtonGray, 280, 96, 30, Palette.Gray),
            Card(SpriteNames.ButtonWhite, 280, 96, 30, SKColors.White),
            Card(SpriteNames.ButtonRound, 112, 112, 56, SKColors.White),
            Card(SpriteNames.Panel, 320, 320, 32, Palette.Paper, flat: true),
            Card(SpriteNames.Popup, 560, 640, 44, Palette.Paper, flat: true),
            Card(SpriteNames.LetterTile, 84, 84, 18, SKColors.White),
            Card(SpriteNames.SlotTile, 72, 80, 14, SKColors.White, flat: true),
            Card(SpriteNames.AlbumRow, 600, 180, 28, SKColors.White, flat: true),
            Card(SpriteNames.AlbumUnlockPanel, 350, 180, 28, Palette.Orange, flat: true),
            Card(SpriteNames.PromoBanner, 560, 120, 30, SKColors.White, flat: true),
            Card(SpriteNames.Badge, 96, 48, 24, Palette.Red),
            new(SpriteNames.AlbumLocked, 600, 180, (canvas, box, unit) => Fill(canvas, box, 28 * unit, new SKColor(0x3D, 0x3F, 0x5C, 120)),
                SliceBorder(600, 180, 28, 0)),
            new(SpriteNames.ProgressBack, 200, 24, (canvas, box, unit) => Fill(canvas, box, 12 * unit, new SKColor(0x3D, 0x3F, 0x5C, 40)),
                SliceBorder(200, 24, 12, 0)),
            new(SpriteNames.ProgressFill, 200, 24, (canvas, box, unit) => Shapes.RaisedCard(canvas, box, 12 * unit, Palette.Green, unit * 0.5f, flat: true),
                SliceBorder(200, 24, 12, 0)),
            new(SpriteNames.Pixel, 8, 8, (canvas, box, _) => Fill(canvas, box, 0, SKColors.White)),
            new(SpriteNames.PanelHeader, 640, 112, DrawHeader),
            new(SpriteNames.PhotoFrame, 300, 300, DrawPhotoFrame),
            new(SpriteNames.Rays, 512, 512, (canvas, box, _) => DrawRays(canvas, box)),
            new(SpriteNames.Logo, 360, 360, (canvas, box, unit) => Logo.Draw(canvas, box, unit, emoji, wordmark)),
        };

        // The language buttons follow LanguageCodes, so a new language needs only its flag in
        // UiEmoji.Flags; without one, the lookup throws here, before any drawing starts.
        recipes.AddRange(SpriteNames.LanguageCodes.Select(code => Seated(SpriteNames.Flag(code), UiEmoji.Flags[code])));
        recipes.Add(Seated(SpriteNames.Sound(true), UiEmoji.SpeakerOn));
        recipes.Add(Seated(SpriteNames.Sound(false), UiEmoji.SpeakerOff));
        return recipes;
    }

    private Recipe Icon(string name, string code, int size = 72) =>
        new(name, size, size, (canvas, box, unit) =>
        {
            // Six percent is kept free on each side, so a 72 unit icon has its emoji in about 63
            // units. The margin comes from the box and needs no unit, unlike the two lengths
            // passed after the rectangle.
            var inset = box.Width * 0.06f;
            emoji.DrawLifted(canvas, code, new SKRect(box.Left + inset, box.Top + inset, box.Right - inset, box.Bottom - inset), 2 * unit, 2 * unit, 60);
        });

    /// <summary>
    /// The glyph gets only the box, so it has to take its proportions from that and not from the
    /// unit.
    /// </summary>
    private static Recipe Line(string name, Action<SKCanvas, SKRect> draw) => new(name, 72, 72, (canvas, box, _) => draw(canvas, box));

    /// <summary>A rounded card; sliced, it keeps its round corners, its lip and its shadow at any size.</summary>
    private static Recipe Card(string name, int width, int height, float radius, SKColor colour, bool flat = false) =>
        new(name, width, height, (canvas, box, unit) =>
            Shapes.RaisedCard(canvas, Inset(box, 3 * unit), radius * unit, colour, unit, flat),
            SliceBorder(width, height, radius + 3, flat ? 0 : 4));

    /// <summary>
    /// The rounded corners (and the lip along the bottom) as a border. Along an axis too short for two corners,
    /// the shape is one round end to the other and has no border that way.
    /// </summary>
    private static SpriteBorder SliceBorder(int width, int height, float corner, float lip)
    {
        // The corner passed in already includes the 3 units by which Card insets its shape.
        // ButtonGreen has corner 33 and lip 4: 66 is below 280 and 70 below 96, so its border is
        // 33 on the left, top and right and 37 at the bottom. Badge has corner 27: 54 is below 96,
        // but 58 is not below 48, so only left and right are kept. ButtonRound, with corner 59 on
        // a side of 112, gets no border at all.
        var across = 2 * corner < width ? corner : 0;
        var down = 2 * corner + lip < height;
        // The lip is added to the bottom only, because it must stay unstretched together with the
        // lower corners.
        return new SpriteBorder(across, down ? corner : 0, across, down ? corner + lip : 0);
    }

    /// <summary>An emoji on a round white button: the flags and the sound switch of the main menu.</summary>
    private Recipe Seated(string name, string code) =>
        new(name, 112, 112, (canvas, box, unit) =>
        {
            // The inset leaves 106 of the 112 units, and a radius of 53 is half of that, which
            // makes the card a full circle. Change the size, the inset and the radius together.
            Shapes.RaisedCard(canvas, Inset(box, 3 * unit), 53 * unit, SKColors.White, unit);
            var art = 64 * unit;
            // Centred across, but raised by 2 units.
            emoji.Draw(canvas, code, SKRect.Create(box.MidX - (art / 2), box.MidY - (art / 2) - (2 * unit), art, art));
        });

    /// <summary>
    /// The amount is in the same pixels as the box, so callers multiply layout units by the unit
    /// first.
    /// </summary>
    private static SKRect Inset(SKRect box, float by) => new(box.Left + by, box.Top + by, box.Right - by, box.Bottom - by);

    private static void Fill(SKCanvas canvas, SKRect box, float radius, SKColor colour)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = colour };
        // A radius of 0 gives a plain rectangle, which the Pixel sprite relies on.
        canvas.DrawRoundRect(box, radius, radius, paint);
    }

    private static void DrawHeader(SKCanvas canvas, SKRect box, float unit)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(
                new SKPoint(box.Left, box.Top),
                new SKPoint(box.Right, box.Top),
                [Palette.Sky, Palette.Lilac],
                SKShaderTileMode.Clamp),
        };
        var radius = 28 * unit;
        using var shape = new SKRoundRect();
        // The radii run clockwise from the top left, so the upper corners stay square and the
        // lower ones are round. The shape ends 6 units above the box, which leaves a strip for the
        // shadow to fall into.
        shape.SetRectRadii(new SKRect(box.Left, box.Top, box.Right, box.Bottom - (6 * unit)), [new(0, 0), new(0, 0), new(radius, radius), new(radius, radius)]);
        using var shadow = new SKPaint
        {
            IsAntialias = true,
            Color = new SKColor(Palette.Shadow.Red, Palette.Shadow.Green, Palette.Shadow.Blue, 50),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3 * unit),
        };
        // The shadow goes first so that the header covers it. Save and Restore limit the 3 unit
        // downward shift to the shadow; without them the header would move too.
        canvas.Save();
        canvas.Translate(0, 3 * unit);
        canvas.DrawRoundRect(shape, shadow);
        canvas.Restore();
        canvas.DrawRoundRect(shape, paint);
    }

    private static void DrawPhotoFrame(SKCanvas canvas, SKRect box, float unit)
    {
        // The recipe for this sprite passes no border, so its corners are not protected from
        // stretching as those of a Card are.
        Shapes.RaisedCard(canvas, Inset(box, 3 * unit), 22 * unit, SKColors.White, unit, flat: true);
    }

    private static void DrawRays(SKCanvas canvas, SKRect box)
    {
        var centre = new SKPoint(box.MidX, box.MidY);
        var radius = box.Width / 2;
        using var builder = new SKPathBuilder();
        const int count = 16;
        for (var i = 0; i < count; i++)
        {
            // Each of the 16 steps is 22.5 degrees and the wedge fills the first half of it, so
            // rays and gaps are equally wide. For i = 1 the ray runs from 22.5 to 33.75 degrees.
            var from = (float)(i * 2 * Math.PI / count);
            var to = from + (float)(Math.PI / count);
            builder.MoveTo(centre);
            builder.LineTo(centre.X + (radius * MathF.Cos(from)), centre.Y + (radius * MathF.Sin(from)));
            builder.LineTo(centre.X + (radius * MathF.Cos(to)), centre.Y + (radius * MathF.Sin(to)));
            builder.Close();
        }

        // The wedges form one path, so a single gradient, clear at the radius, fades them all out
        // before the edge of the box.
        using var rays = builder.Detach();
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(
                centre,
                radius,
                [new SKColor(0xFF, 0xE0, 0x7A, 200), new SKColor(0xFF, 0xE0, 0x7A, 0)],
                SKShaderTileMode.Clamp),
        };
        canvas.DrawPath(rays, paint);
        // Drawn after the rays so that it lies over the point where they meet.
        Shapes.Glow(canvas, centre, radius * 0.55f, 170);
    }
}

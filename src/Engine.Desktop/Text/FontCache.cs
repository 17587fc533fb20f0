using Engine.UI.Text;
using Raylib_cs;

namespace Engine.Desktop.Text;

/// <summary>
/// The game's font rasterised for each whole pixel size it is drawn at, so text is sharp at every window size.
/// Only the sizes used lately are kept; a window being resized would otherwise pile them up.
/// </summary>
internal sealed class FontCache : ITextMeasure, IDisposable
{
    public const float LineSpacing = 1.2f;
    private const int MaxSizes = 16;
    private const int MeasureSize = 64;

    private readonly string _path;
    private readonly Dictionary<int, Font> _fonts = [];
    private readonly LinkedList<int> _recent = new();

    public FontCache(string path)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"The game's font is missing: {path}", path);
        }

        _path = path;
    }

    /// <summary>The font rasterised at the nearest whole pixel size.</summary>
    public Font Get(float pixelSize)
    {
        var size = Math.Clamp((int)MathF.Round(pixelSize), 4, 512);
        if (_fonts.TryGetValue(size, out var font))
        {
            if (_recent.First!.Value != size)
            {
                _recent.Remove(size);
                _recent.AddFirst(size);
            }

            return font;
        }

        font = Raylib.LoadFontEx(_path, size, FontCodepoints.All, FontCodepoints.All.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _fonts[size] = font;
        _recent.AddFirst(size);
        return font;
    }

    /// <summary>
    /// Unloads the sizes used longest ago beyond the few kept. Call between frames only: a font drawn this frame
    /// may still wait in Raylib's batch.
    /// </summary>
    public void Trim()
    {
        while (_recent.Count > MaxSizes)
        {
            var oldest = _recent.Last!.Value;
            _recent.RemoveLast();
            // The measuring size stays: labels ask for it whenever a text changes.
            if (oldest == MeasureSize)
            {
                _recent.AddFirst(oldest);
                continue;
            }

            Raylib.UnloadFont(_fonts[oldest]);
            _fonts.Remove(oldest);
        }
    }

    public float Width(string text, float fontSize) =>
        Raylib.MeasureTextEx(Get(MeasureSize), FontCodepoints.Drawable(text), MeasureSize, 0).X / MeasureSize * fontSize;

    public float LineHeight(float fontSize) => LineSpacing * fontSize;

    public void Dispose()
    {
        foreach (var font in _fonts.Values)
        {
            Raylib.UnloadFont(font);
        }

        _fonts.Clear();
        _recent.Clear();
    }
}

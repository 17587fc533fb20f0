using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Engine.Graphics;
using Engine.Routines;

namespace Engine.Bundles;

/// <summary>
/// A resource bundle: a zip file whose entry names are asset paths. Pictures come out as textures and sprites;
/// an atlas picture "x.png" lists its named rectangles in "x.json"; "scenes.json" lists the bundle's scene paths.
/// The zip stays open for the bundle's life and entries are read on demand, so a large bundle costs little memory.
/// </summary>
public sealed class Bundle : IDisposable
{
    public const string SceneListPath = "scenes.json";

    /// <summary>The most bytes deflate can unpack from one packed byte.</summary>
    private const long MaxUnpackRatio = 1032;

    private readonly ZipArchive _zip;
    private readonly Dictionary<string, ZipArchiveEntry> _entries;
    private readonly Dictionary<string, WeakReference<Texture>> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AtlasData> _frames = new(StringComparer.Ordinal);
    private readonly object _readLock = new();
    private readonly long _size;

    private Bundle(string name, ZipArchive zip, long size)
    {
        Name = name;
        _zip = zip;
        _size = size;
        _entries = new Dictionary<string, ZipArchiveEntry>(StringComparer.Ordinal);
        foreach (var entry in zip.Entries)
        {
            var isFolder = entry.FullName.EndsWith('/');
            if (!AssetPath.IsSafe(isFolder ? entry.FullName[..^1] : entry.FullName))
            {
                throw new InvalidDataException($"Bundle '{name}' holds an entry named '{entry.FullName}', which is not a relative asset path.");
            }

            if (isFolder)
            {
                continue;
            }

            if (!_entries.TryAdd(entry.FullName, entry))
            {
                throw new InvalidDataException($"Bundle '{name}' holds '{entry.FullName}' twice.");
            }
        }

        AssetPaths = zip.Entries.Select(entry => entry.FullName).Where(_entries.ContainsKey).ToArray();
        ScenePaths = Contains(SceneListPath)
            ? JsonSerializer.Deserialize<string[]>(LoadText(SceneListPath)) ?? []
            : [];
    }

    public string Name { get; }

    /// <summary>Every asset path, in the order of the zip directory.</summary>
    public IReadOnlyList<string> AssetPaths { get; }

    /// <summary>The scenes this bundle carries, in the order it lists them.</summary>
    public IReadOnlyList<string> ScenePaths { get; }

    /// <summary>Opens a bundle file; the zip directory is read on a worker thread.</summary>
    public static AsyncOperation<Bundle> OpenAsync(string filePath) =>
        AsyncOperation<Bundle>.FromTask(System.Threading.Tasks.Task.Run(() => Open(filePath)));

    public static Bundle Open(string filePath)
    {
        var stream = File.OpenRead(filePath);
        try
        {
            return FromStream(Path.GetFileName(filePath), stream);
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    public static Bundle FromStream(string name, Stream zip)
    {
        ZipArchive archive;
        try
        {
            archive = new ZipArchive(zip, ZipArchiveMode.Read, leaveOpen: false);
        }
        catch (InvalidDataException error)
        {
            throw new InvalidDataException($"Bundle '{name}' is not a zip file.", error);
        }

        try
        {
            return new Bundle(name, archive, zip.CanSeek ? zip.Length : long.MaxValue);
        }
        catch
        {
            archive.Dispose();
            throw;
        }
    }

    public bool Contains(string assetPath) => _entries.ContainsKey(assetPath);

    public byte[] LoadBytes(string assetPath)
    {
        if (!_entries.TryGetValue(assetPath, out var entry))
        {
            throw new KeyNotFoundException($"Bundle '{Name}' has no asset '{assetPath}'.");
        }

        // The sizes in a zip's directory are claims; the packed bytes must fit in the bundle, and deflate
        // unpacks a byte to at most MaxUnpackRatio bytes, so a crafted entry cannot make us allocate gigabytes.
        var packed = Math.Min(entry.CompressedLength, _size);
        if (entry.Length > Math.Min(packed * MaxUnpackRatio, Array.MaxLength))
        {
            throw new InvalidDataException($"Bundle '{Name}': '{assetPath}' claims {entry.Length} bytes, more than its {packed} packed bytes can hold.");
        }

        lock (_readLock)
        {
            try
            {
                using var stream = entry.Open();
                var bytes = new byte[entry.Length];
                stream.ReadExactly(bytes);
                return bytes;
            }
            catch (EndOfStreamException error)
            {
                throw new InvalidDataException($"Bundle '{Name}': '{assetPath}' holds fewer bytes than it claims.", error);
            }
        }
    }

    public string LoadText(string assetPath) => Encoding.UTF8.GetString(LoadBytes(assetPath));

    /// <summary>
    /// The picture at a path. While anyone still holds the texture, asking again returns the same one, so the
    /// backend uploads it once; a texture nobody holds any more is read again.
    /// </summary>
    public Texture LoadTexture(string assetPath)
    {
        lock (_textures)
        {
            if (_textures.TryGetValue(assetPath, out var known) && known.TryGetTarget(out var alive))
            {
                return alive;
            }

            var texture = new Texture(assetPath, LoadBytes(assetPath)) { IsShipped = true };
            _textures[assetPath] = new WeakReference<Texture>(texture);
            return texture;
        }
    }

    /// <summary>
    /// The sprites of a picture in the order its atlas lists them, or one sprite covering the whole picture
    /// (named after the file) when the picture has no atlas.
    /// </summary>
    public IReadOnlyList<Sprite> LoadAllSprites(string assetPath)
    {
        var texture = LoadTexture(assetPath);
        var atlas = Atlas(assetPath);
        if (atlas == null)
        {
            return [new Sprite(Path.GetFileNameWithoutExtension(assetPath), texture, 0, 0, texture.Width, texture.Height)];
        }

        return atlas.Frames.Select(frame => new Sprite(frame.Name, texture, frame.X, frame.Y, frame.Width, frame.Height)
        {
            Border = frame.Border,
            PixelsPerUnit = atlas.PixelsPerUnit,
        }).ToArray();
    }

    /// <summary>The whole picture at a path as one sprite.</summary>
    public Sprite LoadSprite(string assetPath) => Sprite.Whole(LoadTexture(assetPath));

    public void Dispose() => _zip.Dispose();

    private AtlasData? Atlas(string assetPath)
    {
        var atlasPath = AssetPath.AtlasOf(assetPath);
        if (atlasPath == assetPath || !Contains(atlasPath))
        {
            return null;
        }

        lock (_frames)
        {
            if (!_frames.TryGetValue(atlasPath, out var atlas))
            {
                atlas = SpriteAtlas.Read(LoadText(atlasPath));
                _frames[atlasPath] = atlas;
            }

            return atlas;
        }
    }
}

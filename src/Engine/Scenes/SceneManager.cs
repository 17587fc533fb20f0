using Engine.Routines;

namespace Engine.Scenes;

/// <summary>
/// Loaded scenes and the active one. A scene is built by the code registered under its path; loading a scene
/// replaces the loaded ones, keeping objects marked to survive scene changes and hidden service objects.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = [];

    internal SceneManager()
    {
        Persistent = new Scene("DontDestroyOnLoad");
        Hidden = new Scene("HideAndDontSave");
        ActiveScene = new Scene("Untitled");
        _loaded.Add(ActiveScene);
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Where objects that survive scene changes live.</summary>
    public Scene Persistent { get; }

    /// <summary>Where hidden, never-saved service objects live; no scene change touches it.</summary>
    internal Scene Hidden { get; }

    /// <summary>The loaded scenes in lookup order: the ordinary ones, then the surviving objects.</summary>
    public IEnumerable<Scene> Loaded => _loaded.Append(Persistent);

    internal IEnumerable<Scene> AllWithHidden => Loaded.Append(Hidden);

    public void Register(string path, Action<Scene> build) => _builders[path] = build;

    public bool IsRegistered(string path) => _builders.ContainsKey(path);

    /// <summary>Replaces the loaded scenes with a freshly built one, at once.</summary>
    public Scene Load(string path)
    {
        if (!_builders.TryGetValue(path, out var build))
        {
            throw new InvalidOperationException($"No scene is registered under '{path}'.");
        }

        foreach (var scene in _loaded)
        {
            foreach (var root in scene.Roots.ToArray())
            {
                // An object flagged never-saved is not the scene's: it outlives the load, as CreateHidden ones do.
                if ((root.Flags & HideFlags.DontSave) == HideFlags.DontSave)
                {
                    MoveToHidden(root);
                }
                else
                {
                    World.Current.Destroy(root);
                }
            }

            scene.IsLoaded = false;
        }

        _loaded.Clear();
        var next = new Scene(SceneName(path));
        _loaded.Add(next);
        ActiveScene = next;
        build(next);
        return next;
    }

    /// <summary>
    /// Loads a scene at the start of the next frame, before any component updates, so its objects start and are
    /// laid out before that frame is drawn; the returned operation is done once it is built.
    /// </summary>
    public AsyncOperation LoadAsync(string path)
    {
        if (!_builders.ContainsKey(path))
        {
            throw new InvalidOperationException($"No scene is registered under '{path}'.");
        }

        var operation = new AsyncOperation();
        World.Current.MainThread.Post(() =>
        {
            try
            {
                Load(path);
                operation.Complete();
            }
            catch (Exception error)
            {
                operation.Fail(error);
                throw;
            }
        });
        return operation;
    }

    /// <summary>Keeps a root object (with its subtree) alive across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject root) => root.MoveRootTo(Persistent);

    internal void MoveToHidden(GameObject root) => root.MoveRootTo(Hidden);

    private static string SceneName(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        return string.IsNullOrEmpty(name) ? path : name;
    }
}

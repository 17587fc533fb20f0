using Engine;
using Engine.Scenes;

namespace Vantrel;

/// <summary>
/// The one instance of a service class that outlives scene changes. Created on first use in an object named
/// "---ClassName---"; a second instance destroys its own object.
/// </summary>
public abstract class PersistentSingleton<T> : Component where T : PersistentSingleton<T>
{
    private static T? _instance;

    public static T Instance => InstanceRecord.FindOrCreate(ref _instance, () => new GameObject($"---{typeof(T).Name}---"));

    protected override void Awake()
    {
        if (InstanceRecord.TryRecord(ref _instance, (T)this))
        {
            KeepAcrossScenes(GameObject);
        }
    }

    // Only a root can survive on its own, so an instance placed deeper keeps its whole tree.
    private static void KeepAcrossScenes(GameObject target)
    {
        var root = target;
        while (root.Parent != null)
        {
            root = root.Parent;
        }

        var scenes = World.Current.Scenes;
        if (root.Scene != scenes.Persistent)
        {
            scenes.DontDestroyOnLoad(root);
        }
    }
}

using Engine;
using Engine.Scenes;

namespace Vantrel;

/// <summary>
/// The one instance of a service class. Found in the loaded scenes, or created on first use in a hidden object
/// named after the class that no scene saves or removes. A second instance destroys its own object.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    private static T? _instance;

    public static T Instance => InstanceRecord.FindOrCreate(ref _instance, () => World.Current.CreateHidden(typeof(T).Name));

    protected override void Awake() => InstanceRecord.TryRecord(ref _instance, (T)this);
}

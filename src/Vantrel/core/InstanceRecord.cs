using Engine;
using Engine.Scenes;

namespace Vantrel;

/// <summary>The one recorded instance of a service class, and how it is found, created and defended.</summary>
internal static class InstanceRecord
{
    /// <summary>
    /// The recorded instance while it lives; else the first active one in the loaded scenes; else a new one on
    /// the object that <paramref name="createHost"/> makes, whose creation hook records it.
    /// </summary>
    public static T FindOrCreate<T>(ref T? recorded, Func<GameObject> createHost) where T : Component
    {
        if (recorded is { IsDestroyed: false })
        {
            return recorded;
        }

        var found = World.Current.FindFirst<T>();
        if (found != null)
        {
            recorded = found;
            return found;
        }

        return createHost().AddComponent((T)Activator.CreateInstance(typeof(T), nonPublic: true)!);
    }

    /// <summary>Records the candidate, unless a live instance is already recorded: then the candidate's object goes.</summary>
    public static bool TryRecord<T>(ref T? recorded, T candidate) where T : Component
    {
        if (recorded is { IsDestroyed: false })
        {
            World.Current.Destroy(candidate.GameObject);
            return false;
        }

        recorded = candidate;
        return true;
    }
}

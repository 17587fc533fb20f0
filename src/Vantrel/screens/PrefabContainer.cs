using Engine.Scenes;

namespace Vantrel;

/// <summary>Holds the object templates the screens copy when they need one (the daily bonus popup).</summary>
public class PrefabContainer : Singleton<PrefabContainer>
{
    public GameObject?[]? Prefabs { get; set; }

    /// <summary>The first template named after <typeparamref name="T"/>'s class (ordinal, ignoring case), or none.</summary>
    public GameObject? GetPrefab<T>() where T : class =>
        Prefabs?.FirstOrDefault(p => p != null && string.Equals(p.Name, typeof(T).Name, StringComparison.OrdinalIgnoreCase));
}

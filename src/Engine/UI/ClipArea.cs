using Engine.Scenes;

namespace Engine.UI;

/// <summary>Cuts what is drawn under this widget to its rectangle, and the pointer hits nothing of it outside.</summary>
public sealed class ClipArea : Component;

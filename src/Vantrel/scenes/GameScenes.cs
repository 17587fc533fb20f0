using Engine;

namespace Vantrel;

/// <summary>The game's scenes, registered under their paths; the game starts in the loading scene.</summary>
public static class GameScenes
{
    public static void Register(World world)
    {
        world.Scenes.Register(LoadingScene.Path, _ => LoadingScene.Build());
        world.Scenes.Register(AssetPaths.MainScene, _ => MainScene.Build());
    }

    /// <summary>Registers the scenes and loads the loading scene, which moves on to the main menu by itself.</summary>
    public static void Start(World world)
    {
        Register(world);
        world.Scenes.Load(LoadingScene.Path);
    }
}

using Crayonbox.Engine.Scenes;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Scenes;

/// <summary>The game's scenes in build order.</summary>
public static class GameScenes
{
    public static SceneCatalog Catalog { get; } = new SceneCatalog()
        .Add("Logo", LogoScene.Build)
        .Add("Menu", MenuScene.Build)
        .Add("Modes", ModesScene.Build)
        .Add("Album", AlbumScene.Build)
        .Add("Coloring", ColoringScene.Build)
        .Add("Pictures", PicturesScene.Build)
        .Add("Puzzle", PuzzleScene.Build)
        .Add("Hexa", () => SceneKit.Placeholder("Hexa", Words.Hexa))
        .Add("Map", () => SceneKit.Placeholder("Map", Words.Map))
        .Add("Clustro", () => SceneKit.Placeholder("Clustro", Words.Blast));
}

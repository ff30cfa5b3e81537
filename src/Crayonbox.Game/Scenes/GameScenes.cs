using Crayonbox.Engine.Scenes;
using Crayonbox.Game.Clustro;
using Crayonbox.Game.Colouring;
using Crayonbox.Game.Hexa;
using Crayonbox.Game.Jigsaw;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Scenes;

/// <summary>The game's scenes in build order.</summary>
public static class GameScenes
{
    public static SceneCatalog Catalog { get; } = new SceneCatalog()
        // Every runtime names the layers before it builds a scene.
        .Prepare(GameLayers.Register)
        .Add(SceneNames.Logo, LogoScene.Build)
        .Add(SceneNames.Menu, MenuScene.Build, MenuScene.FirstPictures)
        .Add(SceneNames.Modes, ModesScene.Build)
        .Add(SceneNames.Album, AlbumScene.Build)
        .Add(SceneNames.Coloring, ColouringScene.Build)
        .Add(SceneNames.Pictures, PicturesScene.Build)
        .Add(SceneNames.Puzzle, PuzzleScene.Build)
        .Add(SceneNames.Hexa, HexaScene.Build)
        .Add(SceneNames.Map, MapScene.Build)
        .Add(SceneNames.Clustro, ClustroScene.Build);

    /// <summary>
    /// The asset files the game cannot run without, relative to the assets folder: the name lists and the texts of the
    /// six languages and the picture behind every scene. A folder without them is no assets folder.
    /// </summary>
    public static IReadOnlyList<string> RequiredAssets { get; } =
        new[] { "EN", "ES", "FR", "AL", "PR", "TR" }.Select(code => "Data/" + code + ".txt")
            .Concat(Translations.Files)
            .Concat(Catalog.Names.Select(scene => "Backgrounds/" + scene + ".png")).ToArray();
}

using System.Numerics;
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Persistence;
using Crayonbox.Engine.Scenes;
using Crayonbox.Game.Hexa;
using Crayonbox.Game.Scenes;
using Crayonbox.Game.Shell;
using Crayonbox.Game.Tests.Jigsaw;

using Crayonbox.Game.Tests.Profile;

namespace Crayonbox.Game.Tests.Hexa;

/// <summary>A headless game taken from the menu into "Hexa", on its world panel or straight into a level.</summary>
internal sealed class HexaGame : IDisposable
{
    public HeadlessHost Host { get; }

    public HexaGame(Action<SettingsStore>? store = null, string? assetsRoot = null, Crayonbox.Engine.Storage.AppPaths? paths = null)
    {
        Host = ProfileHosts.Start(assetsRoot: assetsRoot, paths: paths);
        Host.Runtime.ThrowOnComponentException = true;
        store?.Invoke(Host.Store);
        Host.Frames(2);
    }

    /// <summary>Opens "Hexa" as the mode button does: on the world panel.</summary>
    public void OpenWorldPanel()
    {
        Host.Store.SetInt(HexaKeys.AnaMenudenGel, 1);
        SceneFlow.LoadScene("Hexa");
        Host.Frames(2);
        Host.Seconds(0.3f);
    }

    /// <summary>Loads a level directly, as a level button leaves things for the next load.</summary>
    public void Play(int world, int level)
    {
        GameState.chosenWorld = world;
        GameState.chosenLevel = level;
        Host.Store.SetInt(HexaKeys.AnaMenudenGel, 0);
        SceneFlow.LoadScene("Hexa");
        Host.Frames(2);
    }

    public TileRegion Region => Host.Component<TileRegion>()!;
    public MainController Main => Host.Component<MainController>()!;
    public SahneKonturol Shell => Host.Component<SahneKonturol>()!;

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>Presses the piece's anchor tile and lets go where its anchor lands on <paramref name="cell"/> (plus an offset in pixels).</summary>
    public void DragTo(Piece piece, HexCell cell, Vector2 offset = default)
    {
        var from = Flat(piece.tileCenter.Transform.Position);
        Host.PointerDown(from);
        var target = Flat(Region.slots[cell].Transform.Position) + offset - new Vector2(piece.upDelta.X, piece.upDelta.Y);
        for (var i = 1; i <= 6; i++) Host.PointerMove(Vector2.Lerp(from, target, i / 6f));
        Host.PointerUp();
        Host.Until(() => piece.status is PieceStatus.OnBoard or PieceStatus.OnBottom, 5);
    }

    public int Protected(string key, int defaultValue = 0) => ProtectedPrefs.GetInt(key, defaultValue);

    /// <summary>Runs a game over a copy of the assets in which one level file holds the given text.</summary>
    public static void WithLevel(int world, int level, GameLevel text, Action<HexaGame> play)
    {
        string real;
        using (var probe = new HexaGame()) real = probe.Host.Runtime.Resources.Root;
        var copy = Directory.CreateTempSubdirectory("crayonbox-hexa-").FullName;
        try
        {
            foreach (var dir in Directory.GetDirectories(real).Where(d => Path.GetFileName(d) != "Levels"))
                Directory.CreateSymbolicLink(Path.Combine(copy, Path.GetFileName(dir)), dir);
            var file = Path.Combine(copy, GameLevel.PathOf(world, level) + ".json");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, text.ToJson());
            using var g = new HexaGame(assetsRoot: copy);
            play(g);
        }
        finally
        {
            Directory.Delete(copy, true);
        }
    }

    public void Dispose() => Host.Dispose();
}

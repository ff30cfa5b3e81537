using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Scenes;
using Crayonbox.Engine.Storage;
using Crayonbox.Game.Clustro;
using Crayonbox.Game.Scenes;
using Crayonbox.Game.Tests.Profile;

namespace Crayonbox.Game.Tests.Clustro;

/// <summary>A headless game with a finished profile, taken to the block-blast map or straight into a level.</summary>
internal sealed class ClustroHost : IDisposable
{
    public ClustroHost(string extraKeys = "", AppPaths? paths = null)
    {
        // Given folders are a restart: the store written by the last run is kept as it is.
        Paths = paths ?? ProfileHosts.FreshPaths();
        Host = paths == null ? ProfileHosts.WithStore(ProfileHosts.Finished + extraKeys, Paths) : ProfileHosts.Start(paths: paths);
        Host.Runtime.ThrowOnComponentException = true;
        Host.Frames(2);
    }

    public HeadlessHost Host { get; }
    public AppPaths Paths { get; }

    public ClustroPlay Play => Host.Component<ClustroPlay>()!;
    public ClustroMap Map => Host.Component<ClustroMap>()!;
    public ClustroBoardView Board => Host.Component<ClustroBoardView>()!;

    public void Load(string scene)
    {
        SceneFlow.LoadScene(scene);
        Host.Frames(3);
    }

    /// <summary>Starts a level directly, as the map's play button would.</summary>
    public void Level(int n)
    {
        ClustroState.Current.ChosenLevel = n;
        Load("Clustro");
    }

    /// <summary>Waits while the board plays a tap (or bonus rockets fly).</summary>
    public void Settle() => Host.Until(() => !Board.Busy, 10);

    /// <summary>Clicks a cell on the screen, where a child would.</summary>
    public void TapCell(int cell)
    {
        var board = Play.Game!.Board;
        Host.Click(Board.ScreenPointOf(cell % board.Width, cell / board.Width));
    }

    public bool Shown(string name) => Host.IsVisible(name);

    public void Dispose()
    {
        Host.Dispose();
    }
}

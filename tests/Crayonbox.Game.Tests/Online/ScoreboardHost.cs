using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Persistence;
using Crayonbox.Engine.Storage;
using Crayonbox.Game.Scenes;
using Crayonbox.Game.Online;

namespace Crayonbox.Game.Tests.Online;

/// <summary>The menu over a finished profile, its web answered by a fake scoreboard server (or a real one).</summary>
internal sealed class ScoreboardHost : IDisposable
{
    /// <summary>Ada of class 2 with the character 5, level 7, registered as player 42.</summary>
    public const string Registered = "\"OyunaIlkGiris\": 3, \"Oyunsefer\": 1, \"TekseferExpver\": 1, \"PlayerName\": \"Ada\", \"ClassDeger\": 2, \"KarakterDeger\": 5, \"DilDeger\": 0, \"PlayerLevels\": 7, \"ToplamSkor\": 123.9, \"PlayerVarmi\": 1, \"PlayerID\": 42, \"ScoreboardConsent\": 1";

    public ScoreboardHost(string keys, FakeScoreServer? server = null, string identifier = "aa.bb.cc.dd", string? baseUrl = null)
    {
        Server = server;
        var folder = Path.Combine(Path.GetTempPath(), "crayonbox-score-" + Guid.NewGuid().ToString("N"));
        var paths = new AppPaths(Path.Combine(folder, "data"), Path.Combine(folder, "cache"));
        Directory.CreateDirectory(paths.DataFolder);
        File.WriteAllText(Path.Combine(paths.DataFolder, "settings.json"), "{" + keys + "}");
        // Without a fake server the board talks to a real one through the ordinary network stack.
        Host = new HeadlessHost(GameScenes.Catalog, "Menu", paths, server ?? (HttpMessageHandler)new SocketsHttpHandler(), rt =>
        {
            rt.Config.Set("ApplicationIdentifier", identifier);
            var url = baseUrl ?? "http://scores.test";
            rt.Config.Set("ServerUrl", url);
            rt.Config.Set("ProbeUrl", url + "/health");
        });
        Host.Runtime.ThrowOnComponentException = true;
    }

    public HeadlessHost Host { get; }
    public FakeScoreServer? Server { get; }
    public SettingsStore Store => Host.Store;
    public SkorBoard Board => Host.Component<SkorBoard>()!;
    public IReadOnlyList<string> Log => Host.Log;

    /// <summary>Runs frames for that much game time; every reply the server does not hold back lands before the next frame.</summary>
    public void Run(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / HeadlessHost.FrameTime);
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs frames until the condition holds (at most 20 s of game time).</summary>
    public bool Until(Func<bool> condition)
    {
        for (int i = 0; i < 1200; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    private void Step()
    {
        Host.Frames(1);
        var server = Server;
        Host.Runtime.Web.WaitUntilPending(n => n <= (server?.Held ?? 0), TimeSpan.FromSeconds(10));
    }

    public void Dispose() => Host.Dispose();
}

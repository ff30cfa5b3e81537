using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Storage;
using Crayonbox.Game.Profile;
using Crayonbox.Game.Scenes;

namespace Crayonbox.Game.Tests.Profile;

/// <summary>
/// The one way game tests start the game: a fresh runtime on fresh folders (or given ones, a restart), with a
/// finished profile unless the store already holds one; and the profile's parts.
/// </summary>
internal static class ProfileHosts
{
    /// <summary>
    /// Starts the game at <paramref name="scene"/>. A store without a profile gets <see cref="Finished"/> (a given
    /// store keeps what it holds); <paramref name="beforeStart"/> then sets anything else before the first scene.
    /// </summary>
    public static HeadlessHost Start(string scene = "Menu", AppPaths? paths = null, HttpMessageHandler? web = null, Action<Runtime>? beforeStart = null, string? assetsRoot = null) =>
        new(GameScenes.Catalog, scene, paths ?? FreshPaths(), web, rt =>
        {
            FinishedProfile(rt);
            beforeStart?.Invoke(rt);
        }, assetsRoot);

    /// <summary>Gives a store without a profile the finished one (see <see cref="Finished"/>).</summary>
    public static void FinishedProfile(Runtime rt)
    {
        if (rt.Settings.HasKey("OyunaIlkGiris")) return;
        rt.Settings.SetInt("OyunaIlkGiris", 3);
        rt.Settings.SetInt("Oyunsefer", 1);
        rt.Settings.SetInt("TekseferExpver", 1);
        rt.Settings.SetInt("PlayerLevels", 1);
        rt.Settings.SetFloat("ToplamSkor", 50f);
        rt.Settings.SetInt("ElimdekiAltinMiktar", 100);
        rt.Settings.SetString("PlayerName", "Ada");
        rt.Settings.SetInt("ClassDeger", 2);
        rt.Settings.SetInt("KarakterDeger", 5);
    }

    public static AppPaths FreshPaths()
    {
        var folder = Path.Combine(Path.GetTempPath(), "crayonbox-profile-" + Guid.NewGuid().ToString("N"));
        return new AppPaths(Path.Combine(folder, "data"), Path.Combine(folder, "cache"));
    }

    /// <summary>A menu over a store holding these keys (a JSON object body without braces).</summary>
    public static HeadlessHost WithStore(string keys, AppPaths? paths = null)
    {
        paths ??= FreshPaths();
        Directory.CreateDirectory(paths.DataFolder);
        File.WriteAllText(Path.Combine(paths.DataFolder, "settings.json"), "{" + keys + "}");
        return new HeadlessHost(GameScenes.Catalog, "Menu", paths);
    }

    /// <summary>A player who finished the set-up earlier: Ada of class 2 with the character 5.</summary>
    public const string Finished = "\"OyunaIlkGiris\": 3, \"Oyunsefer\": 1, \"TekseferExpver\": 1, \"PlayerLevels\": 1, \"ToplamSkor\": 50.0, \"ElimdekiAltinMiktar\": 100, \"PlayerName\": \"Ada\", \"ClassDeger\": 2, \"KarakterDeger\": 5";

    public static NameSelect Profile() => GameObject.Find("Profile")!.GetComponent<NameSelect>()!;
    public static PlayerLevel Level() => GameObject.Find("Profile")!.GetComponent<PlayerLevel>()!;
    public static RenkListe Colours() => GameObject.Find("Colors Editor")!.GetComponent<RenkListe>()!;
}

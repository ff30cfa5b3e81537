using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Storage;
using Crayonbox.Game.Profile;
using Crayonbox.Game.Scenes;

namespace Crayonbox.Game.Tests.Profile;

/// <summary>Starts the game at "Menu" on a store written beforehand, and reaches the profile's parts.</summary>
internal static class ProfileHosts
{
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

using Crayonbox.Game.Shell;
namespace Crayonbox.Game.Menu;

/// <summary>
/// The back key's table: the scene each scene returns to through the clouds. "Menu" (closes its panels, then quits)
/// and "Coloring" (asks whether to save) have no parent; "Pictures" first closes its levels panel.
/// </summary>
public static class SceneParents
{
    private static readonly Dictionary<string, string> Parents = new()
    {
        [SceneNames.Modes] = SceneNames.Menu,
        [SceneNames.Album] = SceneNames.Modes,
        [SceneNames.Pictures] = SceneNames.Modes,
        [SceneNames.Puzzle] = SceneNames.Pictures,
        [SceneNames.Hexa] = SceneNames.Modes,
        [SceneNames.Map] = SceneNames.Modes,
        [SceneNames.Clustro] = SceneNames.Map,
    };

    /// <summary>The parent of a scene, or null when the back key does something else there.</summary>
    public static string? Of(string scene) => Parents.GetValueOrDefault(scene);
}

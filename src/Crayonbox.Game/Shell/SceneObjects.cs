using Crayonbox.Engine.Objects;

namespace Crayonbox.Game.Shell;

/// <summary>
/// The scene's own "Scene Objects": in "Menu" the decoration (child 0) and the menu-button group (child 1); in
/// "Pictures" the header and the panels (the pictures panel first). Each may be missing; callers skip their step then.
/// </summary>
public static class SceneObjects
{
    private static Transform? Root => GameObject.Find("Scene Objects")?.Transform;

    /// <summary>Child 0: the menu's decoration.</summary>
    public static GameObject? MenuDecoration => Root?.ChildOrNull(0)?.GameObject;

    /// <summary>Child 1: the menu-button group.</summary>
    public static GameObject? MenuButtonGroup => Root?.ChildOrNull(1)?.GameObject;

    /// <summary>The first of the panels (child 1) in "Pictures": the pictures panel.</summary>
    public static GameObject? PicturesPanel => Root?.ChildOrNull(1)?.ChildOrNull(0)?.GameObject;
}

using Crayonbox.Engine.Objects;

namespace Crayonbox.Game.Shell;

/// <summary>
/// The scene's own "Scene Objects": in "Menu" (tagged "MenuButton") the decoration (child 0) and the menu-button
/// group (child 1); in "Pictures" the header and the panels (the pictures panel first). Each may be missing; callers
/// skip their step then.
/// </summary>
public static class SceneObjects
{
    private static Transform? Menu => GameObject.FindByTag("MenuButton")?.Transform;

    /// <summary>Child 0 in "Menu": the decoration.</summary>
    public static GameObject? MenuDecoration => Menu?.ChildOrNull(0)?.GameObject;

    /// <summary>Child 1 in "Menu": the menu-button group.</summary>
    public static GameObject? MenuButtonGroup => Menu?.ChildOrNull(1)?.GameObject;

    /// <summary>The first of the panels (child 1) in "Pictures": the pictures panel.</summary>
    public static GameObject? PicturesPanel => GameObject.Find("Scene Objects")?.Transform.ChildOrNull(1)?.ChildOrNull(0)?.GameObject;
}

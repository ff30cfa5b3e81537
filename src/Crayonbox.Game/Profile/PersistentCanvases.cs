using Crayonbox.Engine.Animation;
using Crayonbox.Engine.Content;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Profile;

/// <summary>
/// What the persistent canvases show in each scene when it starts: the profile bar (child 0 of "Profile"), the
/// overlay canvas's frame (its first child) and the colouring canvas. Each lookup may find nothing; that step is skipped.
/// </summary>
public static class PersistentCanvases
{
    /// <summary>The profile canvas.</summary>
    public static GameObject? Profile => GameObject.Find("Profile");

    /// <summary>The profile component on the profile canvas.</summary>
    public static NameSelect? NameSelect => Profile?.GetComponent<NameSelect>();

    /// <summary>Child 0 of the profile canvas: the profile bar (player, level, gold).</summary>
    public static GameObject? ProfileBar => Profile?.Transform.ChildOrNull(0)?.GameObject;

    /// <summary>Child 1 of the profile canvas: the profile card.</summary>
    public static GameObject? ProfileCard => Profile?.Transform.ChildOrNull(1)?.GameObject;

    /// <summary>Child 2 of the profile canvas: the profile set-up panel.</summary>
    public static GameObject? SetupPanel => Profile?.Transform.ChildOrNull(2)?.GameObject;

    /// <summary>The cloud transition: plays "Clouds" on the cloud screen "Screen Background", which covers the screen while a scene loads.</summary>
    public static void PlayClouds() => GameObject.Find("Screen Background")?.GetComponent<Animator>()?.Play("Clouds");

    /// <summary>The overlay canvas.</summary>
    public static GameObject? Overlay => GameObject.FindByTag("DontDestroy");

    private static void ShowOverlayFrame(bool visible) => Overlay?.Transform.ChildOrNull(0)?.GameObject.SetActive(visible);

    private static void ShowShapesCanvas(bool visible) => GameObject.Find("ShapesCanvas")?.Transform.ChildOrNull(0)?.GameObject.SetActive(visible);

    /// <summary>Plays "WaitBar" on the level bar and shows or hides the profile bar.</summary>
    public static void ShowBar(GameObject? profile, bool visible)
    {
        if (profile == null) return;
        profile.GetComponent<PlayerLevel>()?.Animat?.Play("WaitBar");
        profile.Transform.ChildOrNull(0)?.GameObject.SetActive(visible);
    }

    /// <summary>"Coloring": the drawing canvas and the chosen picture show; the bar and the overlay frame hide.</summary>
    public static void ArrangeColouring()
    {
        int n = (GameObject.Find("ShapesManager")?.GetComponent<IShapeIndex>()?.lastSelectedShape ?? 0) + 1;
        ShowShapesCanvas(true);
        ProfileBar?.SetActive(false);
        if (GameObject.Find("Selected Photo")?.GetComponent<Image>() is { } photo) photo.Sprite = Resources.LoadSprite("Resimler/PNG/" + n);
        ShowOverlayFrame(false);
    }

    /// <summary>"Puzzle": the overlay draws through the main camera; the bar hides and its gold moves to the scene's own text.</summary>
    public static void ArrangePuzzle(Text? puzzleGold)
    {
        if (Overlay?.GetComponent<Canvas>() is { } c) c.WorldCamera = Camera.Main;
        var profile = Profile;
        if (profile == null) return;
        profile.GetComponent<PlayerLevel>()?.Animat?.Play("WaitBar");
        profile.Transform.ChildOrNull(0)?.GameObject.SetActive(false);
        if (puzzleGold != null && profile.GetComponentInChildren<Gold>(true)?.AltinTxt is { } gold) puzzleGold.Value = gold.Value;
    }

    /// <summary>"Album": the bar shows, the overlay frame hides. Returns the profile canvas.</summary>
    public static GameObject? ArrangeAlbum()
    {
        ShowOverlayFrame(false);
        var profile = Profile;
        ShowBar(profile, true);
        return profile;
    }

    /// <summary>Every other scene: the bar and the overlay frame show, the drawing canvas hides; "Map" and "Clustro" hide the frame again and "Clustro" the bar. Returns the profile canvas.</summary>
    public static GameObject? ArrangeOther(string scene)
    {
        var profile = Profile;
        ShowBar(profile, true);
        ShowShapesCanvas(false);
        ShowOverlayFrame(true);
        if (scene is SceneNames.Map or SceneNames.Clustro)
        {
            ShowOverlayFrame(false);
            ShowBar(profile, scene == SceneNames.Map);
        }
        return profile;
    }
}

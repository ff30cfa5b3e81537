using System.Numerics;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Menu;

/// <summary>What every scene has: a camera, "Scripts" with the shell, the sound player and a background canvas.</summary>
public static class SceneKit
{
    /// <summary>Builds the common objects and returns the scene's shell and its main canvas (with the backdrop picture unless the scene draws its own).</summary>
    public static (MenuControl Shell, Transform Canvas) Common(string background, int cameraSize = 54, bool canvasBackdrop = true)
    {
        var cam = Ui.Object("Main Camera", null, new Vector3(0, 0, -10));
        cam.Tag = "MainCamera";
        cam.AddComponent(new Camera { OrthographicSize = cameraSize, BackgroundColor = Color.Hex("#8FD3FF") });
        var scripts = Ui.Object("Scripts");
        var shell = scripts.AddComponent<MenuControl>();
        SesSistemi.Create();
        var canvas = Ui.Canvas("Canvas Scene", 0);
        if (canvasBackdrop) Ui.Backdrop(canvas.Transform, "Backgrounds/" + background);
        if (background != SceneNames.Menu) Ui.IconButton(canvas.Transform, "Back Button", "Icons/Back", Ui.TopLeft, 130, new Vector2(100, -100), Ui.Sun, shell.Back);
        return (shell, canvas.Transform);
    }

    /// <summary>A big title at the top of a scene, in the six languages.</summary>
    public static Text Title(Transform canvas, string[] texts)
    {
        // Below the profile bar, which spans the top of the screen.
        var t = Ui.Localised(canvas, "Title", texts, 84, Ui.Top, new Vector2(1200, 130), new Vector2(0, -235), Color.White);
        return Ui.OnPicture(t);
    }
}

/*
 * Builds the opening scene in one pass: a camera, a canvas with backdrop and logo, an animator for
 * the logo's entrance, and a LogoPause that names the menu as the next scene. GameScenes registers
 * Build in its catalog.
 */
using System.Numerics;
using Crayonbox.Engine.Animation;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Scenes;

/// <summary>The logo scene: the logo pops in over its backdrop, then the menu loads.</summary>
public static class LogoScene
{
    public static void Build()
    {
        var cam = Ui.Object("Main Camera", null, new Vector3(0, 0, -10));
        cam.Tag = "MainCamera";
        cam.AddComponent(new Camera { OrthographicSize = 54, BackgroundColor = Color.Hex("#FFF3D6") });
        var canvas = Ui.Canvas("Canvas Logo");
        Ui.Backdrop(canvas.Transform, "Backgrounds/Logo");
        var logo = Ui.Image(canvas.Transform, "Logo", "UI/Logo", Ui.Center, new Vector2(1300, 540), new Vector2(0, 40));
        var anim = logo.GameObject.AddComponent(new Animator { DefaultState = "Show" });
        // The name matches DefaultState above. Both tracks start at 0, but the logo is opaque at
        // 0.4 while its scale, overshooting through OutBack, settles at 0.7.
        anim.AddState(new AnimState("Show",
            new AnimTrack(AnimProperty.Scale, (0f, new Vector4(0.2f, 0.2f, 1, 1)), (0.7f, Vector4.One)) { Ease = Ease.OutBack },
            new AnimTrack(AnimProperty.Alpha, (0f, Vector4.Zero), (0.4f, Vector4.One))));
        canvas.AddComponent(new LogoPause { sleepTime = 0.6f, nextSceneName = SceneNames.Menu });
    }
}

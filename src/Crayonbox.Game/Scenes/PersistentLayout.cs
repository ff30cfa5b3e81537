using Crayonbox.Game.GrownUps;
using Crayonbox.Game.Profile;
using System.Numerics;
using Crayonbox.Engine.Animation;
using Crayonbox.Engine.Audio;
using Crayonbox.Engine.Content;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Scenes;

/// <summary>The objects the menu brings that live for the whole run: carrier, profile canvas, overlay canvas, clouds.</summary>
public static class PersistentLayout
{
    public static void Build()
    {
        BuildCarrier();
        ProfileLayout.Build();
        BuildOverlay();
        BuildClouds();
    }

    /// <summary>The carrier object "Music" with the jigsaw choice and the menu music.</summary>
    private static void BuildCarrier()
    {
        var carrier = Ui.Object("Music");
        carrier.Tag = "Music";
        carrier.AddComponent<DontLoad>();
        carrier.AddComponent<PlayTimeKeeper>();
        // On the carrier, which every scene keeps shown: a failing save is told wherever the child is.
        carrier.AddComponent<SaveNotice>();
        var sources = Ui.Object("AudioSources", carrier.Transform);
        sources.AddComponent(new AudioSource { Clip = Resources.LoadClip("Sounds/MenuMusic"), Loop = true, PlayOnAwake = true, Volume = 0.45f });
        Ui.Object("Buttons", sources.Transform).AddComponent<AudioSource>();
        sources.AddComponent(new Sound { ButtonClikSes = Resources.LoadClip("Sounds/Click"), SesVar = Ui.Sprite("Icons/MusicOn"), SesYok = Ui.Sprite("Icons/MusicOff") });
    }

    /// <summary>The overlay canvas: its first child (a sparkle frame) shows in the scenes that want it.</summary>
    private static void BuildOverlay()
    {
        var overlay = Ui.Canvas("Overlay Canvas", 40);
        overlay.Tag = "DontDestroy";
        overlay.AddComponent<DontBack>();
        var frame = Ui.Fill(overlay.Transform, "Overlay Frame");
        foreach (var (anchor, offset) in new[] { (Ui.BottomLeft, new Vector2(40, 40)), (Ui.BottomRight, new Vector2(-40, 40)) })
        {
            var sparkle = Ui.Image(frame, "Sparkle", "UI/Sparkle", anchor, new Vector2(56, 56), offset);
            sparkle.RaycastTarget = false;
            var twinkle = sparkle.GameObject.AddComponent(new Animator { DefaultState = "Twinkle" });
            // The first and last keys are equal, so the two-second loop repeats without a jump.
            twinkle.AddState(new AnimState("Twinkle", new AnimTrack(AnimProperty.Scale, (0f, Vector4.One), (1f, new Vector4(0.6f, 0.6f, 1, 1)), (2f, Vector4.One))) { Loop = true });
        }
    }

    // How far into the screen the farthest clouds stand when a sweep starts (the leading clouds end 375 units apart).
    private const float LeadIn = 400;

    /// <summary>The cloud screen: a wall of clouds that sweeps in, covers the screen while the next scene loads, and clears.</summary>
    private static void BuildClouds()
    {
        var root = Ui.Canvas("Screen Background", 100);
        root.Tag = "ScreenClouds";
        root.AddComponent<DontBack>();
        var wall = Ui.Fill(root.Transform, "Clouds");
        var cover = Ui.Fill(wall, "Cover", -60);
        cover.GameObject.AddComponent(new Image { Sprite = Ui.Sprite("UI/Panel"), Type = ImageType.Sliced, Color = Color.Hex("#F4FBFF"), RaycastTarget = true });
        var rnd = new Random(7);
        // How far the wall's clouds reach out from its middle, on either side.
        float reach = Screen.Width / 2f + 60;
        for (int i = 0; i < 14; i++)
        {
            bool leading = i % 2 == 0;
            float x = leading ? 1080 + 120 + rnd.Next(0, 200) : -1080 - 120 - rnd.Next(0, 200);
            float y = -540 + i * 80 + rnd.Next(-30, 30);
            float w = 700 + rnd.Next(0, 350);
            var cloud = Ui.Image(wall, "Cloud " + i, i % 3 == 0 ? "UI/Cloud2" : "UI/Cloud", Ui.Center, new Vector2(w, w * 0.58f), new Vector2(x, y));
            cloud.RaycastTarget = false;
            reach = MathF.Max(reach, MathF.Abs(x) + w / 2);
        }
        for (int i = 0; i < 10; i++)
        {
            float w = 800 + rnd.Next(0, 300);
            float x = -1000 + i * 230;
            Ui.Image(wall, "Puff " + i, "UI/Cloud", Ui.Center, new Vector2(w, w * 0.58f), new Vector2(x, rnd.Next(-450, 450))).RaycastTarget = false;
            reach = MathF.Max(reach, MathF.Abs(x) + w / 2);
        }
        // Gone, the wall lies wholly outside the screen. A sweep starts with its farthest clouds a little way in (the wall
        // is hidden until then), so the frame of the tap shows them all, however the leading ones are spread.
        float away = Screen.Width / 2f + reach;
        float from = away - LeadIn;
        var anim = root.AddComponent(new Animator { DefaultState = "Idle" });
        anim.AddState(new AnimState("Idle", new AnimTrack(AnimProperty.Position, (0f, new Vector4(-away, 0, 0, 0))) { Path = new[] { 0 } }));
        anim.AddState(new AnimState("Clouds",
            new AnimTrack(AnimProperty.Position,
                (0f, new Vector4(-from, 0, 0, 0)), (0.9f, Vector4.Zero), (1.4f, Vector4.Zero), (2.3f, new Vector4(away, 0, 0, 0)))
            // In at once, easing to a stop over the screen (a tap is answered by the next frame); out gently.
            { Path = new[] { 0 }, Eases = new[] { Ease.Out, Ease.Linear, Ease.InOut } },
            new AnimTrack(AnimProperty.Active, (0f, Vector4.One), (2.3f, Vector4.One), (2.31f, Vector4.Zero)) { Path = new[] { 0 }, Ease = Ease.Step })
        { Next = "Idle" });
        wall.GameObject.SetActive(false);
        anim.AddState(new AnimState("Hidden", new AnimTrack(AnimProperty.Active, (0f, Vector4.Zero)) { Path = new[] { 0 } }));
    }
}

/*
 * Builds three modal overlays for the hexa scene in code and wires their buttons to the
 * controllers passed in. Each public builder asks Shade for a tinted layer under the canvas, hangs
 * a panel with its widgets on that layer and returns the layer's object, still inactive, so the
 * caller shows a dialog by activating it. The completion builder also hands widgets back by
 * writing them into fields of the main controller and the scene control. The pause builder makes
 * its two switches through Toggle, which joins a button to a HexaToggle by a pair of read and
 * write delegates.
 */
using System.Numerics;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Hexa;

/// <summary>The hexa dialogs: completion screen, out-of-hints panel and pause dialog, each hidden until needed.</summary>
public static class HexaDialogs
{
    /// <summary>
    /// Besides returning the dialog, this sets three text fields on main and NextLevelButton on
    /// sceneControl, so code that uses those must run after it.
    /// </summary>
    public static GameObject Completion(Transform canvas, MainController main, SahneKonturol sceneControl)
    {
        var shade = Shade(canvas, "ComptleObjeYeni");
        var panel = Ui.Panel(shade, "Panel", Ui.Center, new Vector2(1040, 800), new Vector2(0, -40), Ui.Sun);
        var title = Ui.Localised(panel.Transform, "Title", HexaWords.WellDone, 110, Ui.Top, new Vector2(900, 160), new Vector2(0, -100), Color.White);
        title.OutlineColor = new Color(0.6f, 0.3f, 0, 0.6f);
        title.OutlineWidth = 6;
        (string Icon, string[] Word, Action<Text> Bind)[] rows =
        {
            ("Icons/Star", HexaWords.Points, t => main.OyunSonuVerilecekPuanTxt = t),
            ("Icons/Coin", HexaWords.Gold, t => main.OyunSonuVerilecekAltinTxt = t),
            ("Icons/Hint", HexaWords.Hints, t => main.OyunSonuVerilecekHakTxt = t),
        };
        // Rows step down by 125 units from -235, giving -235, -360 and -485; at 110 high they
        // leave 15 between them. A fourth row would need a taller panel or a smaller step, as the
        // buttons sit below.
        for (var i = 0; i < rows.Length; i++)
        {
            var row = Ui.Panel(panel.Transform, "Row " + i, Ui.Top, new Vector2(760, 110), new Vector2(0, -235 - i * 125), Ui.Cream);
            Ui.Image(row.Transform, "Icon", rows[i].Icon, Ui.Left, new Vector2(84, 84), new Vector2(70, 0)).RaycastTarget = false;
            Ui.Localised(row.Transform, "Word", rows[i].Word, 54, Ui.Left, new Vector2(400, 100), new Vector2(330, 0), Ui.Ink, Crayonbox.Engine.Rendering.TextAlign.MiddleLeft);
            // The amount starts as "0"; Bind stores the new label in the matching field of main,
            // through which the real amount can be written later.
            rows[i].Bind(Ui.Label(row.Transform, "Value", "0", 64, Ui.Right, new Vector2(220, 100), new Vector2(-130, 0), Ui.Berry));
        }
        Ui.LabelledButton(panel.Transform, "Replay", Ui.Bottom, new Vector2(300, 120), new Vector2(-330, 90), Ui.Sky, main.Replay, "Icons/Refresh", HexaWords.Again, 44);
        Ui.LabelledButton(panel.Transform, "Levels", Ui.Bottom, new Vector2(300, 120), new Vector2(0, 90), Ui.Grape, () => sceneControl.SahneAc(SceneNames.Hexa), "Icons/Level", HexaWords.Levels, 44);
        sceneControl.NextLevelButton = Ui.LabelledButton(panel.Transform, "NextLevelButton", Ui.Bottom, new Vector2(300, 120), new Vector2(330, 90), Ui.Grass, sceneControl.YeniNextLevelButtonAc, "Icons/Play", HexaWords.Next, 44);
        return shade.GameObject;
    }

    /// <summary>
    /// Closing only deactivates the shade, so the same object can be shown again without rebuilding
    /// it.
    /// </summary>
    public static GameObject NoHints(Transform canvas)
    {
        var shade = Shade(canvas, "HakBittiWachPanel");
        var panel = Ui.Panel(shade, "Panel", Ui.Center, new Vector2(900, 520), Vector2.Zero, Ui.Cream);
        Ui.Image(panel.Transform, "Icon", "Icons/Hint", Ui.Top, new Vector2(120, 120), new Vector2(0, -90)).RaycastTarget = false;
        Ui.Localised(panel.Transform, "Title", HexaWords.NoHints, 72, Ui.Top, new Vector2(820, 100), new Vector2(0, -200), Ui.Berry);
        Ui.Localised(panel.Transform, "Text", HexaWords.NoHintsMore, 46, Ui.Top, new Vector2(800, 90), new Vector2(0, -290), Ui.Ink);
        Ui.LabelledButton(panel.Transform, "Close", Ui.Bottom, new Vector2(420, 110), new Vector2(0, 75), Ui.Sky, () => shade.GameObject.SetActive(false), "Icons/Close", Words.Close, 50);
        return shade.GameObject;
    }

    public static GameObject Pause(Transform canvas, MainController main, SahneKonturol sceneControl, Sounds sounds, Music music)
    {
        var shade = Shade(canvas, "Pause Dialog");
        var panel = Ui.Panel(shade, "Panel", Ui.Center, new Vector2(900, 760), Vector2.Zero, Ui.Cream);
        Ui.Localised(panel.Transform, "Title", HexaWords.Paused, 90, Ui.Top, new Vector2(820, 130), new Vector2(0, -90), Ui.Ink);
        // The resume handler hides the shade and changes no other state.
        Ui.LabelledButton(panel.Transform, "Resume", Ui.Top, new Vector2(560, 110), new Vector2(0, -230), Ui.Grass, () => shade.GameObject.SetActive(false), "Icons/Play", HexaWords.Resume, 50);
        Ui.LabelledButton(panel.Transform, "Replay", Ui.Top, new Vector2(560, 110), new Vector2(0, -360), Ui.Sky, main.Replay, "Icons/Refresh", HexaWords.Again, 50);
        Ui.LabelledButton(panel.Transform, "Levels", Ui.Top, new Vector2(560, 110), new Vector2(0, -490), Ui.Grape, () => sceneControl.SahneAc(SceneNames.Hexa), "Icons/Level", HexaWords.Levels, 50);
        Toggle(panel.Transform, "Sound Switch", new Vector2(-150, 90), HexaWords.Sound, "Icons/SoundOn", "Icons/SoundOff", sounds.IsEnabled, sounds.SetEnabled);
        // Music.SetEnabled takes a second argument, so a lambda adapts it to Action<bool>. Both
        // switches use the same icon pair, which leaves the word to tell them apart.
        Toggle(panel.Transform, "Music Switch", new Vector2(150, 90), HexaWords.Music, "Icons/SoundOn", "Icons/SoundOff", music.IsEnabled, on => music.SetEnabled(on, true));
        return shade.GameObject;
    }

    /// <summary>
    /// Takes delegates instead of a value, so the setting stays with its owner. The button is built
    /// with the on icon whatever the setting is.
    /// </summary>
    private static void Toggle(Transform parent, string name, Vector2 at, string[] words, string on, string off, Func<bool> read, Action<bool> write)
    {
        var b = Ui.Button(parent, name, Ui.Bottom, new Vector2(260, 110), at, Ui.Grass, null, on);
        Ui.IconToLeft(b);
        var label = Ui.Localised(b.Transform, "Text", words, 44, Ui.Center, new Vector2(160, 90), new Vector2(40, 3), Color.White);
        label.OutlineColor = new Color(0, 0, 0, 0.25f);
        label.OutlineWidth = 3;
        // The cast needs the button's target graphic to be an Image and throws for another type.
        // The icon is looked up by the child name "Icon" and is null if there is none.
        var toggle = b.GameObject.AddComponent(new HexaToggle
        {
            read = read,
            write = write,
            face = (Image)b.TargetGraphic!,
            icon = b.Transform.Find("Icon")?.GetComponent<Image>(),
            onIcon = Ui.Sprite(on),
            offIcon = Ui.Sprite(off),
        });
        // Added last because the toggle needs the finished button's graphics first; that is why
        // the button was created with a null handler.
        b.OnClick.AddListener(toggle.Flip);
    }

    /// <summary>
    /// The layer is deactivated before the caller adds its panel, so a dialog is not seen half
    /// built.
    /// </summary>
    private static RectTransform Shade(Transform canvas, string name)
    {
        var shade = Ui.Fill(canvas, name);
        shade.GameObject.AddComponent(new Image { Color = Ui.Ink.WithAlpha(0.35f) });
        shade.GameObject.SetActive(false);
        return shade;
    }
}

/*
 * Builds the mode choice screen from a table of picture, label and colour, one bobbing card per
 * row. A card's index in that table is also the number its click hands to the shell, so reordering
 * the rows changes which mode each picture asks for.
 */
using System.Numerics;
using Crayonbox.Engine.Animation;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Shell;
using Crayonbox.Game.Menu;

namespace Crayonbox.Game.Scenes;

/// <summary>"Modes": the four games as big picture buttons.</summary>
public static class ModesScene
{
    public static void Build()
    {
        var (shell, canvas) = SceneKit.Common(SceneNames.Modes);
        SceneKit.Title(canvas, Words.Modes);
        var row = Ui.Node(canvas, "Mode Buttons", Ui.Center, new Vector2(2000, 620), new Vector2(0, -60));
        (string Picture, string[] Label, Color Color)[] modes =
        {
            ("Modes/Album", Words.Colouring, Ui.Berry),
            ("Modes/Pictures", Words.Jigsaw, Ui.Sky),
            ("Modes/Hexa", Words.Hexa, Ui.Grass),
            ("Modes/Map", Words.Blast, Ui.Grape),
        };
        for (int i = 0; i < modes.Length; i++)
        {
            // The click handler runs after the loop has ended; capturing i itself would make every
            // card pass 4.
            int mode = i;
            // Centres fall at x = -735, -245, 245 and 735, symmetric about the row's middle, with
            // 50 units between the 440-wide cards; a fifth entry would need new numbers.
            var card = Ui.Image(row, "Mode " + i, modes[i].Picture, Ui.Center, new Vector2(440, 440), new Vector2(-735 + i * 490, 60), preserveAspect: true);
            var b = card.GameObject.AddComponent(new Button { TargetGraphic = card });
            b.OnClick.AddListener(() => shell.YeniIdleModBaslatAc(mode));
            var plate = Ui.Panel(card.Transform, "Label Plate", Ui.Bottom, new Vector2(420, 110), new Vector2(0, -70), modes[i].Color);
            plate.RaycastTarget = false;
            var t = Ui.Localised(plate.Transform, "Label", modes[i].Label, 50, Ui.Center, new Vector2(400, 100), Vector2.Zero, Color.White);
            t.OutlineColor = new Color(0, 0, 0, 0.25f);
            t.OutlineWidth = 3;
            var bob = card.GameObject.AddComponent(new Animator { DefaultState = "Bob" });
            // Loops last 2.4, 2.6, 2.8 and 3.0 s, so the cards drift out of step; equal first and
            // last keys avoid a jump on repeat.
            bob.AddState(new AnimState("Bob", new AnimTrack(AnimProperty.Position, (0f, Vector4.Zero), (1.2f + i * 0.1f, new Vector4(0, 14, 0, 0)), (2.4f + i * 0.2f, Vector4.Zero))) { Loop = true });
        }
    }
}

/*
 * Builds a full-screen canvas and finds it again by name, so no reference is held between Show and
 * Hide. PlayTimeKeeper tests IsShown before each Show, as Show itself has no check and a second
 * call would stack another canvas.
 */
using System.Numerics;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Persistence;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Profile;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.GrownUps;

/// <summary>The end of today's play time: the child's character says goodbye; only the grown-up's page opens from here.</summary>
public static class GoodbyeScreen
{
    public const string CanvasName = "Goodbye";
    /// <summary>
    /// Lower than the 88 of GrownUpPage, so the page opened from the button here lies over this
    /// screen.
    /// </summary>
    public const int SortingOrder = 85;

    public static bool IsShown => GameObject.Find(CanvasName) != null;

    public static void Show()
    {
        var canvas = Ui.Canvas(CanvasName, SortingOrder);
        // Takes every tap: nothing behind it can be played.
        Ui.Fill(canvas.Transform, "Blocker").GameObject.AddComponent(new Image { Color = Color.Hex("#BFE3FF") });
        // A negative stored number becomes 0, so the sprite name is never one like "Char-1".
        int character = Math.Max(0, Settings.GetInt(ProfileKeys.KarakterDeger));
        Ui.Image(canvas.Transform, "Character", "Characters/Char" + character, Ui.Center, new Vector2(420, 420), new Vector2(0, 170));
        var name = StoredName.Read();
        // Falls back to the first text when no language entry is picked, as string.Format throws
        // on a null format.
        var words = Language.Pick(GrownUpWords.Goodbye) ?? GrownUpWords.Goodbye[0];
        Ui.Label(canvas.Transform, "Goodbye Text", string.Format(words, name), 64, Ui.Center, new Vector2(1800, 120), new Vector2(0, -120), Ui.Grape);
        Ui.LabelledButton(canvas.Transform, "Grown-ups Button", Ui.Bottom, new Vector2(460, 120), new Vector2(0, 110), Ui.Sky,
            () => { GrownUpGate.Ask(GrownUpPage.Show); SesSistemi.Play("Click"); }, "Icons/Settings", GrownUpWords.ForGrownUps, 40);
    }

    public static void Hide() => GameObject.Destroy(GameObject.Find(CanvasName));
}

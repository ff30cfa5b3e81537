using System.Globalization;
using System.Numerics;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Persistence;
using Crayonbox.Game.Profile;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Online;

/// <summary>
/// The grown-up's screen (reached through the gate) that shows exactly what the public scoreboard would show of the
/// child and asks once: yes puts the child on the board, no keeps it off. Closing it answers nothing.
/// </summary>
public static class ConsentPanel
{
    public const string ObjectName = "Scoreboard Consent";
    public const int SortingOrder = GrownUpGate.SortingOrder + 1;

    /// <summary>Shows the screen over everything; <paramref name="onAnswer"/> gets true for yes, false for no.</summary>
    public static GameObject Show(Action<bool> onAnswer)
    {
        GameObject.Destroy(GameObject.Find(ObjectName));
        var canvas = Ui.Canvas(ObjectName, SortingOrder);
        Ui.Fill(canvas.Transform, "Blocker").GameObject.AddComponent(new Engine.Ui.Image { Color = new Color(0.1f, 0.1f, 0.15f, 0.6f) });
        var panel = Ui.Panel(canvas.Transform, "Consent Panel", Ui.Center, new Vector2(1500, 900), Vector2.Zero, Ui.Cream);
        Ui.Localised(panel.Transform, "Title", ConsentWords.Title, 58, Ui.Top, new Vector2(1300, 100), new Vector2(0, -80), Ui.Grape);

        // What the board would list: the name with the score, then the card the board draws for a row.
        string name = ScoreboardView.Shown(StoredName.Read());
        int score = ScoreboardClient.ScoreSent(Settings.GetFloat(ProfileKeys.ToplamSkor));
        Ui.Label(panel.Transform, "Public Name And Score", name + " " + score.ToString(CultureInfo.InvariantCulture), 64,
            Ui.Top, new Vector2(1300, 100), new Vector2(0, -200), Ui.Ink);
        var card = PlayerSkorInfos.Build(panel.Transform, "Public Card", Ui.Center, new Vector2(0, 40));
        card.RankString = "";
        card.NameString = name;
        card.LevelString = Settings.GetInt(ProfileKeys.PlayerLevels).ToString(CultureInfo.InvariantCulture);
        card.KlassID = Settings.GetInt(ProfileKeys.ClassDeger);
        card.KarakterID = Settings.GetInt(ProfileKeys.KarakterDeger);
        card.BayrakID = Language.Stored;
        card.InfoGuncelle();
        Ui.Localised(panel.Transform, "Explain", ConsentWords.Explain, 36, Ui.Center, new Vector2(1300, 120), new Vector2(0, -120), Ui.Ink);

        void Answer(bool yes)
        {
            SesSistemi.Play("Click");
            if (!canvas.IsDestroyed) GameObject.Destroy(canvas);
            onAnswer(yes);
        }
        var yesButton = Ui.Button(panel.Transform, "Yes", Ui.Bottom, new Vector2(520, 140), new Vector2(-300, 110), Ui.Grass, () => Answer(true), null);
        Ui.Localised(yesButton.Transform, "Text", ConsentWords.Yes, 44, Ui.Center, new Vector2(500, 130), Vector2.Zero, Color.White).RaycastTarget = false;
        var noButton = Ui.Button(panel.Transform, "No", Ui.Bottom, new Vector2(520, 140), new Vector2(300, 110), Ui.Berry, () => Answer(false), null);
        Ui.Localised(noButton.Transform, "Text", ConsentWords.No, 44, Ui.Center, new Vector2(500, 130), Vector2.Zero, Color.White).RaycastTarget = false;
        Ui.IconButton(panel.Transform, "Close", "Icons/Close", Ui.TopRight, 100, new Vector2(-50, -50), Ui.Berry, () =>
        {
            if (!canvas.IsDestroyed) GameObject.Destroy(canvas);
        });
        return canvas;
    }
}

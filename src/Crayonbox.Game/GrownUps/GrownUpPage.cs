/*
 * Builds the grown-up's page from code each time it is shown, in four independent sections placed
 * on one panel. The scoreboard and limit rows write the choice first and then redraw their own
 * state from what is stored, so the page keeps no copy of it. The chart and the pictures are read
 * once in Show and stay as they were until the page is opened again. The chart relies on one mode
 * order, that of PlayDiary.ModeOf, for its bars, colours and legend names.
 */
using System.Globalization;
using System.Numerics;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Persistence;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Storage;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Colouring;
using Crayonbox.Game.Online;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.GrownUps;

/// <summary>
/// The grown-up's page, behind the gate: the scoreboard choice, the daily play-time limit, and what was played on this
/// computer (minutes per mode over the last seven days, the pictures kept). Nothing on it is sent anywhere.
/// </summary>
public static class GrownUpPage
{
    public const string CanvasName = "Grown-ups Page";
    /// <summary>
    /// The order is above GoodbyeScreen's 85, so the page covers the goodbye it can be opened from.
    /// Six pictures fill the two rows of three that Kept lays out.
    /// </summary>
    public const int SortingOrder = 88, KeptShown = 6;

    /// <summary>
    /// Indexed by the mode number of PlayDiary.ModeOf; it needs an entry for each of
    /// PlayDiary.Modes or Chart runs out of range.
    /// </summary>
    public static readonly Color[] ModeColours = [Ui.Berry, Ui.Sky, Ui.Grass, Ui.Sun];

    /// <summary>Opens the page over the current screen.</summary>
    public static void Show()
    {
        // Removes a page that is still open, so a second call replaces it rather than stacking
        // another.
        GameObject.Destroy(GameObject.Find(CanvasName));
        var canvas = Ui.Canvas(CanvasName, SortingOrder);
        Ui.Fill(canvas.Transform, "Blocker").GameObject.AddComponent(new Image { Color = new Color(0.1f, 0.1f, 0.15f, 0.6f) });
        var panel = Ui.Panel(canvas.Transform, "Page Panel", Ui.Center, new Vector2(1900, 1020), Vector2.Zero, Ui.Cream);
        Ui.Localised(panel.Transform, "Title", GrownUpWords.ForGrownUps, 60, Ui.Top, new Vector2(1000, 90), new Vector2(0, -55), Ui.Grape);
        Ui.IconButton(panel.Transform, "Close", "Icons/Close", Ui.TopRight, 100, new Vector2(-50, -50), Ui.Berry, () => GameObject.Destroy(canvas));

        // Takes the day from the keeper's clock, the one the diary is written by, so the chart's
        // last column is the day now being counted. Without a keeper the system clock serves.
        var today = DateOnly.FromDateTime(GameObject.FindFirst<PlayTimeKeeper>()?.LocalNow() ?? DateTime.Now);
        Scoreboard(panel.Transform);
        LimitRow(panel.Transform);
        Chart(panel.Transform, today);
        Kept(panel.Transform);
    }

    // The choice of the first opening of the scoreboard, changed here: a no removes the player from the server.
    private static void Scoreboard(Transform panel)
    {
        Ui.Localised(panel, "Scoreboard Label", Words.Scoreboard, 40, Ui.TopLeft, new Vector2(420, 70), new Vector2(290, -170), Ui.Ink, TextAlign.MiddleLeft);
        var state = Ui.Label(panel, "Scoreboard State", ConsentText(), 36, Ui.TopLeft, new Vector2(820, 70), new Vector2(890, -170), Ui.Ink, TextAlign.MiddleLeft, bold: false);
        var change = Ui.Button(panel, "Scoreboard Change", Ui.TopRight, new Vector2(300, 90), new Vector2(-220, -170), Ui.Grape, null);
        Ui.Localised(change.Transform, "Text", GrownUpWords.Change, 38, Ui.Center, new Vector2(280, 80), Vector2.Zero, Color.White).RaycastTarget = false;
        change.OnClick.AddListener(() =>
        {
            SesSistemi.Play("Click");
            ConsentPanel.Show(yes =>
            {
                // The answer goes in first, because ConsentText reads the stored choice; the
                // scoreboard, if there is one, is told last.
                ScoreboardConsent.Answer(yes);
                state.Value = ConsentText();
                GameObject.FindFirst<SkorBoard>()?.ConsentChanged();
            });
        });
    }

    private static string ConsentText() => Language.Pick(ScoreboardConsent.Choice switch
    {
        ScoreboardConsent.Agreed => GrownUpWords.OnTheBoard,
        ScoreboardConsent.Refused => ConsentWords.OnlyHere,
        _ => GrownUpWords.NotAskedYet,
    }) ?? "";

    private static void LimitRow(Transform panel)
    {
        Ui.Localised(panel, "Limit Label", GrownUpWords.DailyLimit, 40, Ui.TopLeft, new Vector2(520, 70), new Vector2(340, -280), Ui.Ink, TextAlign.MiddleLeft);
        var buttons = new List<(int Minutes, Button Button)>();
        // Lights the button that equals the stored limit and dims the others. A stored value that
        // is not in PlayDiary.Limits leaves them all dim.
        void Mark()
        {
            foreach (var (minutes, b) in buttons)
                ((Image)b.TargetGraphic!).Color = minutes == PlayDiary.Limit ? Ui.Grass : Ui.Ink.WithAlpha(0.25f);
        }
        for (int i = 0; i < PlayDiary.Limits.Length; i++)
        {
            // Declared inside the loop so that each click handler captures its own minutes, not a
            // shared last value.
            int minutes = PlayDiary.Limits[i];
            var b = Ui.Button(panel, "Limit " + minutes.ToString(CultureInfo.InvariantCulture), Ui.TopLeft, new Vector2(200, 90), new Vector2(760 + i * 220, -280), Ui.Grass, null);
            var face = minutes == 0 ? Language.Pick(GrownUpWords.Off) ?? "" : minutes.ToString(CultureInfo.InvariantCulture) + " min";
            Ui.Label(b.Transform, "Text", face, 38, Ui.Center, new Vector2(190, 80), Vector2.Zero, Color.White).RaycastTarget = false;
            // Stored before Mark, which reads the limit back. PlayTimeKeeper reads it on each
            // update too, so a higher limit or none also takes the goodbye away.
            b.OnClick.AddListener(() => { Settings.SetInt(PlayDiary.LimitKey, minutes); Mark(); SesSistemi.Play("Click"); });
            buttons.Add((minutes, b));
        }
        Mark();
    }

    // Seven days, oldest on the left; each day four thin bars, one per mode, against the week's longest.
    private static void Chart(Transform panel, DateOnly today)
    {
        const float Width = 1100, Height = 380, BarWidth = 26;
        var week = PlayDiary.LastWeek(today);
        // At least one minute, which avoids dividing by zero in an empty week and keeps a few
        // seconds of play from drawing a full bar.
        float most = Math.Max(1f, week.SelectMany(d => d).DefaultIfEmpty(0).Max());
        var chart = Ui.Node(panel, "Week Chart", Ui.BottomLeft, new Vector2(Width, Height + 120), new Vector2(Width / 2 + 90, (Height + 120) / 2 + 60));
        Ui.Localised(chart, "Chart Title", GrownUpWords.LastWeek, 36, Ui.Top, new Vector2(Width, 60), new Vector2(0, -10), Ui.Ink);
        float dayWidth = Width / PlayDiary.Days;
        for (int d = 0; d < PlayDiary.Days; d++)
        {
            var day = Ui.Node(chart, "Day " + d, Ui.BottomLeft, new Vector2(dayWidth, Height + 40), new Vector2(dayWidth * d + dayWidth / 2, (Height + 40) / 2));
            for (int m = 0; m < PlayDiary.Modes; m++)
            {
                // With a longest of 20 minutes, 5 minutes give 5 / 20 * 340 = 85 units; a mode not
                // played keeps a stub of 2.
                float h = MathF.Max(2, week[d][m] / most * (Height - 40));
                // The offsets are -45, -15, 15 and 45, centred for four modes only; the 1.5 must
                // change with PlayDiary.Modes. The 40 leaves room for the date below the bars.
                var bar = Ui.Image(day, "Bar " + m, null, Ui.Bottom, new Vector2(BarWidth, h), new Vector2((m - 1.5f) * (BarWidth + 4), 40 + h / 2), ModeColours[m], preserveAspect: false);
                bar.RaycastTarget = false;
            }
            // Column 0 is six days ago and column 6 is today, the same order as PlayDiary.LastWeek
            // returns.
            var date = today.AddDays(d - PlayDiary.Days + 1);
            var culture = CultureInfo.GetCultureInfo(Cultures[Language.IsKnown(Language.Stored) ? Language.Stored : 0]);
            Ui.Label(day, "Date", date.ToString("ddd", culture), 26, Ui.Bottom, new Vector2(dayWidth, 36), new Vector2(0, 18), Ui.Ink, bold: false);
        }
        string[][] names = [Words.Colouring, Words.Jigsaw, Words.Hexa, Words.Blast];
        var legend = Ui.Node(panel, "Legend", Ui.BottomLeft, new Vector2(Width, 50), new Vector2(Width / 2 + 90, 40));
        for (int m = 0; m < PlayDiary.Modes; m++)
        {
            float x = -Width / 2 + 30 + m * (Width / PlayDiary.Modes);
            Ui.Image(legend, "Key " + m, null, Ui.Center, new Vector2(28, 28), new Vector2(x, 0), ModeColours[m], preserveAspect: false).RaycastTarget = false;
            // Sums the week before rounding, so short plays on several days still count: three
            // days of 0.4 minutes show 1, not 0.
            int minutes = (int)MathF.Round(week.Sum(day => day[m]));
            Ui.Label(legend, "Key Text " + m, (Language.Pick(names[m]) ?? "") + " " + minutes.ToString(CultureInfo.InvariantCulture) + " min", 26,
                Ui.Center, new Vector2(Width / PlayDiary.Modes - 50, 40), new Vector2(x + (Width / PlayDiary.Modes - 50) / 2 + 20, 0), Ui.Ink, TextAlign.MiddleLeft, bold: false);
        }
    }

    /// <summary>
    /// Indexed by the stored language number, so the order must follow that of the languages; Chart
    /// uses entry 0 for an unknown number.
    /// </summary>
    private static readonly string[] Cultures = ["en", "es", "fr", "de", "pt", "tr"];

    // The album's kept pictures, newest first, from their small copies on this computer.
    private static void Kept(Transform panel)
    {
        var box = Ui.Node(panel, "Kept Pictures", Ui.BottomRight, new Vector2(600, 500), new Vector2(-340, 310));
        Ui.Localised(box, "Kept Title", GrownUpWords.KeptPictures, 36, Ui.Top, new Vector2(600, 60), new Vector2(0, -10), Ui.Ink);
        // Directory.GetFiles throws on a missing folder, hence the check; the newest are chosen by
        // last write time, before any picture is read.
        var files = Directory.Exists(Files.TemporaryCachePath)
            ? Directory.GetFiles(Files.TemporaryCachePath, "* - Images.png").OrderByDescending(File.GetLastWriteTimeUtc).Take(KeptShown).ToArray()
            : [];
        var photos = AlbumPhotos.Read(files.Length, i => files[i], ShapesTable.PhotoSize);
        for (int i = 0; i < files.Length; i++)
        {
            // Three to a row: picture 4 goes to column 1, row 1, at x 0 and y -365.
            var cell = Ui.Image(box, "Kept " + i, null, Ui.Top, new Vector2(180, 180), new Vector2((i % 3 - 1) * 195, -170 - (i / 3) * 195), Color.White);
            cell.RaycastTarget = false;
            // Photo i belongs to file i; one that is null leaves its cell a plain white square.
            if (photos[i] is { } photo) cell.Sprite = Sprite.Create(photo);
        }
        if (files.Length == 0) Ui.Localised(box, "None Kept", GrownUpWords.NoneKept, 32, Ui.Center, new Vector2(560, 80), Vector2.Zero, Ui.Ink.WithAlpha(0.6f));
    }
}

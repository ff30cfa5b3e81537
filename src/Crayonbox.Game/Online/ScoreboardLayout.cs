/*
 * Builds the scoreboard's whole object tree once and hands the parts that change later to a single
 * SkorBoard component. Build makes the root and the board panel, then passes that component to one
 * helper per area, and each helper stores its objects in the component's fields. ScoreboardView
 * later works through those same fields to show, hide and fill the areas, so a part that is not
 * stored there cannot be reached by it. The list, the own card and both notices start inactive or
 * empty of visible rows, and the board itself is switched off last.
 */
using System.Numerics;
using Crayonbox.Engine.Animation;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Profile;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Online;

/// <summary>The menu's scoreboard: the board (its first child) with the list buttons, the player list, the player's own card and the no-internet notice.</summary>
public static class ScoreboardLayout
{
    /// <summary>
    /// Indexed by class number, in step with ProfileWords.ClassNames; the loop in ListButtons reads
    /// entries 0 to 3, so a shorter array would throw there.
    /// </summary>
    private static readonly Color[] TabColours = { Color.Hex("#FF6B6B"), Color.Hex("#43B581"), Color.Hex("#3D8BFF"), Color.Hex("#B57BD0") };
    /// <summary>
    /// The number of row slots, and so the longest list that can appear: ScoreboardView.ShowRow
    /// ignores a slot of 10 or more.
    /// </summary>
    private const int Rows = 10;

    /// <summary>Builds the scoreboard and returns its root ("Score Board"); the close button calls <paramref name="back"/>.</summary>
    public static GameObject Build(Transform canvas, Action back)
    {
        var score = Ui.Fill(canvas, "Score Board");
        var board = Ui.Panel(score, "Board", Ui.Center, new Vector2(1500, 860), new Vector2(0, -40), Ui.Cream);
        Ui.Localised(board.Transform, "Title", Words.Scoreboard, 72, Ui.Top, new Vector2(900, 110), new Vector2(0, -70), Ui.Ink);
        Ui.IconButton(board.Transform, "Close", "Icons/Close", Ui.TopRight, 110, new Vector2(-60, -60), Ui.Berry, back);
        // The component sits on the root and not on the board, so switching the board off below
        // leaves the component's own object active.
        var scoreboard = score.GameObject.AddComponent<SkorBoard>();

        ListButtons(board.Transform, scoreboard);
        PlayerList(board.Transform, scoreboard);
        OwnCard(board.Transform, scoreboard);
        NoInternet(board.Transform, scoreboard);
        Loading(board.Transform, scoreboard);

        board.GameObject.SetActive(false);
        return score.GameObject;
    }

    /// <summary>All players, then one button per class in its colour; the board's list keeps the classes first and "All" last.</summary>
    private static void ListButtons(Transform board, SkorBoard scoreboard)
    {
        var tabs = Ui.Node(board, "List Buttons", Ui.Top, new Vector2(1400, 110), new Vector2(0, -185));
        Button Tab(string name, string[] label, Color colour, float x, string? icon, Action onClick)
        {
            // 240 wide on a 285 pitch: the chosen tab grows to 1.3 times and must still clear its neighbours.
            var b = Ui.Button(tabs, name, Ui.Center, new Vector2(240, 84), new Vector2(x, 0), colour, () => { onClick(); SesSistemi.Play("Click"); });
            // Without an icon the label is centred. With one it is 160 wide and centred at +30, so
            // it spans -50 to 110 of a button reaching from -120 to 120, which leaves the left 70
            // units to the icon.
            float textX = 0, textWidth = 216;
            if (icon != null)
            {
                Ui.Image(b.Transform, "Icon", icon, Ui.Left, new Vector2(58, 58), new Vector2(40, 0)).RaycastTarget = false;
                textX = 30; textWidth = 160;
            }
            var t = Ui.Localised(b.Transform, "Text", label, 30, Ui.Center, new Vector2(textWidth, 78), new Vector2(textX, 2), Color.White);
            t.OutlineColor = new Color(0, 0, 0, 0.25f);
            t.OutlineWidth = 3;
            return b;
        }
        // Tab centres run -570, -285, 0, 285, 570. A marked tab has a half-width of 156 and its
        // neighbour 120, together 276 of the 285 pitch, so 9 units stay free.
        var allTab = Tab("All Button", ScoreboardWords.All, Ui.Sun, -570, "Icons/Trophy", scoreboard.VerileriToplas);
        for (int c = 0; c < 4; c++)
        {
            // The click handler needs its own copy: a for loop has one shared variable, so every
            // class button would otherwise ask for class 4.
            int klass = c;
            scoreboard.ClassButtonlarListesi.Add(Tab("Class Button " + c, ProfileWords.ClassNames[c], TabColours[c], -285 + 285 * c, "Classes/Class" + c, () => scoreboard.ClassOzelVerileriTopla(klass)));
        }
        // Added after the loop although it stands leftmost, so that a list index equals its class
        // number and ScoreboardView.ListButton finds this button at 4.
        scoreboard.ClassButtonlarListesi.Add(allTab);
    }

    /// <summary>Ten rows in a vertical scroll view, its bar on the right (value 1 shows the top).</summary>
    private static void PlayerList(Transform board, SkorBoard scoreboard)
    {
        var lists = Ui.Node(board, "Player Lists", Ui.Center, new Vector2(1440, 400), new Vector2(0, -25));
        var scroll = Ui.ScrollView(lists, Ui.Center, new Vector2(1330, 400), new Vector2(-40, 0), new Vector2(1330, 400), horizontal: false);
        var content = scroll.Content!;
        // Kept on the board because ScoreboardView.Scroll rebuilds this layout both before and
        // after it sets the bar's value.
        scoreboard.RowsLayout = content.GameObject.AddComponent(new LayoutGroup { Kind = LayoutKind.Vertical, Spacing = 12, Padding = new Vector4(0, 6, 0, 6), FitContent = true });
        for (int i = 0; i < Rows; i++)
        {
            var row = PlayerSkorInfos.Build(content, "Row " + (i + 1), Ui.TopLeft, Vector2.Zero);
            row.GameObject.SetActive(false);
            // The list index is the slot ShowRow takes, so slot 0 is "Row 1".
            scoreboard.oyuncuListe.Add(row);
        }
        var track = Ui.Image(lists, "Bars", null, Ui.Right, new Vector2(24, 380), new Vector2(-30, 0), Ui.Ink.WithAlpha(0.1f));
        var handle = Ui.Image(track.Transform, "Handle", "UI/Circle", Ui.Center, new Vector2(24, 120), Vector2.Zero, Ui.Sky, preserveAspect: false);
        scoreboard.Bars = track.GameObject.AddComponent(new Scrollbar { HandleRect = (RectTransform)handle.Transform, VerticalDirection = true, Size = 0.4f });
        scroll.VerticalScrollbar = scoreboard.Bars;
        // This node holds both the scroll view and its bar, so one SetActive call hides or shows
        // the two together.
        scoreboard.PlayerListeleri = lists.GameObject;
    }

    /// <summary>The player's own card under the list.</summary>
    private static void OwnCard(Transform board, SkorBoard scoreboard)
    {
        var mine = Ui.Node(board, "Player Obje", Ui.Bottom, new Vector2(1440, 160), new Vector2(0, 105));
        Ui.Panel(mine, "Highlight", Ui.Center, new Vector2(1360, 160), new Vector2(-40, 0), Ui.Sun.WithAlpha(0.55f)).RaycastTarget = false;
        Ui.Image(mine, "Star", "Icons/Star", Ui.Right, new Vector2(70, 70), new Vector2(-30, 0)).RaycastTarget = false;
        scoreboard.Oyuncum = PlayerSkorInfos.Build(mine, "My Card", Ui.Center, new Vector2(-40, 0));
        var localOnly = Ui.Localised(mine, "Only Here", ConsentWords.OnlyHere, 30, Ui.Top, new Vector2(600, 44), new Vector2(-40, 10), Ui.Grape);
        localOnly.RaycastTarget = false;
        localOnly.GameObject.SetActive(false);
        scoreboard.LocalOnlyNote = localOnly.GameObject;
        mine.GameObject.SetActive(false);
        // Shown in the list state and in the no-internet state alike, which is why it is a sibling
        // of the list and not a child.
        scoreboard.PlayerObje = mine.GameObject;
    }

    /// <summary>No internet: a sleepy cloud and a friendly line where the list would be.</summary>
    private static void NoInternet(Transform board, SkorBoard scoreboard)
    {
        // Same height and centre as "Player Lists", whose place it takes when ShowNoInternet swaps
        // the two.
        var offline = Ui.Node(board, "No Internet", Ui.Center, new Vector2(1300, 400), new Vector2(0, -25));
        Ui.Image(offline, "Cloud", "UI/Cloud", Ui.Center, new Vector2(360, 220), new Vector2(0, 90), Ui.Sky.WithAlpha(0.8f));
        Ui.Image(offline, "Friend", "Characters/Char3", Ui.Center, new Vector2(150, 150), new Vector2(0, 80));
        Ui.Localised(offline, "Text", ScoreboardWords.NoInternet, 52, Ui.Center, new Vector2(1200, 140), new Vector2(0, -95), Ui.Ink);
        offline.GameObject.SetActive(false);
        scoreboard.InternetYokObje = offline.GameObject;
    }

    /// <summary>Waiting for the server: a turning star and a line over the list.</summary>
    private static void Loading(Transform board, SkorBoard scoreboard)
    {
        var loading = Ui.Node(board, "Loading", Ui.Center, new Vector2(1300, 200), new Vector2(0, 60));
        var spinner = Ui.Image(loading, "Star", "Icons/Star", Ui.Center, new Vector2(110, 110), new Vector2(0, 45));
        spinner.RaycastTarget = false;
        // One full turn takes 1.2 seconds. Ending at -360 matches the starting angle, so the loop
        // restarts without a jump, and linear easing keeps the speed even across it.
        spinner.GameObject.AddComponent(new Animator { DefaultState = "Spin" }).AddState(new AnimState("Spin",
            new AnimTrack(AnimProperty.Rotation, (0f, Vector4.Zero), (1.2f, new Vector4(-360, 0, 0, 0))) { Ease = Ease.Linear })
        { Loop = true });
        Ui.Localised(loading, "Text", ScoreboardWords.Loading, 46, Ui.Center, new Vector2(1200, 80), new Vector2(0, -50), Ui.Ink).RaycastTarget = false;
        loading.GameObject.SetActive(false);
        // Showing this hides the no-internet notice but not the list, so rows already on the board
        // stay behind it.
        scoreboard.LoadingObject = loading.GameObject;
    }
}

/*
 * Builds the object tree of the level screen and wires it to the components that run it, keeping
 * no state of its own beyond layout constants. Build gets the shell and canvas from SceneKit, puts
 * a ClustroPlay on the shell, lays out the board, then calls one helper each for the top bar,
 * tutorial, praise and panels. The helpers create nodes and store references to them in component
 * fields, through which the running game changes texts, icons and visibility. Control comes back
 * through the panel buttons, which call methods of that same ClustroPlay. The top bar has to exist
 * before the panels are built.
 */
using System.Numerics;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Shell;
using Crayonbox.Game.Menu;
using Crayonbox.Game.Profile;

namespace Crayonbox.Game.Clustro;

/// <summary>
/// "Clustro": the goal bar with moves and score at the top, the board with its particles and tutorial hand in the
/// middle, and the win, lost and extra-moves panels.
/// </summary>
public static class ClustroScene
{
    /// <summary>
    /// Shared by the board area and the praise word, so moving the board moves the praise with it.
    /// </summary>
    private static readonly Vector2 BoardAt = new(0, -95);
    /// <summary>
    /// Height of the lose box without the easy button. It is a tight fit: the goal slots end 265
    /// below the top, which is 155 above the bottom, exactly where the Map and Retry buttons end
    /// (90 + 130 / 2).
    /// </summary>
    private const float LoseHeight = 420;

    /// <summary>
    /// The order matters in two places: the board view takes the particles and frame when it is
    /// created, and Panels writes into play.Hud, so Hud must be assigned first.
    /// </summary>
    public static void Build()
    {
        var (shell, canvas) = SceneKit.Common(SceneNames.Clustro);
        var play = shell.GameObject.AddComponent(new ClustroPlay { Shell = shell });
        MapScene.GuardBack(canvas, shell, play);

        // Sized for the largest board, in cells times cell size. Frame, board, particles, cursor
        // and tutorial hand are all children of this node, so they share one origin at its centre.
        var area = Ui.Node(canvas, "Board Area", Ui.Center, new Vector2(ClustroBoard.MaxWidth * ClustroBoardView.Cell, ClustroBoard.MaxHeight * ClustroBoardView.Cell), BoardAt);
        var frame = Ui.Panel(area, "Board Frame", Ui.Center, new Vector2(400, 400), Vector2.Zero, Ui.Ink.WithAlpha(0.35f));
        frame.RaycastTarget = false;
        var boardNode = Ui.Node(area, "Board", Ui.Center, new Vector2(400, 400));
        // Fully transparent, so nothing is seen, but unlike the frame it stays a raycast target
        // and gives the board node a surface that taps can hit.
        boardNode.GameObject.AddComponent(new Image { Color = Color.White.WithAlpha(0) });
        // Clips the board's children to its rectangle. The particles hang under the area instead
        // of under this node, so they can fly past the board's edge without being cut off.
        boardNode.GameObject.AddComponent(new RectMask2D());
        var particles = Ui.Node(area, "Particles", Ui.Center, new Vector2(10, 10)).GameObject.AddComponent<ClustroParticles>();
        var board = boardNode.GameObject.AddComponent(new ClustroBoardView { Particles = particles, Frame = frame.RectTransform, Area = area });
        play.Board = board;
        var cursor = Ui.Node(area, "Board Cursor", Ui.Center, new Vector2(10, 10));
        cursor.GameObject.AddComponent(new BoardCursor { Board = board, Play = play });

        play.Hud = Hud(canvas, shell);
        play.Tutorial = Tutorial(canvas, area);
        play.Praise = Praise(canvas);
        Panels(canvas, play);
    }

    /// <summary>
    /// Puts the ClustroHud on the shell's object, beside ClustroPlay, and fills its references. The
    /// "0" texts and null icons made here are only starting values.
    /// </summary>
    private static ClustroHud Hud(Transform canvas, MenuControl shell)
    {
        var hud = shell.GameObject.AddComponent<ClustroHud>();
        var moves = Ui.Panel(canvas, "Moves Panel", Ui.TopLeft, new Vector2(260, 170), new Vector2(390, -105), Ui.Sky);
        hud.MovesPanel = moves;
        Ui.Localised(moves.Transform, "Moves Word", ClustroWords.Moves, 38, Ui.Top, new Vector2(240, 50), new Vector2(0, -32), Color.White);
        hud.MovesText = Ui.Label(moves.Transform, "MovesText", "0", 84, Ui.Bottom, new Vector2(240, 100), new Vector2(0, 55), Color.White);
        hud.MovesText.OutlineColor = Ui.Ink.WithAlpha(0.5f);
        hud.MovesText.OutlineWidth = 5;

        var gold = Ui.Panel(canvas, "Gold Panel", Ui.TopLeft, new Vector2(260, 100), new Vector2(390, -255), Ui.Sun);
        Ui.Image(gold.Transform, "Coin", "Icons/Coin", Ui.Left, new Vector2(72, 72), new Vector2(50, 0)).RaycastTarget = false;
        hud.GoldText = Ui.Label(gold.Transform, "GoldText", "0", 56, Ui.Right, new Vector2(160, 90), new Vector2(-90, 0), Color.White);
        hud.GoldText.OutlineColor = Ui.Ink.WithAlpha(0.5f);
        hud.GoldText.OutlineWidth = 4;

        var goals = Ui.Panel(canvas, "Goals Panel", Ui.Top, new Vector2(720, 170), new Vector2(0, -105), Ui.Cream.WithAlpha(0.95f));
        for (int i = 0; i < ClustroLevel.MaxGoals; i++)
        {
            // Subtracting 1 centres a row of three: indexes 0, 1 and 2 land at x = -230, 0 and
            // 230. With slots 220 wide the row spans -340 to 340, inside the 720 wide panel;
            // another MaxGoals would need a new formula here and in the lose panel.
            var slot = Ui.Node(goals.Transform, "Goal " + i, Ui.Center, new Vector2(220, 150), new Vector2((i - 1) * 230, 0));
            var icon = Ui.Image(slot, "Icon", null, Ui.Left, new Vector2(100, 100), new Vector2(60, 0));
            icon.RaycastTarget = false;
            var count = Ui.Label(slot, "Count", "0", 64, Ui.Right, new Vector2(110, 100), new Vector2(-55, 0), Ui.Ink);
            // Has the same anchor and offset as the count, so the tick and the number occupy one
            // spot and are meant to be seen one at a time.
            var done = Ui.Image(slot, "Done", "Icons/Check", Ui.Right, new Vector2(80, 80), new Vector2(-55, 0));
            done.RaycastTarget = false;
            // Added in index order, so the list position equals the slot's place from left to
            // right. The slot object is kept too, so a whole goal can be switched on or off.
            hud.Goals.Add((slot.GameObject, icon, count, done.GameObject));
        }

        var score = Ui.Panel(canvas, "Score Panel", Ui.TopRight, new Vector2(360, 170), new Vector2(-230, -105), Ui.Grape);
        hud.LevelText = Ui.Label(score.Transform, "LevelText", "", 40, Ui.Top, new Vector2(340, 50), new Vector2(0, -30), Color.White);
        hud.ScoreText = Ui.Label(score.Transform, "ScoreText", "0", 62, Ui.Center, new Vector2(340, 70), new Vector2(0, 0), Color.White);
        var track = Ui.Image(score.Transform, "Star Track", "UI/Bar", Ui.Bottom, new Vector2(300, 26), new Vector2(0, 30), Ui.Ink.WithAlpha(0.35f));
        track.RaycastTarget = false;
        var fill = Ui.Image(track.Transform, "StarBar", "UI/Bar", Ui.Center, new Vector2(300, 26), Vector2.Zero, Ui.Sun);
        fill.RaycastTarget = false;
        // A filled image shows only a share of its width: FillAmount 0.5 would draw 150 of the 300
        // units over the track. It starts at 0, an empty bar.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        hud.StarBar = fill;
        return hud;
    }

    // Over the middle of the board: "Great!" and "Amazing!" after a big group.
    private static ClustroPraise Praise(Transform canvas)
    {
        // The holder carries the offset from the canvas centre, (0, -35), because ClustroPraise
        // overwrites the word's own position and scale on each frame it shows. It also stays
        // active while the word is hidden, so the component keeps getting its updates.
        var holder = Ui.Node(canvas, "Praise", Ui.Center, new Vector2(900, 200), BoardAt + new Vector2(0, 60));
        var praise = holder.GameObject.AddComponent<ClustroPraise>();
        var word = Ui.Label(holder, "Praise Word", "", 130, Ui.Center, new Vector2(900, 200), Vector2.Zero, Ui.Sun);
        word.OutlineColor = Ui.Grape;
        word.OutlineWidth = 9;
        word.GameObject.SetActive(false);
        praise.Word = word;
        return praise;
    }

    /// <summary>
    /// The hand belongs to the board area, so it can be placed in the same coordinates as the
    /// board, while the bubble hangs from the canvas's right edge. Hand, bubble and line all ignore
    /// raycasts, so taps pass through to what lies beneath.
    /// </summary>
    private static ClustroTutorial Tutorial(Transform canvas, Transform area)
    {
        var tutorial = area.GameObject.AddComponent<ClustroTutorial>();
        var hand = Ui.Image(area, "Hand", "Clustro/Hand", Ui.Center, new Vector2(ClustroTutorial.HandSize, ClustroTutorial.HandSize));
        hand.RaycastTarget = false;
        // With the pivot at the fingertip, setting the hand's position puts the finger's point
        // there, not the middle of the picture.
        hand.RectTransform.Pivot = ClustroTutorial.Fingertip;
        tutorial.Hand = hand.RectTransform;
        var bubble = Ui.Panel(canvas, "Tutorial Bubble", Ui.Right, new Vector2(520, 300), new Vector2(-300, -60), Color.White);
        bubble.RaycastTarget = false;
        var line = Ui.Label(bubble.Transform, "Line", "", 46, Ui.Center, new Vector2(460, 260), Vector2.Zero, Ui.Ink);
        line.RaycastTarget = false;
        tutorial.Line = line;
        tutorial.Bubble = bubble.GameObject;
        return tutorial;
    }

    /// <summary>
    /// Each panel is a shade with a box inside. Play keeps the shade, so switching that one object
    /// shows or hides the dimming and the box together.
    /// </summary>
    private static void Panels(Transform canvas, ClustroPlay play)
    {
        // Won: stars, score and what was banked.
        var (win, winPanel) = Shade(canvas, "Win Panel", Ui.Sun, new Vector2(1000, 680));
        Title(winPanel, ClustroWords.WellDone);
        play.WinStars = new Image[3];
        // The stars stand at x = -170, 0 and 170, with the middle one raised by 30 (y = -230
        // against -260) to form a small arch.
        for (int i = 0; i < 3; i++)
            play.WinStars[i] = Ui.Image(winPanel, "Star " + i, "Icons/StarEmpty", Ui.Top, new Vector2(150, 150), new Vector2((i - 1) * 170, -260 + (i == 1 ? 30 : 0)));
        var row = Ui.Panel(winPanel, "Reward Row", Ui.Top, new Vector2(820, 110), new Vector2(0, -420), Ui.Cream);
        Ui.Image(row.Transform, "Score Icon", "Icons/Trophy", Ui.Left, new Vector2(80, 80), new Vector2(60, 0));
        play.WinScoreText = Ui.Label(row.Transform, "WinScoreText", "0", 52, Ui.Left, new Vector2(200, 90), new Vector2(210, 0), Ui.Grape);
        Ui.Image(row.Transform, "Gold Icon", "Icons/Coin", Ui.Center, new Vector2(80, 80), new Vector2(20, 0));
        play.WinGoldText = Ui.Label(row.Transform, "WinGoldText", "+0", 52, Ui.Center, new Vector2(140, 90), new Vector2(130, 0), Ui.Ink);
        Ui.Image(row.Transform, "Exp Icon", "Icons/Level", Ui.Right, new Vector2(80, 80), new Vector2(-190, 0));
        play.WinExpText = Ui.Label(row.Transform, "WinExpText", "+0", 52, Ui.Right, new Vector2(140, 90), new Vector2(-70, 0), Ui.Ink);
        Ui.LabelledButton(winPanel, "Map Button", Ui.Bottom, new Vector2(400, 130), new Vector2(-220, 85), Ui.Sky, play.BackToMap, "Icons/Back", ClustroWords.Map, 50);
        Ui.LabelledButton(winPanel, "Next Button", Ui.Bottom, new Vector2(400, 130), new Vector2(220, 85), Ui.Grass, play.NextLevel, "Icons/Play", ClustroWords.Next, 50);
        // Confetti rains over the panel (above it, and letting taps through to its buttons).
        play.Confetti = Ui.Fill(win.Transform, "Confetti").GameObject.AddComponent<ClustroConfetti>();
        play.WinPanel = win;

        // Lost: try again or back to the map; after two losses in a row also the easier try, above them.
        var (lose, losePanel) = Shade(canvas, "Lose Panel", Ui.Cream, new Vector2(940, LoseHeight));
        Title(losePanel, ClustroWords.OutOfMoves);
        // What was still to do, so the child sees how close it was.
        for (int i = 0; i < ClustroLevel.MaxGoals; i++)
        {
            var slot = Ui.Node(losePanel, "Left " + i, Ui.Top, new Vector2(220, 100), new Vector2((i - 1) * 240, -215));
            var icon = Ui.Image(slot, "Icon", null, Ui.Left, new Vector2(90, 90), new Vector2(55, 0));
            icon.RaycastTarget = false;
            var count = Ui.Label(slot, "Count", "0", 60, Ui.Right, new Vector2(110, 90), new Vector2(-55, 0), Ui.Ink);
            play.LoseGoals.Add((slot.GameObject, icon, count));
        }
        Ui.LabelledButton(losePanel, "Map Button", Ui.Bottom, new Vector2(400, 130), new Vector2(-220, 90), Ui.Sky, play.BackToMap, "Icons/Back", ClustroWords.Map, 50);
        Ui.LabelledButton(losePanel, "Retry Button", Ui.Bottom, new Vector2(400, 130), new Vector2(220, 90), Ui.Grass, play.Retry, "Icons/Refresh", ClustroWords.TryAgain, 46);
        // Takes the strip from 180 to 330 above the bottom edge, over the Map and Retry buttons.
        // In the normal lose box that strip would overlap the goal slots, so the button starts
        // hidden and needs the taller size.
        var easy = Ui.LabelledButton(losePanel, "Easy Button", Ui.Bottom, new Vector2(840, 150), new Vector2(0, 255), Ui.Sun, play.TryEasier, "Icons/Easy", ClustroWords.Easier, 50);
        easy.GameObject.SetActive(false);
        play.EasyButton = easy.GameObject;
        play.LoseBox = (RectTransform)losePanel;
        play.LoseSize = new Vector2(940, LoseHeight);
        // Goal slots hang from the top and buttons from the bottom, so extra height opens a gap
        // between them. At 610 the slots end 345 above the bottom, leaving 15 clear over the easy
        // button.
        play.LoseSizeWithEasy = new Vector2(940, LoseHeight + 190);
        play.LosePanel = lose;

        // Out of moves with gold enough: five more moves for ten gold.
        var (offer, offerPanel) = Shade(canvas, "Offer Panel", Ui.Cream, new Vector2(940, 600));
        Title(offerPanel, ClustroWords.Offer);
        var price = Ui.Panel(offerPanel, "Price", Ui.Center, new Vector2(360, 130), new Vector2(0, 10), Ui.Sun);
        Ui.Image(price.Transform, "Coin", "Icons/Coin", Ui.Left, new Vector2(90, 90), new Vector2(80, 0));
        // Reads the same constant that ClustroProgress.BuyMoves charges, so the price shown and
        // the price paid can't drift apart.
        Ui.Label(price.Transform, "Price Text", GoldText.Amount(ClustroProgress.OfferPrice), 70, Ui.Right, new Vector2(180, 110), new Vector2(-90, 0), Color.White);
        // The gold line sits in this panel but belongs to the ClustroHud; a null Hud would throw
        // here.
        play.Hud!.OfferGoldText = Ui.Label(offerPanel, "Offer Gold", "", 44, Ui.Center, new Vector2(700, 60), new Vector2(0, -90), Ui.Ink);
        Ui.LabelledButton(offerPanel, "Decline Button", Ui.Bottom, new Vector2(400, 130), new Vector2(-220, 90), Ui.Berry, play.DeclineMoves, "Icons/Close", ClustroWords.NoThanks, 44);
        Ui.LabelledButton(offerPanel, "Buy Button", Ui.Bottom, new Vector2(400, 130), new Vector2(220, 90), Ui.Grass, play.BuyMoves, "Icons/Check", ClustroWords.Buy, 50);
        play.OfferPanel = offer;
    }

    /// <summary>
    /// Makes a dimmed layer with a centred box and returns both: the layer to switch on and off,
    /// the box to add content to. The layer ends up inactive, so callers fill the box while it is
    /// hidden. Its image remains a raycast target, which keeps taps beside the box from reaching
    /// the game behind.
    /// </summary>
    private static (GameObject Shade, Transform Panel) Shade(Transform canvas, string name, Color colour, Vector2 size)
    {
        var shade = Ui.Fill(canvas, name);
        shade.GameObject.AddComponent(new Image { Color = Ui.Ink.WithAlpha(0.4f) });
        var panel = Ui.Panel(shade, "Panel", Ui.Center, size, new Vector2(0, -20), colour);
        shade.GameObject.SetActive(false);
        return (shade.GameObject, panel.Transform);
    }

    /// <summary>
    /// The title takes the band from 25 to 165 below the box's top edge; the lose panel's goal
    /// slots begin right at 165. Its width of 900 needs a box at least that wide.
    /// </summary>
    private static void Title(Transform panel, string[] words)
    {
        var t = Ui.Localised(panel, "Title", words, 90, Ui.Top, new Vector2(900, 140), new Vector2(0, -95), Color.White);
        t.OutlineColor = Ui.Ink.WithAlpha(0.5f);
        t.OutlineWidth = 6;
    }
}

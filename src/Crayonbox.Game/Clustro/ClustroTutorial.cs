using System.Numerics;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Timing;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Game.Clustro;

/// <summary>A hand that points at a cell and one short line, shown the first time a level brings something new.</summary>
public sealed class ClustroTutorial : Behaviour
{
    public RectTransform? Hand;
    public Text? Line;
    public GameObject? Bubble;

    /// <summary>The hand picture's size and where its fingertip lies in it (the pivot the hand turns about).</summary>
    public const float HandSize = 120, SeeThrough = 0.55f;
    public static readonly Vector2 Fingertip = new(0.35f, 0.94f);

    /// <summary>The turns of the hand tried, body below the fingertip first: below, above, to the right, to the left.</summary>
    public static readonly float[] Turns = [0, 180, 90, -90];

    private Vector2 _at;
    private float _age, _turn;

    /// <summary>The tutorial on screen, or null.</summary>
    public string? Showing { get; private set; }

    /// <summary>
    /// Shows the tutorial with the fingertip at a point of this object's rectangle, unless it was shown before; the
    /// hand's body turned as <see cref="PoseFor"/> chose, and see-through when it still covers something that looks
    /// tappable.
    /// </summary>
    public bool Show(string name, Vector2 at, float turn = 0, bool seeThrough = false)
    {
        if (!ClustroWords.Tutorials.TryGetValue(name, out var words) || !ClustroProgress.FirstTime(name)) return false;
        Showing = name;
        _at = at;
        _age = 0;
        _turn = turn;
        if (Hand != null)
        {
            Hand.LocalRotation = turn;
            if (Hand.GameObject.GetComponent<Image>() is { } picture) picture.Color = picture.Color.WithAlpha(seeThrough ? SeeThrough : 1);
        }
        if (Line != null) Line.Value = ClustroWords.Pick(words);
        Bubble?.SetActive(true);
        Hand?.GameObject.SetActive(true);
        return true;
    }

    public void Hide()
    {
        Showing = null;
        Bubble?.SetActive(false);
        Hand?.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (Showing == null || Hand == null) return;
        _age += Time.DeltaTime;
        // The fingertip taps on the cell, drawing back a little towards the hand's body, never off the cell.
        float back = 4 + 10 * MathF.Abs(MathF.Sin(_age * 4));
        Hand.AnchoredPosition = _at + Vector2.Transform(new Vector2(0, -back), Matrix3x2.CreateRotation(_turn * MathF.PI / 180));
    }

    /// <summary>
    /// How the hand points at (x, y): the turn whose body covers the fewest other cells that look tappable (a block or
    /// a boost that the tap on (x, y) would not take), body below on a tie; and how many it still covers. A cell counts
    /// as covered when its centre lies under the hand's picture.
    /// </summary>
    /// <summary>
    /// Where the hand points for a tap on (x, y): of the cells of the group that tap blasts (or the boost itself), the
    /// one whose pose (<see cref="PoseFor"/>) covers the fewest other cells, the tapped one on a tie.
    /// </summary>
    public static (int X, int Y, float Turn, int Covered) Aim(ClustroGame game, int x, int y)
    {
        var b = game.Board;
        var cells = b[x, y].IsBoost ? [b.Index(x, y)] : game.GroupAt(x, y).ToList();
        var (turn, covered) = PoseFor(game, x, y);
        var best = (X: x, Y: y, Turn: turn, Covered: covered);
        foreach (int c in cells)
        {
            var pose = PoseFor(game, c % b.Width, c / b.Width);
            if (pose.Covered < best.Covered) best = (c % b.Width, c / b.Width, pose.Turn, pose.Covered);
        }
        return best;
    }

    public static (float Turn, int Covered) PoseFor(ClustroGame game, int x, int y)
    {
        var b = game.Board;
        var taken = b[x, y].IsBoost ? [b.Index(x, y)] : game.GroupAt(x, y).ToHashSet();
        float left = -Fingertip.X * HandSize, right = (1 - Fingertip.X) * HandSize, bottom = -Fingertip.Y * HandSize, top = (1 - Fingertip.Y) * HandSize;
        (float Turn, int Covered) best = (0, int.MaxValue);
        foreach (var turn in Turns)
        {
            // Below the bottom row the hand would leave the screen.
            if (turn == 0 && y == b.Height - 1) continue;
            var undo = Matrix3x2.CreateRotation(-turn * MathF.PI / 180);
            int covered = 0;
            for (int c = 0; c < b.Cells.Length; c++)
            {
                var p = b.Cells[c];
                if (taken.Contains(c) || !(p.Kind == PieceKind.Block || p.IsBoost)) continue;
                var d = Vector2.Transform(new Vector2(c % b.Width - x, y - c / b.Width) * ClustroBoardView.Cell, undo);
                if (d.X > left && d.X < right && d.Y > bottom && d.Y < top) covered++;
            }
            if (covered < best.Covered) best = (turn, covered);
        }
        return best;
    }

    /// <summary>
    /// The cell a tutorial's hand points at: one whose tap does what the tutorial's line says, tried out on a copy of
    /// the game. The boost itself for a boost's tutorial; a boost whose blast breaks a stone; a group whose blast
    /// cracks a crate, melts ice or lets a balloon rise; the biggest group on the first level. Of several, the one
    /// that does the most. Null when no tap on the board does it (the tutorial is then not shown).
    /// </summary>
    public static (int X, int Y)? CellFor(ClustroGame game, string tutorial)
    {
        var b = game.Board;
        bool groups = tutorial is "Tap" or "Crate" or "Crate2" or "Ice" or "Balloon";
        var trial = new ClustroGame(game, 0);
        int before = Measure(game, tutorial), best = -1, bestDone = 0, bestSize = 0;
        var taken = new bool[b.Cells.Length];
        for (int c = 0; c < b.Cells.Length; c++)
        {
            var p = b.Cells[c];
            int size = 0;
            if (groups)
            {
                if (!p.IsGroupable || taken[c]) continue;
                var group = game.GroupAt(c % b.Width, c / b.Width);
                foreach (int g in group) taken[g] = true;
                if (group.Count < ClustroGame.MinGroup) continue;
                size = group.Count;
            }
            else if (!Taps(tutorial, p)) continue;
            int done = size;
            if (tutorial != "Tap")
            {
                trial.CopyFrom(game, 0);
                trial.Tap(c % b.Width, c / b.Width);
                done = before - Measure(trial, tutorial);
            }
            if (done <= 0) continue;
            if (done > bestDone || (done == bestDone && size > bestSize)) { best = c; bestDone = done; bestSize = size; }
        }
        return best < 0 ? null : (best % b.Width, best / b.Width);
    }

    // Which pieces a boost's tutorial may point at: the boost it names, and for stones the boosts that break them.
    private static bool Taps(string tutorial, ClustroPiece p) => tutorial switch
    {
        "Rocket" => p.IsRocket,
        "Bomb" => p.Kind == PieceKind.Bomb,
        "Ball" => p.Kind == PieceKind.ColourBall,
        "Stone" => p.IsBoost,
        _ => false,
    };

    // What the tutorial's line is about, counted on the board; a tap that does what the line says makes it smaller.
    private static int Measure(ClustroGame game, string tutorial)
    {
        var b = game.Board;
        int n = 0;
        for (int c = 0; c < b.Cells.Length; c++)
        {
            var p = b.Cells[c];
            n += tutorial switch
            {
                "Rocket" or "Bomb" or "Ball" => p.IsBoost ? 1 : 0,
                "Crate" => p.Kind == PieceKind.Crate ? p.Layers : 0,
                "Crate2" => p.Kind == PieceKind.Crate && p.Layers == 2 ? 1 : 0,
                "Ice" => p.Ice ? 1 : 0,
                "Balloon" => p.Kind == PieceKind.Balloon ? 1 + c / b.Width : 0,
                "Stone" => p.Kind == PieceKind.Stone ? 1 : 0,
                _ => 0,
            };
        }
        return n;
    }
}

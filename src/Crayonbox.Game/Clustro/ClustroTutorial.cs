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

    private Vector2 _at;
    private float _age;
    private bool _fromAbove;

    /// <summary>The tutorial on screen, or null.</summary>
    public string? Showing { get; private set; }

    /// <summary>
    /// Shows the tutorial at a point of this object's rectangle, unless it was shown before. The hand comes from
    /// below, or from above (turned round) for a cell of the bottom row, where it would leave the screen.
    /// </summary>
    public bool Show(string name, Vector2 at, bool fromAbove = false)
    {
        if (!ClustroWords.Tutorials.TryGetValue(name, out var words) || !ClustroProgress.FirstTime(name)) return false;
        Showing = name;
        _at = at;
        _age = 0;
        _fromAbove = fromAbove;
        if (Hand != null) Hand.LocalRotation = fromAbove ? 180 : 0;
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
        // The fingertip sits just below the cell's centre and taps up and down.
        float reach = 60 + 18 * MathF.Abs(MathF.Sin(_age * 4));
        Hand.AnchoredPosition = _at + (_fromAbove ? new Vector2(-20, reach) : new Vector2(20, -reach));
    }

    /// <summary>
    /// The cell a tutorial's hand points at: for what breaks beside a blast (crates, ice) a group beside it, which is
    /// where the child is to tap; for other things the thing itself; for the first level the biggest group.
    /// </summary>
    public static (int X, int Y)? CellFor(ClustroGame game, string tutorial)
    {
        var b = game.Board;
        Func<Piece, bool> wanted = tutorial switch
        {
            "Rocket" => p => p.IsRocket,
            "Bomb" => p => p.Kind == PieceKind.Bomb,
            "Ball" => p => p.Kind == PieceKind.ColourBall,
            "Crate" or "Crate2" => p => p.Kind == PieceKind.Crate,
            "Stone" => p => p.Kind == PieceKind.Stone,
            "Ice" => p => p.Ice,
            "Balloon" => p => p.Kind == PieceKind.Balloon,
            _ => _ => false,
        };
        bool besideIt = tutorial is "Crate" or "Crate2" or "Ice";
        int thing = -1;
        for (int i = 0; i < b.Cells.Length && thing < 0; i++) if (wanted(b.Cells[i])) thing = i;
        if (thing >= 0 && besideIt)
        {
            for (int i = 0; i < b.Cells.Length; i++)
            {
                if (!wanted(b.Cells[i])) continue;
                int x = i % b.Width, y = i / b.Width;
                foreach (var (nx, ny) in new[] { (x, y - 1), (x - 1, y), (x + 1, y), (x, y + 1) })
                    if (game.GroupAt(nx, ny).Count >= ClustroGame.MinGroup) return (nx, ny);
            }
        }
        if (thing >= 0) return (thing % b.Width, thing / b.Width);
        int best = -1, size = 1;
        for (int i = 0; i < b.Cells.Length; i++)
        {
            int n = game.GroupAt(i % b.Width, i / b.Width).Count;
            if (n > size) { size = n; best = i; }
        }
        return best < 0 ? null : (best % b.Width, best / b.Width);
    }
}

using System.Numerics;
using Crayonbox.Engine.Controls;
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Objects;

namespace Crayonbox.Game.Hexa;

/// <summary>
/// The hexa level played from the keyboard: Tab lifts the next piece (tray pieces first, then those on the board,
/// putting the one held back), the arrow keys carry it over the board cell by cell, and Space drops it, or lifts
/// the last piece again. The keys drive the pointer, so a piece moves, matches and snaps as under a finger. Tab,
/// the arrows and Space are held only while a level is played; Shift+Tab still moves the focus ring to the buttons.
/// </summary>
public sealed class PieceKeys : Behaviour
{
    public TileRegion? Region;
    private Piece? _held, _last;
    private HexCell _cell;
    private bool _holding, _overCell;
    // Frames to wait before the next press, so a release and a press never meet in one frame.
    private int _wait;
    private Piece? _liftNext;

    public Piece? Held => _held;
    public HexCell Cell => _cell;

    protected override void OnDisable() => Take(false);

    protected override void Update()
    {
        var input = Runtime.Current.Input;
        bool playing = GameState.canPlay && Region != null && Region.pieces.Count > 0;
        Take(playing);
        if (!playing) { _held = _liftNext = null; return; }
        if (_wait > 0) { _wait--; return; }
        if (_liftNext != null) { Lift(input, _liftNext); _liftNext = null; return; }
        // Once lifted, the piece goes over the nearest cell at once, so the cell the keys show is where it is.
        if (_held != null && !_overCell)
        {
            _overCell = true;
            MoveTo(input, _cell);
        }

        if (input.GetKeyDown(KeyCode.Tab) && !input.GetKey(KeyCode.LeftShift))
        {
            var order = Region!.pieces.Where(p => p.status is PieceStatus.OnBottom or PieceStatus.OnBoard || p == _held)
                .OrderBy(p => p.status == PieceStatus.OnBoard && p != _held).ThenBy(p => p.id).ToList();
            if (order.Count == 0) return;
            var next = order[(order.IndexOf(_held ?? _last!) + 1) % order.Count];
            if (_held != null) Drop(input);
            _liftNext = next;
            return;
        }
        if (input.GetKeyDown(KeyCode.Space))
        {
            if (_held != null) Drop(input);
            else if (_last is { status: PieceStatus.OnBottom or PieceStatus.OnBoard }) _liftNext = _last;
            return;
        }
        if (_held == null) return;
        var dir = input.GetKeyDown(KeyCode.RightArrow) ? Vector2.UnitX : input.GetKeyDown(KeyCode.LeftArrow) ? -Vector2.UnitX
            : input.GetKeyDown(KeyCode.UpArrow) ? Vector2.UnitY : input.GetKeyDown(KeyCode.DownArrow) ? -Vector2.UnitY : Vector2.Zero;
        if (dir == Vector2.Zero) return;
        if (Neighbour(_cell, dir) is { } cell) MoveTo(input, cell);
    }

    /// <summary>Carries the held piece so its anchor tile sits over the cell.</summary>
    public void MoveTo(InputState input, HexCell cell)
    {
        if (_held == null || Region == null) return;
        _cell = cell;
        input.PointerOverride = SlotAt(cell) - new Vector2(_held.upDelta.X, _held.upDelta.Y);
    }

    private void Lift(InputState input, Piece piece)
    {
        _held = _last = piece;
        _overCell = false;
        var at = Flat(piece.tileCenter.Transform.Position);
        input.PointerOverride = at;
        input.HoldAtOverride(true);
        _cell = Region!.slots.Keys.OrderBy(c => Vector2.DistanceSquared(SlotAt(c), at)).First();
        if (piece.status == PieceStatus.OnBoard) _cell = piece.center;
        _wait = 2;
    }

    private void Drop(InputState input)
    {
        input.HoldAtOverride(false);
        _held = null;
        _wait = 3;
    }

    private Vector2 SlotAt(HexCell c) => Flat(Region!.slots[c].Transform.Position);

    /// <summary>The board cell the arrow of <paramref name="dir"/> goes to from a cell: the nearest that way, closer sideways counting more.</summary>
    public HexCell? Neighbour(HexCell cell, Vector2 dir)
    {
        var from = SlotAt(cell);
        HexCell? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in Region!.slots.Keys)
        {
            var d = SlotAt(c) - from;
            float along = Vector2.Dot(d, dir), aside = MathF.Abs(dir.X != 0 ? d.Y : d.X);
            if (along <= 1f) continue;
            float score = along + 2f * aside;
            if (score < bestScore) { bestScore = score; best = c; }
        }
        return best;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private void Take(bool take)
    {
        if (take == _holding || Runtime.CurrentOrNull is not { } rt) return;
        _holding = take;
        rt.Focus.TakeArrows(this, take);
        rt.Focus.TakeSpace(this, take);
        rt.Focus.TakeTab(this, take);
    }
}

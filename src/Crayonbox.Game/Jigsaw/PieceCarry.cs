using System.Numerics;
using Crayonbox.Engine.Controls;
using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;

namespace Crayonbox.Game.Jigsaw;

/// <summary>
/// The jigsaw played from the keyboard: Tab takes the next piece still to place from the bars (scrolling its bar to
/// it; the one carried goes back), the arrow keys carry it from slot to slot on the board, and Space drops it there,
/// or takes the last piece again. The keys drive the pointer, so a piece snaps, or stays where it was dropped, as
/// under a finger. Tab, the arrows and Space are held while the game is played; Shift+Tab still reaches the buttons.
/// </summary>
public sealed class PieceCarry : Behaviour
{
    private const int ScrollFrames = 240;
    public ParcaManager? Pieces;
    public PuzzleSurukle? Drag;
    public GameManager? Game;
    private PuzzleParca? _held, _last, _next;
    private int _slot, _wait, _scrolling;
    private bool _holding, _overSlot;

    public PuzzleParca? Held => _held;
    /// <summary>The number of the slot the carried piece is over (1 to the piece count).</summary>
    public int Slot => _slot + 1;

    protected override void OnDisable() => Take(false);

    protected override void Update()
    {
        var input = Runtime.Current.Input;
        bool playing = Pieces is { MasaKonumlarListe.Count: > 0 } && Game is { Oyunbitti: false } && Drag != null;
        Take(playing);
        if (!playing) { _held = _next = null; return; }
        if (_wait > 0) { _wait--; return; }
        if (_next != null) { Take(input, _next); return; }
        // Pieces lying over each other in a bar: the press takes the one on top, which is then the one carried.
        if (_held != null && Drag!.SecliParca?.GetComponent<PuzzleParca>() is { } carried && carried != _held) _held = _last = carried;
        // Once lifted, the piece goes over the nearest slot at once, so the slot the keys show is where it is.
        if (_held != null && !_overSlot)
        {
            _overSlot = true;
            input.PointerOverride = ScreenOf(Pieces!.MasaKonumlarListe[_slot].Position);
        }

        if (input.GetKeyDown(KeyCode.Tab) && !input.GetKey(KeyCode.LeftShift))
        {
            var left = Pieces!.PuzleObjelerListe.Select(p => p.GetComponent<PuzzleParca>()).OfType<PuzzleParca>()
                .Where(p => !Placed(p) || p == _held).OrderBy(p => p.ParcaID).ToList();
            if (left.Count == 0) return;
            _next = left[(left.IndexOf(_held ?? _last!) + 1) % left.Count];
            if (_held != null) Drop(input);
            _scrolling = 0;
            return;
        }
        if (input.GetKeyDown(KeyCode.Space))
        {
            if (_held != null) Drop(input);
            else if (_last != null && !Placed(_last)) { _next = _last; _scrolling = 0; }
            return;
        }
        if (_held == null) return;
        var dir = input.GetKeyDown(KeyCode.RightArrow) ? Vector2.UnitX : input.GetKeyDown(KeyCode.LeftArrow) ? -Vector2.UnitX
            : input.GetKeyDown(KeyCode.UpArrow) ? Vector2.UnitY : input.GetKeyDown(KeyCode.DownArrow) ? -Vector2.UnitY : Vector2.Zero;
        if (dir != Vector2.Zero && Neighbour(_slot + 1, dir) is { } n)
        {
            _slot = n - 1;
            input.PointerOverride = ScreenOf(Pieces!.MasaKonumlarListe[_slot].Position);
        }
    }

    /// <summary>The slot (numbered from 1) the arrow of <paramref name="dir"/> goes to from a slot: the nearest that way, closer sideways counting more.</summary>
    public int? Neighbour(int slot, Vector2 dir)
    {
        var slots = Pieces!.MasaKonumlarListe;
        var from = ScreenOf(slots[slot - 1].Position);
        int? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < slots.Count; i++)
        {
            var d = ScreenOf(slots[i].Position) - from;
            float along = Vector2.Dot(d, dir), aside = MathF.Abs(dir.X != 0 ? d.Y : d.X);
            if (along <= 1f) continue;
            float score = along + 2f * aside;
            if (score < bestScore) { bestScore = score; best = i + 1; }
        }
        return best;
    }

    private bool Placed(PuzzleParca p) =>
        Pieces!.MasaKonumlarListe[p.ParcaID - 1].GameObject.GetComponent<PuzzleSlots>() is { SlotDoldu: true }
        && Vector2.Distance(Flat(p.Transform.Position), Flat(Pieces.MasaKonumlarListe[p.ParcaID - 1].Position)) < 0.01f;

    // A piece in a bar is scrolled into its window first, as its bar's scroll button would, then pressed.
    private void Take(InputState input, PuzzleParca piece)
    {
        if (piece.OrjinalBarKonum is { } bar && piece.Transform.Parent?.Parent == bar
            && bar.Parent?.GetComponentInChildren<SpriteMask>() is { } mask && !mask.WorldRect.Contains(Flat(piece.Transform.Position))
            && _scrolling++ < ScrollFrames)
        {
            Drag!.AsagiBarButtonOlay(bar);
            return;
        }
        Drag!.KaydirmaButtonunaTiklandi = false;
        _next = null;
        _held = _last = piece;
        _overSlot = false;
        input.PointerOverride = ScreenOf(piece.Transform.Position);
        input.HoldAtOverride(true);
        var slots = Pieces!.MasaKonumlarListe;
        var at = ScreenOf(piece.Transform.Position);
        _slot = Enumerable.Range(0, slots.Count).OrderBy(i => Vector2.DistanceSquared(ScreenOf(slots[i].Position), at)).First();
        _wait = 2;
    }

    private void Drop(InputState input)
    {
        input.HoldAtOverride(false);
        _held = null;
        _wait = 3;
    }

    private static Vector2 ScreenOf(Vector3 world) => Camera.Main?.WorldToScreenPoint(world) ?? Flat(world);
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

using System.Collections;
using System.Numerics;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Timing;
using Crayonbox.Engine.Ui;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Clustro;

/// <summary>
/// Draws the board, turns a click into a cell, and plays what a tap did: blasts wave by wave with flying bits,
/// then each settling with pieces falling (and balloons rising) from where they were. Taps while it plays are
/// ignored. Groups big enough for a boost carry a small picture of that boost.
/// </summary>
public sealed class ClustroBoardView : Behaviour, IPointerClickHandler
{
    public const float Cell = 76;
    private const float WaveGap = 0.08f, FallPerRow = 0.045f, FallMin = 0.14f, WobbleTime = 0.35f, ShuffleTime = 0.5f;

    public ClustroParticles? Particles;

    /// <summary>The frame behind the board, sized to it with a margin.</summary>
    public RectTransform? Frame;

    /// <summary>What holds the board, its frame, particles and tutorial hand: scaled up so a small board fills the space a big one has.</summary>
    public Transform? Area;

    // As far as a small board grows: more would crowd the goal bar and the tutorial bubble.
    private const float MaxGrowth = 1.3f;

    /// <summary>Called with the cell of an accepted tap.</summary>
    public Action<int, int>? Tapped;

    /// <summary>Called when the board is tapped while it plays something (such a tap is otherwise ignored).</summary>
    public Action? TappedWhileBusy;

    private readonly List<(Image ClustroPiece, Image Ice, Image Badge)> _cells = new();
    private readonly List<int> _group = new();
    private readonly bool[] _badged = new bool[ClustroBoard.MaxWidth * ClustroBoard.MaxHeight];
    private readonly bool[] _scratch = new bool[ClustroBoard.MaxWidth * ClustroBoard.MaxHeight];
    private ClustroGame? _game;
    private sbyte[]? _from;
    private float[]? _fallTime;
    private float _fallElapsed = -1;
    private int _wobbleCell = -1;
    private float _wobbleAge;
    private readonly List<int> _hint = new();
    private float _hintAge = -1, _shake;
    private Vector2 _areaRest;
    private bool _areaRestSet;

    /// <summary>How long a hint pulses (three beats), and how long and how far the board shakes when a bomb goes off.</summary>
    public const float HintTime = 1.5f, ShakeTime = 0.35f, ShakeReach = 16;

    /// <summary>The cells pulsing as a hint, empty when none.</summary>
    public IReadOnlyList<int> Hinted => _hint;

    /// <summary>True while the board shakes.</summary>
    public bool Shaking => _shake > 0;

    /// <summary>True while a blast or a fall is on screen.</summary>
    public bool Busy { get; private set; }

    public int Width => _game?.Board.Width ?? 0;
    public int Height => _game?.Board.Height ?? 0;

    public void Show(ClustroGame game)
    {
        _game = game;
        var rt = (RectTransform)Transform;
        rt.Size = new Vector2(game.Board.Width * Cell, game.Board.Height * Cell);
        if (Frame != null) Frame.Size = rt.Size + new Vector2(36, 36);
        ClearHint();
        if (Area is RectTransform rest)
        {
            if (!_areaRestSet) { _areaRest = rest.AnchoredPosition; _areaRestSet = true; }
            _shake = 0;
            rest.AnchoredPosition = _areaRest;
        }
        if (Area != null)
        {
            float s = MathF.Min(MaxGrowth, MathF.Min(ClustroBoard.MaxWidth / (float)game.Board.Width, ClustroBoard.MaxHeight / (float)game.Board.Height));
            Area.LocalScale = new Vector3(s, s, 1);
        }
        while (_cells.Count < game.Board.Cells.Length)
        {
            var piece = Ui.Image(Transform, "Cell", null, Ui.Center, new Vector2(Cell - 4, Cell - 4));
            piece.RaycastTarget = false;
            var ice = Ui.Image(piece.Transform, "Ice", "Clustro/Ice", Ui.Center, new Vector2(Cell - 2, Cell - 2));
            ice.RaycastTarget = false;
            var badge = Ui.Image(piece.Transform, "Badge", null, Ui.BottomRight, new Vector2(40, 40), new Vector2(-14, 14));
            badge.RaycastTarget = false;
            _cells.Add((piece, ice, badge));
        }
        for (int i = 0; i < _cells.Count; i++) _cells[i].ClustroPiece.GameObject.SetActive(i < game.Board.Cells.Length);
        for (int i = 0; i < game.Board.Cells.Length; i++)
        {
            _cells[i].ClustroPiece.GameObject.Name = $"Cell {i % game.Board.Width},{i / game.Board.Width}";
            SetCell(i, game.Board.Cells[i]);
            Place(i, 0);
        }
        ScaleCells(1);
        RefreshBadges();
    }

    /// <summary>The centre of a cell in this object's rectangle.</summary>
    public Vector2 CellCentre(int x, int y) => new((x - (Width - 1) / 2f) * Cell, ((Height - 1) / 2f - y) * Cell);

    /// <summary>The screen point of a cell's centre (for tutorials and tests).</summary>
    public Vector2 ScreenPointOf(int x, int y) => Transform.TransformPoint(CellCentre(x, y));

    public void OnPointerClick(PointerEventData e)
    {
        if (_game == null) return;
        if (Busy) { TappedWhileBusy?.Invoke(); return; }
        var local = Transform.InverseTransformPoint(e.Position);
        TapAt((int)MathF.Floor(local.X / Cell + Width / 2f), (int)MathF.Floor(Height / 2f - local.Y / Cell));
    }

    /// <summary>A tap on a cell, from the pointer or the keyboard's cursor.</summary>
    public void TapAt(int x, int y)
    {
        if (_game == null) return;
        if (Busy) { TappedWhileBusy?.Invoke(); return; }
        if (_game.Board.Contains(x, y)) Tapped?.Invoke(x, y);
    }

    /// <summary>A lone block shakes its head.</summary>
    public void Wobble(int x, int y)
    {
        if (_game == null) return;
        if (_wobbleCell >= 0) _cells[_wobbleCell].ClustroPiece.Transform.LocalRotation = 0;
        _wobbleCell = _game.Board.Index(x, y);
        _wobbleAge = 0;
    }

    /// <summary>A short pulse of these cells: a group worth tapping, shown to a child who has not tapped for a while.</summary>
    public void Hint(IEnumerable<int> cells)
    {
        ClearHint();
        _hint.AddRange(cells);
        _hintAge = 0;
    }

    public void ClearHint()
    {
        foreach (int c in _hint) if (c < _cells.Count) _cells[c].ClustroPiece.Transform.LocalScale = Vector3.One;
        _hint.Clear();
        _hintAge = -1;
    }

    /// <summary>Plays a tap's report, then calls <paramref name="done"/>.</summary>
    public void Play(ClustroReport report, Action done)
    {
        Busy = true;
        StartRoutine(Animate(report, done));
    }

    /// <summary>Cuts whatever is playing short and shows the board as the game has it now; no callback is called.</summary>
    public void Snap()
    {
        StopAllRoutines();
        _fallElapsed = -1;
        Busy = false;
        if (_game != null) Show(_game);
    }

    private IEnumerator Animate(ClustroReport report, Action done)
    {
        int waves = report.Events.Count == 0 ? -1 : report.Events.Max(e => e.Wave);
        for (int w = 0; w <= waves; w++)
        {
            bool any = false;
            foreach (var e in report.Events)
                if (e.Pass == 0 && e.Wave == w) { Apply(e); any = true; }
            if (any) yield return new SecondsWait(WaveGap);
        }
        for (int p = 0; p < report.Passes.Count; p++)
        {
            var pass = report.Passes[p];
            if (report.Shuffled && p == report.Passes.Count - 1)
            {
                // No move was left and the blocks were mixed: they shrink, swap and grow back, so the change is seen.
                bool swapped = false;
                for (float t = 0; t < ShuffleTime; t += Time.DeltaTime)
                {
                    float k = t / ShuffleTime;
                    if (!swapped && k >= 0.5f)
                    {
                        for (int i = 0; i < pass.After.Length; i++) SetCell(i, pass.After[i]);
                        swapped = true;
                    }
                    ScaleCells(0.35f + 0.65f * MathF.Abs(1 - 2 * k));
                    yield return null;
                }
                for (int i = 0; i < pass.After.Length; i++) SetCell(i, pass.After[i]);
                ScaleCells(1);
                continue;
            }
            StartFall(pass);
            while (_fallElapsed >= 0) yield return null;
            bool any = false;
            foreach (var e in report.Events)
                if (e.Pass == p + 1) { Apply(e); any = true; }
            if (any) yield return new SecondsWait(0.15f);
        }
        Busy = false;
        RefreshBadges();
        done();
    }

    private void Apply(CellEvent e)
    {
        SetCell(e.Cell, e.After);
        if (e.Before.IsBoost && e.After.IsEmpty) GoOff(e);
        bool broke = e.After.IsEmpty || (e.Before.Ice && !e.After.Ice) || (e.Before.Kind == PieceKind.Crate && e.After.Layers < e.Before.Layers);
        if (broke && !e.Before.IsEmpty && !(e.Before.IsBoost && e.After.IsEmpty && e.Wave == 0))
            Particles?.Burst(CellCentre(e.Cell % Width, e.Cell / Width), e.Before.Ice && !e.After.Ice ? Color.Hex("#DDF4FF") : ClustroArt.BurstOf(e.Before));
    }

    // What a boost going off looks like: rockets shoot to the board's edges, a bomb throws a big burst, a ball a burst of every colour.
    private void GoOff(CellEvent e)
    {
        if (Particles == null) return;
        int x = e.Cell % Width, y = e.Cell / Width;
        var at = CellCentre(x, y);
        switch (e.Before.Kind)
        {
            case PieceKind.RocketH:
                Particles.Rocket(at, true, (Width - 1 - x + 0.5f) * Cell, (x + 0.5f) * Cell);
                break;
            case PieceKind.RocketV:
                Particles.Rocket(at, false, (y + 0.5f) * Cell, (Height - 1 - y + 0.5f) * Cell);
                break;
            case PieceKind.Bomb:
                _shake = ShakeTime;
                ClustroSounds.Play("Boom");
                Particles.Burst(at, Color.Hex("#FF9F1C"), 10);
                Particles.Burst(at, Color.Hex("#FFD23F"), 8);
                break;
            case PieceKind.ColourBall:
                for (int c = 0; c < ClustroArt.Colours.Length; c++) Particles.Burst(at, ClustroArt.Colours[c], 3);
                break;
        }
    }

    private void StartFall(GravityPass pass)
    {
        _from = pass.FromRow;
        _fallTime ??= new float[ClustroBoard.MaxWidth * ClustroBoard.MaxHeight];
        for (int i = 0; i < pass.After.Length; i++)
        {
            SetCell(i, pass.After[i]);
            int rows = i / Width - pass.FromRow[i];
            _fallTime[i] = rows == 0 ? 0 : MathF.Max(FallMin, FallPerRow * MathF.Abs(rows) + 0.08f);
            Place(i, rows);
        }
        _fallElapsed = 0;
    }

    protected override void Update()
    {
        if (_fallElapsed >= 0 && _from != null && _fallTime != null)
        {
            _fallElapsed += Time.DeltaTime;
            bool moving = false;
            for (int i = 0; i < _from.Length; i++)
            {
                int rows = i / Width - _from[i];
                if (rows == 0) continue;
                float t = Math.Clamp(_fallElapsed / _fallTime[i], 0, 1);
                if (t < 1) moving = true;
                // Falling pieces speed up like things dropped; rising balloons ease out.
                float eased = rows > 0 ? t * t : 1 - (1 - t) * (1 - t);
                Place(i, rows * (1 - eased));
            }
            if (!moving) _fallElapsed = -1;
        }
        if (_hintAge >= 0)
        {
            _hintAge += Time.DeltaTime;
            float k = _hintAge >= HintTime ? 1 : 1 + 0.14f * MathF.Sin(MathF.PI * 3 * _hintAge / HintTime) * MathF.Sin(MathF.PI * 3 * _hintAge / HintTime);
            foreach (int c in _hint) _cells[c].ClustroPiece.Transform.LocalScale = new Vector3(k, k, 1);
            if (_hintAge >= HintTime) { _hint.Clear(); _hintAge = -1; }
        }
        if (_shake > 0 && Area is RectTransform area)
        {
            _shake = MathF.Max(0, _shake - Time.DeltaTime);
            float reach = ShakeReach * _shake / ShakeTime;
            area.AnchoredPosition = _areaRest + new Vector2(reach * MathF.Sin(_shake * 90), reach * 0.6f * MathF.Cos(_shake * 70));
        }
        if (_wobbleCell >= 0)
        {
            _wobbleAge += Time.DeltaTime;
            var t = _cells[_wobbleCell].ClustroPiece.Transform;
            t.LocalRotation = _wobbleAge >= WobbleTime ? 0 : 12 * MathF.Sin(_wobbleAge * 40) * (1 - _wobbleAge / WobbleTime);
            if (_wobbleAge >= WobbleTime) _wobbleCell = -1;
        }
    }

    private void ScaleCells(float s)
    {
        for (int i = 0; i < Width * Height; i++) _cells[i].ClustroPiece.Transform.LocalScale = new Vector3(s, s, 1);
    }

    private void Place(int i, float rowsAbove)
    {
        var c = CellCentre(i % Width, i / Width);
        _cells[i].ClustroPiece.RectTransform.AnchoredPosition = c + new Vector2(0, rowsAbove * Cell);
    }

    private void SetCell(int i, ClustroPiece p)
    {
        var (piece, ice, badge) = _cells[i];
        piece.Sprite = ClustroArt.SpriteOf(p);
        piece.Color = p.IsEmpty ? Color.White.WithAlpha(0) : Color.White;
        ice.GameObject.SetActive(p.Ice);
        badge.GameObject.SetActive(false);
    }

    /// <summary>
    /// Puts the picture of the boost a group would make on every block of that group, while the level is played:
    /// once it is over the board on screen lags behind the game's (the bonus rockets are still to be shown), and
    /// badges worked out from the game's board would sit on the wrong blocks.
    /// </summary>
    public void RefreshBadges()
    {
        if (_game == null) return;
        var board = _game.Board;
        for (int i = 0; i < board.Cells.Length; i++) _cells[i].Badge.GameObject.SetActive(false);
        if (_game.State != ClustroPhase.Playing) return;
        Array.Clear(_badged);
        for (int i = 0; i < board.Cells.Length; i++)
        {
            if (_badged[i] || !board.Cells[i].IsGroupable) continue;
            board.FindGroup(i % board.Width, i / board.Width, _group, _scratch);
            foreach (int g in _group) _badged[g] = true;
            var boost = _game.BoostPreview(i % board.Width, i / board.Width);
            if (boost == PieceKind.Empty) continue;
            var sprite = ClustroArt.SpriteOf(boost);
            board.FindGroup(i % board.Width, i / board.Width, _group, _scratch);
            foreach (int g in _group)
            {
                _cells[g].Badge.Sprite = sprite;
                _cells[g].Badge.GameObject.SetActive(true);
            }
        }
    }
}

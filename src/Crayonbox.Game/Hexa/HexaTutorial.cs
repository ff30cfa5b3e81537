using System.Numerics;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Timing;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Game.Hexa;

/// <summary>
/// The first level's lesson: a hand drags a see-through copy of a tray piece onto its place, again and again, until
/// the child lands a piece on the board. It steps aside while the child is dragging.
/// </summary>
public sealed class HexaTutorial : Behaviour
{
    public const float Travel = 1.4f, Hold = 0.5f, Rest = 0.7f, GhostAlpha = 0.7f;

    public RectTransform? hand;
    public MonoUtils? utils;

    private TileRegion? _region;
    private Piece? _piece, _ghost;
    private float _time;

    /// <summary>The lesson is on screen (or waiting while the child drags).</summary>
    public bool Showing => _piece != null;

    /// <summary>Starts the lesson with the first needed piece in the tray; nothing when there is none.</summary>
    public void Begin(TileRegion region)
    {
        _region = region;
        _piece = region.pieces.FirstOrDefault(p => !p.isExtra && p.status == PieceStatus.OnBottom);
        if (_piece == null || utils?.dragRegion == null || hand == null) { _piece = null; return; }
        _ghost = region.CreatePiece(_piece.defaultPositions, utils.dragRegion, touchable: false);
        _ghost.GameObject.Name = "Tutorial Piece";
        _ghost.tilesKeepPicture = true;
        _ghost.shadows?.SetActive(false);
        foreach (var t in _ghost.tiles)
            if (t.image != null) { t.image.Sprite = utils.TileSprite(_piece.id); t.image.Color = t.image.Color.WithAlpha(GhostAlpha); }
        // Above the pieces and the buttons.
        hand.Transform.SetAsLastSibling();
        _time = 0;
        Place();
    }

    protected override void Update()
    {
        if (_piece == null || _region == null) return;
        if (_region.pieces.Any(p => p.status == PieceStatus.OnBoard)) { End(); return; }
        _time += Time.UnscaledDeltaTime;
        Place();
    }

    private void Place()
    {
        if (_piece == null || _ghost == null || hand == null || _region == null || utils?.dragRegion == null) return;
        var busy = _region.pieces.Any(p => p.status is PieceStatus.Dragging or PieceStatus.OnTween);
        hand.GameObject.SetActive(!busy);
        _ghost.GameObject.SetActive(!busy);
        if (busy) { _time = 0; return; }
        var phase = _time % (Travel + Hold + Rest);
        var k = phase < Travel ? Smooth(phase / Travel) : 1f;
        var from = _piece.tileCenter.Transform.Position;
        var to = _region.slots[_piece.center].Transform.Position;
        var at = Vector3.Lerp(from, to, k);
        _ghost.Transform.Position = at;
        var trayScale = _piece.Transform.LossyScale.X / MathF.Max(1e-4f, utils.dragRegion.LossyScale.X);
        var scale = trayScale + (1 - trayScale) * k;
        _ghost.Transform.LocalScale = new Vector3(scale, scale, 1);
        var fade = phase < Travel + Hold ? 1f : 1f - (phase - Travel - Hold) / Rest;
        foreach (var t in _ghost.tiles)
            if (t.image != null) t.image.Color = t.image.Color.WithAlpha(GhostAlpha * fade);
        hand.Transform.Position = at;
        if (hand.GameObject.GetComponent<Image>() is { } picture) picture.Color = picture.Color.WithAlpha(fade);
    }

    private static float Smooth(float x) => x * x * (3 - 2 * x);

    /// <summary>The child has landed a piece: the lesson is over.</summary>
    public void End()
    {
        if (_ghost != null) GameObject.Destroy(_ghost.GameObject);
        hand?.GameObject.SetActive(false);
        _ghost = null;
        _piece = null;
    }
}

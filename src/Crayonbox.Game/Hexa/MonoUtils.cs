using System.Numerics;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Game.Hexa;

/// <summary>The scene's hexagon pictures, the containers they go into and the pool of landing markers.</summary>
public sealed class MonoUtils : Behaviour
{
    /// <summary>Drawn size of a hexagon in board units; the hit area is the middle band that tiles the plane without overlap.</summary>
    public static readonly Vector2 TileSize = new(HexGrid.WIDTH, HexGrid.HEIGHT);
    private static readonly Vector2 HitSize = new(HexGrid.WIDTH * 0.75f, HexGrid.HEIGHT);

    public Sprite? tile_background, tile_background2, tile_background_bottom, tile_shadow, tile_stone, tile_marker, tile_hint;
    public List<Sprite> tileSprites = new();

    public RectTransform? backgroundTilesTransform, piecesTransform, piecesBottomTransform, bottomRegionBGTransform,
        hintPiecesTransform, dragRegion, highlightsTransform;

    /// <summary>Outlines of pieces to lift: over the pieces, where hint outlines lie under them.</summary>
    public RectTransform? liftHintsTransform;

    /// <summary>Screen pixels per world unit: a hundred board units at the board's scale.</summary>
    public float worldUnit = 100f;

    private readonly List<GameObject> _markers = new();
    private int _markersOut;

    /// <summary>A hexagon picture under a parent, centred on a local point.</summary>
    public static Image Hexagon(Transform parent, string name, Sprite? sprite, Vector2 at, float scale = 1f, Vector2? size = null)
    {
        var g = new GameObject(name, rect: true);
        var rt = (RectTransform)g.Transform;
        rt.SetParent(parent, false);
        rt.SizeDelta = size ?? TileSize;
        rt.LocalPosition = new Vector3(at, 0);
        rt.LocalScale = new Vector3(scale, scale, 1);
        return g.AddComponent(new Image { Sprite = sprite, RaycastTarget = false });
    }

    /// <summary>A hexagon with its <see cref="Tile"/>; touchable ones get the hit band.</summary>
    public Tile MakeTile(TileType type, Transform parent, Sprite? sprite, HexCell cell, Vector2 at, float scale, bool touchable = false)
    {
        var img = Hexagon(parent, type == TileType.Normal ? "Tile" : type.ToString(), sprite, at, scale);
        var tile = img.GameObject.AddComponent(new Tile { type = type, position = cell, image = img });
        if (touchable)
        {
            var hit = Hexagon(img.Transform, "Hit", null, Vector2.Zero, 1f, HitSize);
            hit.Color = Color.Clear;
            hit.RaycastTarget = true;
        }
        return tile;
    }

    /// <summary>Takes a landing marker from the pool (growing it when all are out) and shows it.</summary>
    public GameObject TakeMarker()
    {
        if (_markersOut == _markers.Count)
        {
            var img = Hexagon(highlightsTransform!, "Marker", tile_marker, Vector2.Zero);
            _markers.Add(img.GameObject);
        }
        var m = _markers[_markersOut++];
        m.SetActive(true);
        return m;
    }

    /// <summary>Returns every marker to the pool.</summary>
    public void ReturnMarkers()
    {
        foreach (var m in _markers) m.SetActive(false);
        _markersOut = 0;
    }

    public int MarkersShown => _markersOut;

    public Sprite? TileSprite(int id) => tileSprites.Count == 0 ? null : tileSprites[id % tileSprites.Count];
}

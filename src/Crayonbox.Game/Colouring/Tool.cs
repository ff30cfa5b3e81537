using System.Numerics;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Timing;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Game.Colouring;

/// <summary>A toolbar button: what a press on the picture does, how its lines look and which contents it offers.</summary>
public sealed class Tool : Behaviour
{
    public Vector2 CursorUzaklik;
    public ToolFeature feature;
    public bool useAsCursor;
    public bool useAsToolContent;
    public bool createPaintLines;
    public bool roundedEdges = true;
    public bool enableContentsShadow = true;
    public bool repeatedTexture;
    public Material? drawMaterial;
    public float lineThicknessFactor = 1f;
    public LineTextureMode lineTextureMode;
    public float ObjelerArasiBosLuk = 10f;
    public int top = -100, bottom, left, right;
    public static int selectedContentIndex { get => ColouringState.Current.SelectedContentIndex; set => ColouringState.Current.SelectedContentIndex = value; }
    public float contentRotation = 135f;
    public float cursorRotation = 50f;
    public List<Transform> contents = new();

    /// <summary>The tool's own picture (cursor with <see cref="useAsCursor"/>) and the content it is with <see cref="useAsToolContent"/>.</summary>
    public Sprite? ToolSprite;
    public ToolContent? OwnContent;
    /// <summary>Shows the chosen content's picture on the tool's own button.</summary>
    public Image? ContentPreview;

    private bool _selected;
    private float _lift;

    /// <summary>The raised, outlined slot behind the tool's button, shown while it is the chosen tool.</summary>
    public GameObject? Slot;

    public void EnableSelection()
    {
        _selected = true;
        Slot?.SetActive(true);
    }

    public void DisableSelection()
    {
        _selected = false;
        Slot?.SetActive(false);
    }
    public bool IsSelected => _selected;

    protected override void Update()
    {
        // The chosen tool stands out of the toolbar.
        float target = _selected ? 1f : 0f;
        if (MathF.Abs(_lift - target) < 0.001f) return;
        _lift += (target - _lift) * Math.Clamp(Time.UnscaledDeltaTime * 12f, 0f, 1f);
        Transform.LocalScale = new Vector3(1 + 0.15f * _lift, 1 + 0.15f * _lift, 1);
    }

    public void SenBekleGel()
    {
        if (feature == ToolFeature.Stamp) Transform.LocalRotation = 0;
        else if (ObjectName is "SparkleTool" or "PaintingCanTool") Transform.LocalRotation = 35;
    }

    public ToolContent? ContentAt(int index) =>
        index >= 0 && index < contents.Count ? contents[index].GameObject.GetComponent<ToolContent>() : null;
}

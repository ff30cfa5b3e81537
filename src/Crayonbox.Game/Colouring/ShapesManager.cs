using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Objects;
using Crayonbox.Game.Shell;

namespace Crayonbox.Game.Colouring;

/// <summary>The pictures of the colouring mode in album order and the current one; one per run.</summary>
public sealed class ShapesManager : Behaviour, IShapeIndex
{
    public static ShapesManager? instance { get => Kept.Value; set => Kept.Value = value; }
    private static readonly RunValue<ShapesManager?> Kept = new((ShapesManager?)null);
    public List<Shape> shapes = new();
    private int _last;

    /// <summary>One picture: its definition and, once built, its live picture object.</summary>
    public sealed class Shape
    {
        public bool showContents = true;
        public ShapeDefinition? definition;
        public GameObject? gameTemplate;
    }

    /// <summary>The current picture, zero-based.</summary>
    public int lastSelectedShape { get => _last; set => _last = value; }

    protected override void Awake()
    {
        if (!KeptInstance.Claim(Kept, this)) return;
        lastSelectedShape = 0;
    }

    protected override void OnDestroy()
    {
        KeptInstance.Release(Kept, this);
    }

    public Shape? Current => lastSelectedShape >= 0 && lastSelectedShape < shapes.Count ? shapes[lastSelectedShape] : null;
}

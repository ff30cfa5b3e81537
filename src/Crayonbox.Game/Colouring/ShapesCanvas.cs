using Crayonbox.Engine.Hosting;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Objects;

namespace Crayonbox.Game.Colouring;

/// <summary>The persistent holder of the live picture objects ("Shapes": child n is picture n); built once per run.</summary>
public sealed class ShapesCanvas : Behaviour
{
    public static ShapesCanvas? instance { get => Kept.Value; set => Kept.Value = value; }
    private static readonly RunValue<ShapesCanvas?> Kept = new((ShapesCanvas?)null);
    public Transform? shapesContainer;
    public ShapesManager? shapesManager;

    /// <summary>Makes the picture object of a definition under the container (the layout's template).</summary>
    public Func<ShapeDefinition, Transform, GameObject>? Template;

    protected override void Awake()
    {
        if (!KeptInstance.Claim(Kept, this)) return;
        Build();
    }

    protected override void OnDestroy()
    {
        KeptInstance.Release(Kept, this);
    }

    private void Build()
    {
        if (shapesContainer == null) { Debug.LogError("Shapes Container is undefined"); return; }
        var shapes = shapesManager?.shapes;
        if (shapes == null || shapes.Count == 0) { Debug.LogWarning("No Shapes Found in the list"); return; }
        foreach (var child in shapesContainer.Children.ToArray()) GameObject.Destroy(child.GameObject);
        foreach (var shape in shapes)
        {
            if (shape.definition == null || Template == null) continue;
            var picture = Template(shape.definition, shapesContainer);
            picture.Name = shape.definition.Name;
            picture.SetActive(false);
            shape.gameTemplate = picture;
        }
    }

    /// <summary>Picture object n, or null.</summary>
    public GameObject? Picture(int n) => shapesContainer?.ChildOrNull(n)?.GameObject;
}

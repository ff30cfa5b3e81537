using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Engine.Hosting;

/// <summary>Turns the scene into a frame's draw list: world renderers by sorting layer and order, then canvases.</summary>
internal sealed class FrameBuilder
{
    private readonly List<Renderer> _sorted = new();

    public void Build(Registry registry, DrawList list)
    {
        list.Clear();
        var cam = Camera.MainIn(registry);
        list.Background = cam?.BackgroundColor ?? Color.Black;
        UiWalker.Walk(registry, (g, tint, clip, _) => g.Emit(list, tint, clip), behindWorld: true);
        if (cam != null)
        {
            _sorted.Clear();
            foreach (Renderer r in registry.Of<Renderer>()) if (r.IsActiveAndEnabled) _sorted.Add(r);
            // Insertion sort keeps creation order for ties and is fast on the nearly sorted list of every frame.
            for (int i = 1; i < _sorted.Count; i++)
            {
                var x = _sorted[i];
                int j = i - 1;
                while (j >= 0 && Compare(_sorted[j], x) > 0) { _sorted[j + 1] = _sorted[j]; j--; }
                _sorted[j + 1] = x;
            }
            foreach (var r in _sorted) r.Emit(list, cam);
        }
        UiWalker.Walk(registry, (g, tint, clip, _) => g.Emit(list, tint, clip), behindWorld: false);
        list.ForgetUnused();
    }

    private static int Compare(Renderer a, Renderer b)
    {
        int c = a.SortingLayerIndex.CompareTo(b.SortingLayerIndex);
        return c != 0 ? c : a.SortingOrder.CompareTo(b.SortingOrder);
    }
}

using System.Numerics;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;

namespace Crayonbox.Engine.Rendering;

/// <summary>
/// Draws some objects alone into a picture of their own, off screen: no interface, no cursor, nothing else of the
/// scene, and whatever the camera's zoom and pan are (an album photo taken from the picture itself).
/// </summary>
public static class PictureShot
{
    /// <summary>
    /// The renderers under <paramref name="roots"/> (drawn even while a root itself is hidden) as they show the world
    /// rectangle <paramref name="area"/>, stretched over <paramref name="width"/> x <paramref name="height"/> pixels
    /// on <paramref name="background"/>; null when the platform cannot draw off screen.
    /// </summary>
    public static Texture? Take(IReadOnlyList<Transform> roots, Rect area, int width, int height, Color background)
    {
        var world = World.Current;
        var cam = Camera.MainIn(world.Registry);
        if (cam == null || width <= 0 || height <= 0 || area.Width <= 0 || area.Height <= 0 || roots.Count == 0) return null;
        var list = new DrawList { Background = background };
        var position = cam.Transform.Position;
        float size = cam.OrthographicSize;
        Rect onScreen;
        try
        {
            // The whole area on the game screen, centred: nothing of it falls outside and is left out.
            cam.Transform.Position = new Vector3(area.X + (area.Width / 2), area.Y + (area.Height / 2), position.Z);
            cam.OrthographicSize = MathF.Max(area.Height / 2, area.Width / 2 * Screen.Height / Screen.Width);
            var chosen = new List<Renderer>();
            foreach (Renderer r in world.Registry.Of<Renderer>()) if (r.Enabled && !r.IsDestroyed && ShownUnder(r.Transform, roots)) chosen.Add(r);
            // Stable: ties keep creation order, as on screen.
            foreach (var r in chosen.OrderBy(r => r.SortingLayerIndex).ThenBy(r => r.SortingOrder)) r.Emit(list, cam);
            var bottomLeft = cam.WorldToScreenPoint(new Vector3(area.X, area.Y, 0));
            var topRight = cam.WorldToScreenPoint(new Vector3(area.XMax, area.YMax, 0));
            onScreen = new Rect(bottomLeft.X, bottomLeft.Y, topRight.X - bottomLeft.X, topRight.Y - bottomLeft.Y);
        }
        finally
        {
            cam.Transform.Position = position;
            cam.OrthographicSize = size;
        }
        return world.Get<IPictureBackend>().Render(list, onScreen, width, height);
    }

    // Under one of the roots, with every object between it and the root shown.
    private static bool ShownUnder(Transform t, IReadOnlyList<Transform> roots)
    {
        for (var at = t; at != null; at = at.Parent)
        {
            foreach (var root in roots) if (at == root) return true;
            if (!at.GameObject.ActiveSelf) return false;
        }
        return false;
    }
}

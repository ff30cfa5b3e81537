/*
 * Maps points between world and screen for a flat view and picks the main camera from a registry.
 * Both directions share one scale, taken from the screen height and OrthographicSize, and put the
 * camera's position at the screen's centre. Change them together, or they stop being inverses.
 */
using System.Numerics;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;

namespace Crayonbox.Engine.Rendering;

/// <summary>An orthographic camera: the screen shows 2 x <see cref="OrthographicSize"/> world units from bottom to top.</summary>
public sealed class Camera : Behaviour, IRegistered
{
    public float OrthographicSize { get; set; } = 5f;
    public Color BackgroundColor { get; set; } = Color.FromBytes(49, 77, 121);
    public int Depth { get; set; }

    /// <summary>The first active camera tagged "MainCamera".</summary>
    public static Camera? Main => MainIn(World.Current.Registry);

    internal static Camera? MainIn(Registry registry)
    {
        Camera? any = null;
        foreach (Camera c in registry.Of<Camera>())
        {
            if (!c.IsActiveAndEnabled) continue;
            if (c.CompareTag("MainCamera")) return c;
            // Without an active tagged camera, the first active one stands in; null means none is
            // active.
            any ??= c;
        }
        return any;
    }

    /// <summary>
    /// The same scale serves both axes: height 1080 and size 5 give 108, so width only widens the
    /// view.
    /// </summary>
    private float PixelsPerUnit => Screen.Height / 2f / OrthographicSize;

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var c = Transform.Position;
        // Z passes through unchanged, not offset by the camera.
        return new Vector3(c.X + (screen.X - Screen.Width / 2f) / PixelsPerUnit, c.Y + (screen.Y - Screen.Height / 2f) / PixelsPerUnit, screen.Z);
    }

    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        var w = ScreenToWorldPoint(new Vector3(screen, 0));
        return new Vector2(w.X, w.Y);
    }

    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var c = Transform.Position;
        // World Z and the camera's rotation have no effect here.
        return new Vector2(Screen.Width / 2f + (world.X - c.X) * PixelsPerUnit, Screen.Height / 2f + (world.Y - c.Y) * PixelsPerUnit);
    }

    /// <summary>Screen units per world unit.</summary>
    public float Scale => PixelsPerUnit;
}

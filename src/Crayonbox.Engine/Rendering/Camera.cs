using System.Numerics;

namespace Crayonbox.Engine;

/// <summary>An orthographic camera: the screen shows 2 x <see cref="orthographicSize"/> world units from bottom to top.</summary>
public sealed class Camera : Behaviour, IRegistered
{
    public float orthographicSize { get; set; } = 5f;
    public Color backgroundColor { get; set; } = Color.FromBytes(49, 77, 121);
    public int depth { get; set; }

    /// <summary>The first active camera tagged "MainCamera".</summary>
    public static Camera? main => Runtime.Current.Registry.MainCamera();

    private float PixelsPerUnit => Screen.height / 2f / orthographicSize;

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var c = transform.position;
        return new Vector3(c.X + (screen.X - Screen.width / 2f) / PixelsPerUnit, c.Y + (screen.Y - Screen.height / 2f) / PixelsPerUnit, screen.Z);
    }

    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        var w = ScreenToWorldPoint(new Vector3(screen, 0));
        return new Vector2(w.X, w.Y);
    }

    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var c = transform.position;
        return new Vector2(Screen.width / 2f + (world.X - c.X) * PixelsPerUnit, Screen.height / 2f + (world.Y - c.Y) * PixelsPerUnit);
    }

    /// <summary>Screen units per world unit.</summary>
    public float Scale => PixelsPerUnit;
}

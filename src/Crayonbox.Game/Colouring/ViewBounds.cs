using System.Numerics;

namespace Crayonbox.Game.Colouring;

/// <summary>The zoom and pan arithmetic of the view camera, without the engine.</summary>
public static class ViewBounds
{
    /// <summary>Size change per screen pixel of pinch and per unit of zoom speed.</summary>
    public const float Factor = 0.01f;

    /// <summary>The wanted size after a pinch step: fingers moving apart (distance growing) make it smaller.</summary>
    public static float Pinch(float wanted, float initialDistance, float distance) => wanted + (initialDistance - distance) * Factor;

    public static float ClampSize(float wanted, Vector2 scope) => Math.Clamp(wanted, scope.X, scope.Y);

    /// <summary>How far the camera may leave its rest position: x over ±aspect × |d|, y over ±|d|, d the zoom so far.</summary>
    public static Vector2 PanRange(float initialSize, float wantedSize, float aspect)
    {
        float d = MathF.Abs(initialSize - wantedSize);
        return new Vector2(aspect * d, d);
    }

    /// <summary>Moves toward a target by a share (0..1) of the distance.</summary>
    public static float Approach(float current, float target, float rate, float dt) => current + (target - current) * Math.Clamp(rate * dt, 0f, 1f);
}

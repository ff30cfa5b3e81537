/*
 * Each frame Update moves the free end and the end width a share of their remaining way to the
 * targets, so a drip runs fast at first and then slows. Line makes the drips and sets their
 * fields.
 */
using System.Numerics;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Timing;

namespace Crayonbox.Game.Colouring;

/// <summary>A drip of paint under a brush line: it runs down and thins toward its target.</summary>
public sealed class PaintLine : Behaviour
{
    public LineRenderer? lineRenderer;
    public bool isLerping = true;
    public float startWidth, endWidth, targetWidth, widthLerpSpeed, moveLerpSpeed;
    public Vector3 firstPoint, secondPoint, targetPoint;

    protected override void Update()
    {
        if (lineRenderer == null || !isLerping) return;
        float dt = Time.DeltaTime;
        // Clamped so a long frame can't overshoot: speed 6 over 0.25 s gives 1.5, which becomes 1
        // and lands on the target.
        float k = Math.Clamp(moveLerpSpeed * dt, 0f, 1f);
        secondPoint = new Vector3(secondPoint.X + (targetPoint.X - secondPoint.X) * k, secondPoint.Y + (targetPoint.Y - secondPoint.Y) * k, secondPoint.Z);
        endWidth += (targetWidth - endWidth) * Math.Clamp(widthLerpSpeed * dt, 0f, 1f);
        lineRenderer.SetPosition(1, secondPoint);
        lineRenderer.EndWidth = endWidth;
        // Settled drips stop costing a frame.
        if ((secondPoint - targetPoint).LengthSquared() < 1e-8f && MathF.Abs(endWidth - targetWidth) < 1e-5f) isLerping = false;
    }
}

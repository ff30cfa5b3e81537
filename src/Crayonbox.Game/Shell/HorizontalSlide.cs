using System.Collections;
using System.Numerics;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Timing;

namespace Crayonbox.Game.Shell;

/// <summary>Slides its children in from the left, one after the other, until each reaches local x 0.</summary>
public sealed class HorizontalSlide : Behaviour
{
    public float moveSpeed = 1f;

    protected override void Start() => StartRoutine(Slide());

    private IEnumerator Slide()
    {
        foreach (var child in Transform.Children.ToArray())
        {
            while (child.LocalPosition.X < 0)
            {
                child.LocalPosition += new Vector3(moveSpeed * Time.DeltaTime, 0, 0);
                yield return null;
            }
        }
    }
}

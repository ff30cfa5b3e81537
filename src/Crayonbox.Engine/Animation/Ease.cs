/*
 * Names the progress curves that Easing.Apply turns into eased values.
 */
namespace Crayonbox.Engine.Animation;

public enum Ease { Linear, InOut, Out, In, OutBack, Step }

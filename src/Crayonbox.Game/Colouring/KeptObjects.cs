using Crayonbox.Engine.Objects;

namespace Crayonbox.Game.Colouring;

/// <summary>The colouring objects that live for the whole run, as a screen's layout hands them to its components.</summary>
/// <param name="Manager">"ShapesManager": the pictures and the one shown.</param>
/// <param name="Shapes">"Shapes": the live pictures, one child per picture in catalogue order.</param>
/// <param name="Area">"Area": every picture's lines and stamps.</param>
public readonly record struct KeptObjects(ShapesManager Manager, Transform Shapes, Transform Area);

namespace Crayonbox.HexaLevels;

/// <summary>A figure in a unit square around the origin (y up), used for boards of at least <see cref="MinCells"/> cells.</summary>
public sealed record BoardShape(string Name, Func<double, double, bool> Inside, int MinCells, double Aspect = 1.0);

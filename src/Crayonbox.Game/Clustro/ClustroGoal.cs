namespace Crayonbox.Game.Clustro;

/// <summary>One goal of a level: its kind, the colour for colour goals (else -1) and the amount to reach.</summary>
public readonly record struct ClustroGoal(GoalKind Kind, int Colour, int Target);

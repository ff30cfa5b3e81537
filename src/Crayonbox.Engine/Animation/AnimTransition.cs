namespace Crayonbox.Engine.Animation;

/// <summary>Moves an animator to a state when a bool takes a value or a trigger is set (from any state, or from one).</summary>
public sealed record AnimTransition(string To, string Parameter, bool Value = true, string? From = null, bool IsTrigger = false);

namespace Crayonbox.Engine.Platform;

/// <summary>A short message shown on top of everything for a few seconds.</summary>
public sealed record Notice(string Text, double Until);

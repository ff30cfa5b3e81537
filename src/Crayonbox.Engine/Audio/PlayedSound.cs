namespace Crayonbox.Engine.Audio;

/// <summary>A record of one sound started, for tests: its clip, whether it loops and whether anyone could hear it.</summary>
public sealed record PlayedSound(string Clip, bool Loop, bool Audible, int Frame);

namespace Crayonbox.Server.Protocol;

/// <summary>A status and body to send; a refusal carries the reason that goes to the log.</summary>
public sealed record Reply(int Status, byte[] Body, string? Refusal = null);

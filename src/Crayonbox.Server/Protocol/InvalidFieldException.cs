namespace Crayonbox.Server.Protocol;

/// <summary>A form field that is missing or out of its range; the message names the field, never its content.</summary>
public sealed class InvalidFieldException(string field, string problem)
    : Exception($"field {field} {problem}");

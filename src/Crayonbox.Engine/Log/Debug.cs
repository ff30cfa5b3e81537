namespace Crayonbox.Engine.Log;

/// <summary>The debug log for game code. Lines go to the current runtime's log, or to the console when none runs.</summary>
public static class Debug
{
    public static void Log(object? message) => Write("", message);

    /// <summary>A detail for whoever follows the game closely (which sound played, ...), marked "DEBUG".</summary>
    public static void LogDebug(object? message) => Write("DEBUG", message);
    public static void LogWarning(object? message) => Write("WARNING", message);
    public static void LogError(object? message) => Write("ERROR", message);

    private static void Write(string level, object? message)
    {
        var text = message?.ToString() ?? "null";
        var sink = LogSink.Current;
        if (sink != null) sink.Write(level, text);
        else System.Console.WriteLine(level.Length == 0 ? text : $"{level}: {text}");
    }
}

using System.Text.Json;
using Crayonbox.Engine.Log;

namespace Crayonbox.Engine.Platform;

/// <summary>
/// Configuration values with defaults: built-in defaults, then assets/Config/config.json, then config.json in the
/// data folder, then environment variables named CRAYONBOX_ plus the key in upper snake case (ServerUrl -> CRAYONBOX_SERVER_URL).
/// </summary>
public sealed class Config
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public Config(params string?[] files)
    {
        foreach (var f in files)
        {
            if (f == null || !File.Exists(f)) continue;
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(f));
                foreach (var p in doc.RootElement.EnumerateObject())
                    _values[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
            }
            catch (Exception e) when (e is IOException or JsonException or InvalidOperationException)
            {
                Debug.LogWarning($"Config file {Path.GetFileName(f)} ignored: {e.Message}");
            }
        }
    }

    public static string EnvName(string key)
    {
        var sb = new System.Text.StringBuilder("CRAYONBOX_");
        for (int i = 0; i < key.Length; i++)
        {
            if (i > 0 && char.IsUpper(key[i]) && !char.IsUpper(key[i - 1])) sb.Append('_');
            sb.Append(char.ToUpperInvariant(key[i]));
        }
        return sb.ToString();
    }

    /// <summary>The value of a key, or the default given.</summary>
    public string Get(string key, string defaultValue)
    {
        var env = Environment.GetEnvironmentVariable(EnvName(key));
        if (!string.IsNullOrEmpty(env)) return env;
        return _values.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public void Set(string key, string value) => _values[key] = value;
}

using System.Globalization;
using System.Text;
using System.Text.Json;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Storage;

namespace Crayonbox.Engine.Persistence;

/// <summary>
/// The persistent key-value store of int, float and string values, kept as one JSON object in a file.
/// Writes take effect at once; the file is rewritten atomically when saved.
/// </summary>
public sealed class SettingsStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly string? _path;

    /// <summary>A store bound to a file; a damaged file is moved aside and the store starts empty.</summary>
    public SettingsStore(string? path)
    {
        _path = path;
        if (path != null) Load(path);
    }

    /// <summary>True when a value changed since the last save.</summary>
    public bool Dirty { get; private set; }

    public int Count => _values.Count;
    public IEnumerable<string> Keys => _values.Keys;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) ? v switch
    {
        float f => f,
        int i => i,
        _ => defaultValue,
    } : defaultValue;

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);
    public void SetString(string key, string value) => Set(key, value ?? "");

    private void Set(string key, object value)
    {
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values[key] = value;
        Dirty = true;
    }

    public void DeleteKey(string key) { if (_values.Remove(key)) Dirty = true; }

    public void DeleteAll() { if (_values.Count > 0) { _values.Clear(); Dirty = true; } }

    /// <summary>The stored value as it would be written (int, float or string), or null.</summary>
    public object? Raw(string key) => _values.TryGetValue(key, out var v) ? v : null;

    /// <summary>Writes the file now when anything changed.</summary>
    public void Save()
    {
        if (!Dirty || _path == null) return;
        try
        {
            AtomicFile.WriteAllText(_path, ToJson());
            Dirty = false;
        }
        catch (Exception e)
        {
            Debug.LogError($"Settings could not be saved: {e.Message}");
        }
    }

    /// <summary>The JSON text of the store: an object of numbers and strings; floats always carry a decimal point.</summary>
    public string ToJson()
    {
        var sb = new StringBuilder("{");
        bool first = true;
        foreach (var (k, v) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            if (!first) sb.Append(',');
            first = false;
            sb.Append('\n').Append("  ").Append(JsonSerializer.Serialize(k)).Append(": ");
            sb.Append(v switch
            {
                int i => i.ToString(CultureInfo.InvariantCulture),
                float f => FloatText(f),
                string s => JsonSerializer.Serialize(s),
                _ => "null",
            });
        }
        sb.Append(first ? "}" : "\n}");
        sb.Append('\n');
        return sb.ToString();
    }

    private static string FloatText(float f)
    {
        if (float.IsNaN(f) || float.IsInfinity(f)) return JsonSerializer.Serialize(f.ToString(CultureInfo.InvariantCulture));
        var s = f.ToString("R", CultureInfo.InvariantCulture);
        return s.Contains('.') || s.Contains('E') ? s : s + ".0";
    }

    private void Load(string path)
    {
        if (!File.Exists(path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the root is not an object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.Number:
                        var raw = p.Value.GetRawText();
                        if (raw.IndexOfAny(new[] { '.', 'e', 'E' }) < 0 && p.Value.TryGetInt32(out var i)) _values[p.Name] = i;
                        else _values[p.Name] = (float)p.Value.GetDouble();
                        break;
                    case JsonValueKind.String:
                        var s = p.Value.GetString()!;
                        _values[p.Name] = s is "NaN" or "Infinity" or "-Infinity" && float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : s;
                        break;
                    default:
                        throw new FormatException($"key {p.Name} holds a {p.Value.ValueKind}");
                }
            }
        }
        catch (Exception e)
        {
            _values.Clear();
            var aside = path + ".damaged";
            try { File.Move(path, aside, overwrite: true); } catch (Exception) { /* keep going from defaults */ }
            Debug.LogError($"Settings file was damaged ({e.Message}); moved aside to {Path.GetFileName(aside)}, starting from defaults");
        }
    }
}

using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Storage;

namespace Crayonbox.Engine.Persistence;

/// <summary>
/// The persistent key-value store of int, float and string values, kept as one JSON object in a file.
/// Writes take effect at once; the file is rewritten atomically when saved. A file that cannot be read whole keeps
/// every value it can: a value of no usable kind is dropped (and logged), the original kept aside.
/// </summary>
public sealed class SettingsStore
{
    /// <summary>Seconds between two tries of a save that failed.</summary>
    public const double SaveRetrySeconds = 5;

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _misreadLogged = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly Func<double> _now;
    private double _nextSaveTry = double.NegativeInfinity;
    private bool _saveFailing;
    // A file that exists but could not be read is never written over before it has been kept aside.
    private bool _unreadOriginal;

    /// <summary>A store bound to a file; <paramref name="now"/> (seconds) paces the retries of failed saves.</summary>
    public SettingsStore(string? path, Func<double>? now = null)
    {
        _path = path;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        _now = now ?? (() => clock.Elapsed.TotalSeconds);
        if (path != null) Load(path);
    }

    /// <summary>
    /// The most a settings file is read of: its size and its keys. The game writes a few thousand keys (about 4 per
    /// bucket fill of a kept picture, and a handful per game); what is beyond is left out like a damaged value.
    /// </summary>
    public const int MaxKeys = 200_000;
    public const long MaxBytes = 16 * 1024 * 1024;

    /// <summary>True while the last save of the file failed (it is tried again every <see cref="SaveRetrySeconds"/>).</summary>
    public bool SaveFailing => _saveFailing;

    /// <summary>True when a value changed since the last save.</summary>
    public bool Dirty { get; private set; }

    public int Count => _values.Count;
    public IEnumerable<string> Keys => _values.Keys;

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The int under the key; a numeric text that is a whole int counts, any other kind reads as the default (logged once).</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        if (v is int i) return i;
        if (v is string s && int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var parsed)) return parsed;
        return Misread(key, v, "an int", defaultValue);
    }

    /// <summary>The float under the key (an int counts); a numeric text that is a finite float counts; any other kind reads as the default (logged once).</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        if (v is float f) return f;
        if (v is int i) return i;
        if (v is string s && float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) && float.IsFinite(parsed)) return parsed;
        return Misread(key, v, "a float", defaultValue);
    }

    /// <summary>The text under the key; a number reads as the default (logged once).</summary>
    public string GetString(string key, string defaultValue = "")
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        return v as string ?? Misread(key, v, "a text", defaultValue);
    }

    /// <summary>
    /// True the first time a reader finds the key's value unusable (again after the key is written), so a layer over
    /// the store logs each unusable value once, as the store does.
    /// </summary>
    public bool FirstMisread(string key) => _misreadLogged.Add(key);

    private T Misread<T>(string key, object held, string wanted, T defaultValue)
    {
        if (_misreadLogged.Add(key))
            Debug.LogWarning($"Settings key {key} holds {Describe(held)} where {wanted} is read; it reads as {Convert.ToString(defaultValue, CultureInfo.InvariantCulture)}");
        return defaultValue;
    }

    private static string Describe(object v) => v switch
    {
        int i => "the int " + i.ToString(CultureInfo.InvariantCulture),
        float f => "the number " + f.ToString("R", CultureInfo.InvariantCulture),
        string s => "the text " + Quoted(s.Length > 40 ? s[..40] + "..." : s),
        _ => v.GetType().Name,
    };

    public void SetInt(string key, int value) => Set(key, value);

    /// <summary>Stores a float; infinity and NaN are refused (logged), the old value stays.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Debug.LogWarning($"Settings key {key}: {value.ToString(CultureInfo.InvariantCulture)} is not kept");
            return;
        }
        Set(key, value);
    }

    public void SetString(string key, string value) => Set(key, value ?? "");

    private void Set(string key, object value)
    {
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values[key] = value;
        _misreadLogged.Remove(key);
        Dirty = true;
    }

    public void DeleteKey(string key) { if (_values.Remove(key)) Dirty = true; }

    public void DeleteAll() { if (_values.Count > 0) { _values.Clear(); Dirty = true; } }

    /// <summary>The stored value as it would be written (int, float or string), or null.</summary>
    public object? Raw(string key) => _values.TryGetValue(key, out var v) ? v : null;

    /// <summary>
    /// Writes the file now when anything changed. A save that fails is logged once and tried again at most every
    /// <see cref="SaveRetrySeconds"/>; the values stay in memory meanwhile.
    /// </summary>
    public void Save() => Save(force: false);

    /// <summary>Writes the file now, whenever the last failure was (the game is closing).</summary>
    public void Flush() => Save(force: true);

    private void Save(bool force)
    {
        if (!Dirty || _path == null) return;
        if (!force && _now() < _nextSaveTry) return;
        try
        {
            if (_unreadOriginal)
            {
                if (File.Exists(_path) && DamagedCopies.MoveAside(_path) == null) throw new IOException("the unreadable settings file could not be kept aside");
                _unreadOriginal = false;
            }
            AtomicFile.WriteAllText(_path, ToJson());
            Dirty = false;
            if (_saveFailing) Debug.Log("Settings saved again");
            _saveFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _nextSaveTry = _now() + SaveRetrySeconds;
            if (!_saveFailing) Debug.LogError($"Settings could not be saved ({e.Message}); trying again every {SaveRetrySeconds:0} s, the game goes on");
            _saveFailing = true;
        }
    }

    // A JSON string as the serializer writes one, without loading the serializer (its first use costs tens of
    // milliseconds and a few megabytes, in the frame that first saves).
    private static string Quoted(string s) => "\"" + JsonEncodedText.Encode(s).ToString() + "\"";

    /// <summary>The JSON text of the store: an object of numbers and strings; floats always carry a decimal point.</summary>
    public string ToJson()
    {
        var sb = new StringBuilder("{");
        bool first = true;
        foreach (var (k, v) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            if (!first) sb.Append(',');
            first = false;
            sb.Append('\n').Append("  ").Append(Quoted(k)).Append(": ");
            sb.Append(v switch
            {
                int i => i.ToString(CultureInfo.InvariantCulture),
                float f => FloatText(f),
                string s => Quoted(s),
                _ => "null",
            });
        }
        sb.Append(first ? "}" : "\n}");
        sb.Append('\n');
        return sb.ToString();
    }

    private static string FloatText(float f)
    {
        var s = f.ToString("R", CultureInfo.InvariantCulture);
        return s.Contains('.') || s.Contains('E') ? s : s + ".0";
    }

    private void Load(string path)
    {
        if (Directory.Exists(path))
        {
            Debug.LogError($"Settings: {Path.GetFileName(path)} is a folder, not a file; starting from defaults");
            return;
        }
        if (!File.Exists(path)) return;
        string text;
        bool oversized = false;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            oversized = stream.Length > MaxBytes;
            // Only as much as a settings file can hold is read: a huge file must not take the memory and the start.
            var bytes = new byte[Math.Min(stream.Length, MaxBytes)];
            stream.ReadExactly(bytes);
            text = new UTF8Encoding(false).GetString(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _unreadOriginal = true;
            Debug.LogError($"Settings file could not be read ({e.Message}); starting from defaults, the file is kept aside before the next save");
            return;
        }
        if (oversized)
        {
            var kept = Salvage(text);
            if (kept.Count > MaxKeys) kept.RemoveRange(MaxKeys, kept.Count - MaxKeys);
            var moved = DamagedCopies.MoveAside(path);
            if (moved == null) _unreadOriginal = true;
            Debug.LogError($"Settings file is larger than the game ever writes; its first {kept.Count} keys are kept, " + (moved != null ? "the file is kept as " + Path.GetFileName(moved) : "it could not be moved aside"));
            Keep(kept);
            Dirty = true;
            Save(force: true);
            return;
        }
        List<(string Name, JsonElement Value)> pairs;
        try { pairs = Pairs(text); }
        catch (JsonException e)
        {
            // A file cut short or holding one bad token keeps every pair that can still be read; the rest is lost.
            pairs = Salvage(text);
            var aside = DamagedCopies.MoveAside(path);
            if (aside == null) _unreadOriginal = true;
            Debug.LogError($"Settings file was damaged ({e.Message}); {(aside != null ? "moved aside to " + Path.GetFileName(aside) : "it could not be moved aside")}, " +
                (pairs.Count == 0 ? "starting from defaults" : $"{pairs.Count} keys read from it are kept"));
            if (pairs.Count == 0) return;
            Keep(pairs);
            Dirty = true;
            Save(force: true);
            return;
        }
        if (pairs.Count > MaxKeys)
        {
            int left = pairs.Count - MaxKeys;
            pairs.RemoveRange(MaxKeys, left);
            var copied = DamagedCopies.CopyAside(path);
            if (copied == null) _unreadOriginal = true;
            Debug.LogError($"Settings file holds more keys than the game ever writes; the first {MaxKeys} are kept and {left} left out, " + (copied != null ? "the original is kept as " + Path.GetFileName(copied) : "the original is left unchanged"));
            Keep(pairs);
            Dirty = true;
            Save(force: true);
            return;
        }
        int dropped = Keep(pairs);
        if (dropped == 0) return;
        // The usable values are written back at once; the original stays aside as it was.
        var copy = DamagedCopies.CopyAside(path);
        Debug.LogError($"Settings file kept {_values.Count} keys and dropped {dropped}; the original is {(copy != null ? "kept as " + Path.GetFileName(copy) : "left unchanged")}");
        if (copy == null) _unreadOriginal = true;
        Dirty = true;
        Save(force: true);
    }

    /// <summary>Takes the usable values; the number of pairs dropped (each logged).</summary>
    private int Keep(List<(string Name, JsonElement Value)> pairs)
    {
        int dropped = 0;
        foreach (var (name, value) in pairs)
        {
            if (Usable(value) is { } v) _values[name] = v;
            else
            {
                dropped++;
                // Each of the first few is named; a file of thousands of them gets one line for the rest.
                if (dropped <= 20) Debug.LogError($"Settings key {name} held {Shown(value)}, which is no int, float or text; it is dropped");
            }
        }
        if (dropped > 20) Debug.LogError($"Settings: {dropped - 20} more keys held no int, float or text and are dropped");
        return dropped;
    }

    /// <summary>The pairs of a whole, well-formed file; a JSON error otherwise.</summary>
    private static List<(string, JsonElement)> Pairs(string text)
    {
        using var doc = JsonDocument.Parse(text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the root is not an object");
        return doc.RootElement.EnumerateObject().Select(p => (p.Name, p.Value.Clone())).ToList();
    }

    /// <summary>One "key": value pair of a settings file as it writes them (a text or a number), found on its own.</summary>
    private static readonly Regex PairPattern = new(@"""(?:[^""\\\n]|\\.)*""\s*:\s*(?:""(?:[^""\\\n]|\\.)*""|-?\d+(?:\.\d+)?(?:[eE][+-]?\d+)?)(?=\s*[,}""])", RegexOptions.CultureInvariant);

    /// <summary>True when a value that ends at <paramref name="at"/> is followed by what closes it: a comma, the brace or the next key.</summary>
    private static bool EndsThere(byte[] bytes, long at)
    {
        while (at < bytes.Length && bytes[at] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n') at++;
        return at < bytes.Length && bytes[at] is (byte)',' or (byte)'}' or (byte)'"';
    }

    /// <summary>
    /// The pairs of a damaged file: every pair read in order up to the damage, then every later pair that reads on its
    /// own. A file that does not start as an object gives none.
    /// </summary>
    private static List<(string, JsonElement)> Salvage(string text)
    {
        var found = new List<(string, JsonElement)>();
        var bytes = Encoding.UTF8.GetBytes(text);
        var reader = new Utf8JsonReader(bytes);
        long resume = 0;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return found;
            resume = reader.BytesConsumed;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = reader.GetString()!;
                var value = JsonElement.ParseValue(ref reader);
                // A number cut off by the end of the file ("250" cut to "25") is no value read before the damage.
                if (!EndsThere(bytes, reader.BytesConsumed)) break;
                found.Add((name, value));
                resume = reader.BytesConsumed;
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException) { }
        var rest = Encoding.UTF8.GetString(bytes, (int)resume, bytes.Length - (int)resume);
        foreach (Match m in PairPattern.Matches(rest))
        {
            try
            {
                using var one = JsonDocument.Parse("{" + m.Value + "}");
                var p = one.RootElement.EnumerateObject().First();
                found.Add((p.Name, p.Value.Clone()));
            }
            catch (JsonException) { }
        }
        return found;
    }

    /// <summary>The stored form of a JSON value: an int when it is a whole int32, a finite float, or a text; else none.</summary>
    private static object? Usable(JsonElement v)
    {
        switch (v.ValueKind)
        {
            case JsonValueKind.Number:
                var raw = v.GetRawText();
                if (raw.IndexOfAny(new[] { '.', 'e', 'E' }) < 0 && v.TryGetInt32(out var i)) return i;
                float f = (float)v.GetDouble();
                return float.IsFinite(f) ? f : null;
            case JsonValueKind.String:
                return v.GetString();
            default:
                return null;
        }
    }

    private static string Shown(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.Number => "the number " + v.GetRawText() + " (beyond a float)",
        JsonValueKind.Null => "null",
        JsonValueKind.True or JsonValueKind.False => v.GetRawText(),
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        _ => v.ValueKind.ToString(),
    };
}

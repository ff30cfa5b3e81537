using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Storage;

namespace Crayonbox.Game.Jigsaw;

/// <summary>
/// The jigsaw completion records in "/Veri.json": loaded when the object is created, written whole at every mark.
/// A file that cannot be read as the records is moved aside (never written over) and rebuilt from what could be read, so earned stars survive.
/// </summary>
public sealed class ItemVeriTabani : Behaviour
{
    public const int PictureCount = 20;

    public List<Item> database = new();
    public JsonElement? itemData;
    public List<Item> Bosdata = new();

    private string _path = "";
    // Set while a records file that could not be read lies in place: it is never written over before it is kept aside.
    private bool _unreadableInPlace;

    protected override void Awake() => IlkAdim();

    public void IlkAdim()
    {
        _path = Files.PersistentDataPath + "/Veri.json";
        Debug.Log(_path);
        // A folder (or a link to one) at the name is something that cannot be read, not a missing file.
        if (!File.Exists(_path) && !Directory.Exists(_path))
        {
            Bosdata = Bos();
            try { AtomicFile.WriteAllText(_path, ToJson(Bosdata)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.LogWarning($"The records could not be written: {Files.Problem(_path, e)}"); }
        }
        VerileriOku();
    }

    private static List<Item> Bos()
    {
        var list = new List<Item>(PictureCount);
        for (int i = 1; i <= PictureCount; i++) list.Add(new Item(i, false, false, false));
        return list;
    }

    /// <summary>Reads the file into <see cref="database"/>, repairing it when it is damaged.</summary>
    public void VerileriOku()
    {
        database.Clear();
        string text;
        try { text = File.ReadAllText(_path, Encoding.UTF8); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The records could not be read: {Files.Problem(_path, e)}");
            database.AddRange(Bos());
            if (MoveAside() is { } aside)
            {
                Debug.LogWarning($"Veri.json could not be read: kept aside as {Path.GetFileName(aside)}, going on with empty records");
                VeriGuncelle();
            }
            return;
        }
        if (Read(text, out var records))
        {
            database.AddRange(records);
            return;
        }
        Repair(text);
    }

    /// <summary>True when the text is an array of at least twenty complete records.</summary>
    private bool Read(string text, out List<Item> records)
    {
        records = new List<Item>();
        try
        {
            using var doc = JsonDocument.Parse(text);
            itemData = doc.RootElement.Clone();
            if (doc.RootElement.ValueKind != JsonValueKind.Array) return false;
            foreach (var e in doc.RootElement.EnumerateArray())
            {
                if (RecordOf(e) is not { } item) return false;
                records.Add(item);
            }
            return records.Count >= PictureCount;
        }
        catch (JsonException) { return false; }
    }

    private static Item? RecordOf(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) return null;
        if (!e.TryGetProperty("ID", out var id) || id.ValueKind != JsonValueKind.Number || !id.TryGetInt32(out int n)) return null;
        bool? Flag(string name) => e.TryGetProperty(name, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : null;
        var a = Flag("BittiA");
        var b = Flag("BittiB");
        var c = Flag("BittiC");
        if (a == null || b == null || c == null) return null;
        return new Item(n, a.Value, b.Value, c.Value);
    }

    private static readonly Regex ObjectPattern = new(@"\{[^{}]*\}", RegexOptions.CultureInvariant);

    /// <summary>Keeps the damaged file aside and writes one record per picture, each from the file where it could be read.</summary>
    private void Repair(string text)
    {
        var found = new Dictionary<int, Item>();
        foreach (Match m in ObjectPattern.Matches(text))
        {
            try
            {
                using var doc = JsonDocument.Parse(m.Value);
                if (RecordOf(doc.RootElement) is { } item && item.ID is >= 1 and <= PictureCount) found.TryAdd(item.ID, item);
            }
            catch (JsonException) { }
        }
        var aside = MoveAside();
        Debug.LogWarning($"Veri.json is damaged: {(aside != null ? "kept aside as " + Path.GetFileName(aside) : "it could not be kept aside")}, {found.Count} records recovered");
        for (int i = 1; i <= PictureCount; i++) database.Add(found.TryGetValue(i, out var item) ? item : new Item(i, false, false, false));
        VeriGuncelle();
    }

    /// <summary>Keeps the unreadable file aside under its own name; while that fails, nothing is written over it.</summary>
    private string? MoveAside()
    {
        var aside = DamagedCopies.MoveAside(_path);
        _unreadableInPlace = aside == null;
        return aside;
    }

    /// <summary>The first record with that picture number, or none.</summary>
    public Item? IdileSorgula(int id)
    {
        foreach (var item in database) if (item.ID == id) return item;
        return null;
    }

    /// <summary>Marks the record's picture as finished at difficulty <paramref name="deger"/> (and every easier one) and writes the file.</summary>
    public void VerileriGir(Item? GelenDeger, int deger)
    {
        // A number without a record (only 1 to 20 have one) changes nothing.
        if (GelenDeger == null || IdileSorgula(GelenDeger.ID) is not { } r) return;
        if (deger is >= 1 and <= 3) r.BittiA = true;
        if (deger is >= 2 and <= 3) r.BittiB = true;
        if (deger == 3) r.BittiC = true;
        VeriGuncelle();
    }

    public void VeriGuncelle()
    {
        if (_unreadableInPlace && MoveAside() == null)
        {
            Debug.LogWarning("The records were not written: the unreadable Veri.json stays in place");
            return;
        }
        try
        {
            AtomicFile.WriteAllText(_path, ToJson(database));
            Debug.Log("Veri Güncellendill");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.LogWarning($"The records could not be written: {Files.Problem(_path, e)}"); }
    }

    /// <summary>The records as compact JSON, in list order.</summary>
    public static string ToJson(IEnumerable<Item> items)
    {
        var sb = new StringBuilder("[");
        bool first = true;
        foreach (var i in items)
        {
            if (!first) sb.Append(',');
            first = false;
            sb.Append("{\"ID\":").Append(i.ID.ToString(CultureInfo.InvariantCulture))
              .Append(",\"BittiA\":").Append(i.BittiA ? "true" : "false")
              .Append(",\"BittiB\":").Append(i.BittiB ? "true" : "false")
              .Append(",\"BittiC\":").Append(i.BittiC ? "true" : "false").Append('}');
        }
        return sb.Append(']').ToString();
    }
}

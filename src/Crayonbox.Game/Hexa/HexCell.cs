using System.Globalization;

namespace Crayonbox.Game.Hexa;

/// <summary>A cell of the hexagonal grid: column and row. Its text form is "column,row".</summary>
public readonly record struct HexCell(int Column, int Row)
{
    public static HexCell operator +(HexCell a, HexCell b) => new(a.Column + b.Column, a.Row + b.Row);
    public static HexCell operator -(HexCell a, HexCell b) => new(a.Column - b.Column, a.Row - b.Row);

    /// <summary>Reads "column,row"; false for fewer than two items or an item that is not a whole number.</summary>
    public static bool TryParse(string text, out HexCell cell)
    {
        cell = default;
        var items = text.Split(',');
        if (items.Length < 2) return false;
        if (!int.TryParse(items[0].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var c)) return false;
        if (!int.TryParse(items[1].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var r)) return false;
        cell = new HexCell(c, r);
        return true;
    }

    public override string ToString() => Column.ToString(CultureInfo.InvariantCulture) + "," + Row.ToString(CultureInfo.InvariantCulture);
}

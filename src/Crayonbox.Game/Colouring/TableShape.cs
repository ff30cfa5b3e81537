/*
 * Gives an album item its picture number, reading it from the object's name on waking unless an ID
 * is already set.
 */
using System.Globalization;
using Crayonbox.Engine.Objects;

namespace Crayonbox.Game.Colouring;

/// <summary>An album item: its picture number (shape number + 1).</summary>
public sealed class TableShape : Behaviour
{
    public int ID;
    public static TableShape? selectedShape { get => ColouringState.Current.SelectedShape; set => ColouringState.Current.SelectedShape = value; }

    protected override void Awake()
    {
        if (ID != 0) return;
        var name = ObjectName;
        int dash = name.IndexOf('-');
        // "Shape-12" gives 12. Digits alone are accepted after the first dash, so "Shape-1-2"
        // leaves the ID at 0.
        if (dash >= 0 && int.TryParse(name[(dash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var id)) ID = id;
    }
}

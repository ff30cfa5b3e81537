/*
 * Sets the stars of each picture from its record in Veritabanim, then writes the total. Start runs
 * Show once, and calling Show again redraws everything. The total is not summed from the records:
 * it is the number of objects tagged "Stars".
 */
using System.Globalization;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Game.Jigsaw;

/// <summary>The picture panel's stars: one to three per finished picture, and the total out of 60.</summary>
public sealed class Stars : Behaviour
{
    public List<Transform> YildizBase = new();
    public ItemVeriTabani? Veritabanim;
    public Text? YildizTxt;

    protected override void Start() => Show();

    public void Show()
    {
        for (int n = 1; n <= YildizBase.Count; n++)
        {
            var r = Veritabanim?.IdileSorgula(n);
            // The highest stage wins, so BittiC alone gives 3 stars. A missing database or record
            // gives 0, which switches all three off.
            int shown = r == null ? 0 : r.BittiC ? 3 : r.BittiB ? 2 : r.BittiA ? 1 : 0;
            var holder = YildizBase[n - 1];
            for (int s = 0; s < 3; s++) holder.ChildOrNull(s)?.GameObject.SetActive(s < shown);
        }
        int total = GameObject.FindAllByTag("Stars").Length;
        if (YildizTxt != null) YildizTxt.Value = total.ToString(CultureInfo.InvariantCulture) + "/60";
    }
}

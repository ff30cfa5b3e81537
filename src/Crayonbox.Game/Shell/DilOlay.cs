using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Game.Shell;

/// <summary>A localised label: its six texts, the one of the stored language applied whenever it is enabled.</summary>
public sealed class DilOlay : Behaviour
{
    public Text? DilText;
    public string EN = "", ES = "", FR = "", GR = "", PR = "", TR = "";
    public int DilDeger;

    /// <summary>A label with the texts in language order: English, Spanish, French, German, Portuguese, Turkish.</summary>
    public static DilOlay From(string[] t) => new() { EN = t[0], ES = t[1], FR = t[2], GR = t[3], PR = t[4], TR = t[5] };

    /// <summary>Takes another six texts and shows the one of the stored language.</summary>
    public void Use(string[] t)
    {
        (EN, ES, FR, GR, PR, TR) = (t[0], t[1], t[2], t[3], t[4], t[5]);
        DilKonturol();
    }

    protected override void Awake() => DilKonturol();
    protected override void OnEnable() => DilKonturol();

    /// <summary>Takes the text component again and applies the stored language.</summary>
    public void DilKonturol()
    {
        DilText = GetComponent<Text>();
        DiliUygula();
    }

    public void DiliUygula()
    {
        DilDeger = Language.Stored;
        var text = Language.Pick(new[] { EN, ES, FR, GR, PR, TR });
        if (text != null && DilText != null) DilText.Value = text;
    }
}

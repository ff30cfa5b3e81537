using Crayonbox.Engine.Log;
using Crayonbox.Engine.Mathx;
using Crayonbox.Engine.Objects;
using Crayonbox.Engine.Rendering;
using Crayonbox.Engine.Ui;

namespace Crayonbox.Game.Profile;

/// <summary>The class colour table on "Colors Editor": first, second and text colour of each class, then shared colours.</summary>
public sealed class RenkListe : Behaviour
{
    public const int SlotCount = 17;

    public List<InfoColor> OyundakiObjler = new();
    public Color OneClassFirstColor, OneClassSecondColor, OneClassTextColor;
    public Color TwoClassFirstColor, TwoClassSecondColor, TwoClassTextColor;
    public Color ThreeClassFirstColor, ThreeClassSecondColor, ThreeClassTextColor;
    public Color FourClassFirstColor, FourClassSecondColor, FourClassTextColor;
    public Color ButtonOneColor, ButtonTwoColor, OneFontColor, TwoFontColor, IconsColor;
    public Color SeciliRenkTuru;

    /// <summary>The table on "Colors Editor", or none when the scene has no such object.</summary>
    public static RenkListe? Find() => GameObject.Find("Colors Editor")?.GetComponent<RenkListe>();

    /// <summary>The colour of a slot 0..16 (class c: 3c first, 3c + 1 second, 3c + 2 text); white outside.</summary>
    public Color Slot(int slot) => TrySlot(slot, out var c) ? c : Color.White;

    public bool TrySlot(int slot, out Color color)
    {
        color = slot switch
        {
            0 => OneClassFirstColor,
            1 => OneClassSecondColor,
            2 => OneClassTextColor,
            3 => TwoClassFirstColor,
            4 => TwoClassSecondColor,
            5 => TwoClassTextColor,
            6 => ThreeClassFirstColor,
            7 => ThreeClassSecondColor,
            8 => ThreeClassTextColor,
            9 => FourClassFirstColor,
            10 => FourClassSecondColor,
            11 => FourClassTextColor,
            12 => ButtonOneColor,
            13 => ButtonTwoColor,
            14 => OneFontColor,
            15 => TwoFontColor,
            16 => IconsColor,
            _ => Color.White,
        };
        return slot is >= 0 and < SlotCount;
    }

    /// <summary>First, second and text colour of class 0..3; false for any other class, which paints nothing.</summary>
    public bool ClassColours(int c, out Color first, out Color second, out Color text)
    {
        first = Slot(3 * c); second = Slot(3 * c + 1); text = Slot(3 * c + 2);
        return c is >= 0 and <= 3;
    }

    public void SetSlot(int slot, Color color)
    {
        switch (slot)
        {
            case 0: OneClassFirstColor = color; break;
            case 1: OneClassSecondColor = color; break;
            case 2: OneClassTextColor = color; break;
            case 3: TwoClassFirstColor = color; break;
            case 4: TwoClassSecondColor = color; break;
            case 5: TwoClassTextColor = color; break;
            case 6: ThreeClassFirstColor = color; break;
            case 7: ThreeClassSecondColor = color; break;
            case 8: ThreeClassTextColor = color; break;
            case 9: FourClassFirstColor = color; break;
            case 10: FourClassSecondColor = color; break;
            case 11: FourClassTextColor = color; break;
            case 12: ButtonOneColor = color; break;
            case 13: ButtonTwoColor = color; break;
            case 14: OneFontColor = color; break;
            case 15: TwoFontColor = color; break;
            case 16: IconsColor = color; break;
        }
    }

    /// <summary>Repaints every marked element, shown or hidden, with the colour of its slot.</summary>
    public void RenkleriVer()
    {
        Debug.Log("Renkler Verildi");
        OyundakiObjler.Clear();
        OyundakiObjler.AddRange(GameObject.FindAll<InfoColor>(true));
        foreach (var marker in OyundakiObjler)
        {
            // A slot outside the table keeps the colour of the marker before it.
            if (TrySlot((int)marker.ThisColor, out var c)) SeciliRenkTuru = c;
            ObjeninTurunuBulVeRenklendirOto(marker.GameObject, SeciliRenkTuru);
        }
    }

    /// <summary>Paints the image, text and sprite renderer of one element; missing kinds are skipped.</summary>
    public void ObjeninTurunuBulVeRenklendirOto(GameObject AnlikObjem, Color AnlikColor)
    {
        if (AnlikObjem.GetComponent<Image>() is { } img) img.Color = AnlikColor;
        if (AnlikObjem.GetComponent<Text>() is { } txt) txt.Color = AnlikColor;
        if (AnlikObjem.GetComponent<SpriteRenderer>() is { } sr) sr.Color = AnlikColor;
    }
}

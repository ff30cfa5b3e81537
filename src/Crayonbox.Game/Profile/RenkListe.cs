using Crayonbox.Engine;

/// <summary>The class colour table on "Colors Editor": first, second and text colour of each class, then shared colours.</summary>
public sealed class RenkListe : Behaviour
{
    public List<GameObject> OyundakiObjler = new();
    public Color OneClassFirstColor, OneClassSecondColor, OneClassTextColor;
    public Color TwoClassFirstColor, TwoClassSecondColor, TwoClassTextColor;
    public Color ThreeClassFirstColor, ThreeClassSecondColor, ThreeClassTextColor;
    public Color FourClassFirstColor, FourClassSecondColor, FourClassTextColor;
    public Color ButtonOneColor, ButtonTwoColor, OneFontColor, TwoFontColor, IconsColor;
    public Color SeciliRenkTuru;

    /// <summary>The colour of a slot 0..16 (class c: 3c first, 3c + 1 second, 3c + 2 text); white outside.</summary>
    public Color Slot(int slot) => slot switch
    {
        0 => OneClassFirstColor, 1 => OneClassSecondColor, 2 => OneClassTextColor,
        3 => TwoClassFirstColor, 4 => TwoClassSecondColor, 5 => TwoClassTextColor,
        6 => ThreeClassFirstColor, 7 => ThreeClassSecondColor, 8 => ThreeClassTextColor,
        9 => FourClassFirstColor, 10 => FourClassSecondColor, 11 => FourClassTextColor,
        12 => ButtonOneColor, 13 => ButtonTwoColor, 14 => OneFontColor, 15 => TwoFontColor, 16 => IconsColor,
        _ => Color.white,
    };
}

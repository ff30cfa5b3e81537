using Crayonbox.Engine.Objects;

namespace Crayonbox.Game.Profile;

/// <summary>Marks a screen element with the colour slot of the class colour table that paints it.</summary>
public sealed class InfoColor : Behaviour
{
    /// <summary>Slots of the class colour table: three per class (first, second, text), then the shared colours.</summary>
    public enum RenkTurleri
    {
        OneClassFirstColor, OneClassSecondColor, OneClassTextColor,
        TwoClassFirstColor, TwoClassSecondColor, TwoClassTextColor,
        ThreeClassFirstColor, ThreeClassSecondColor, ThreeClassTextColor,
        FourClassFirstColor, FourClassSecondColor, FourClassTextColor,
        ButtonOneColor, ButtonTwoColor, OneFontColor, TwoFontColor, IconsColor,
    }

    public RenkTurleri ThisColor;
}

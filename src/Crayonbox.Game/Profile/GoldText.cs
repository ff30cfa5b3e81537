using System.Globalization;

namespace Crayonbox.Game.Profile;

/// <summary>
/// How gold is written wherever a child sees it (counters, prices, rewards, bubbles): the profile bar's form, with at
/// least two digits and a full stop between thousands, so 1.234.567 never turns into 1234567 on another screen.
/// </summary>
public static class GoldText
{
    // Greek grouping (a full stop between thousands), set by hand: loading the Greek culture's data would cost about a
    // megabyte of ICU data for one separator.
    private static readonly NumberFormatInfo GroupedDigits = new() { NumberGroupSeparator = ".", NumberDecimalSeparator = ",", NegativeSign = "-" };

    /// <summary>An amount of gold: 00, 05, 1.200, 1.234.567.</summary>
    public static string Amount(int amount) => string.Format(GroupedDigits, "{0:0,0}", amount);

    /// <summary>
    /// A change of gold with its sign, grouped like an amount but without the leading zero, which would read oddly after
    /// a sign: +20, -30, +1.200.
    /// </summary>
    public static string Change(int change) =>
        (change > 0 ? "+" : "") + string.Format(GroupedDigits, "{0:#,0}", change);
}

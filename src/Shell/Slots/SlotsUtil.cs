using System.Globalization;

namespace Quorvel.Slots;

public static class SlotsUtil
{
    /// <summary>
    /// An amount for a label of about <paramref name="numLen"/> digits, in the player's own number form.
    /// </summary>
    public static string GetStaticLengthCureency(float val, int numLen)
    {
        if (val is not (>= 1000 and < 1e13f) || numLen > 10)
            return val.ToString(CultureInfo.CurrentCulture);
        var (thousandsFrom, millionsFrom) = numLen switch
        {
            <= 2 => (1e3f, 1e6f),
            <= 4 => (1e4f, 1e7f),
            <= 6 => (1e5f, 1e6f),
            <= 8 => (1e6f, 1e8f),
            _ => (1e8f, 1e9f),
        };
        return val >= millionsFrom ? Grouped(MathF.Floor(val / 1e6f)) + "M"
            : val >= thousandsFrom ? Grouped(MathF.Floor(val / 1e3f)) + "K"
            : Grouped(val);
    }

    private static string Grouped(double number) => number.ToString("N0", CultureInfo.CurrentCulture);
}

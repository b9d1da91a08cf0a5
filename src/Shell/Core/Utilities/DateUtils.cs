using System.Globalization;

namespace Quorvel.Core;

/// <summary>
/// Date texts in the pattern of a named culture, such as "pt-BR". The empty name is the invariant one.
/// </summary>
[Lua]
public sealed class DateUtils
{
    public static string TimeStamp2YMD(int timeStamp, bool includeYear, string areaName)
    {
        var format = FormatOf(areaName);
        var pattern = includeYear ? format.ShortDatePattern : format.MonthDayPattern;
        if (!pattern.Contains("yyyy"))
            pattern = pattern.Replace("yy", "yyyy");
        return ToLocalTime(timeStamp).ToString(pattern, CultureInfo.CurrentCulture);
    }

    public static string TimeStamp2ShortDate(int timeStamp, string areaName) =>
        TimeStamp2YMD(timeStamp, true, areaName);

    public static string GetMonthNames(string areaName) => string.Join(',', FormatOf(areaName).MonthNames.Take(12));

    /// <summary>With the offset in force at that moment, or summer dates would be a day off around midnight.</summary>
    internal static DateTime ToLocalTime(long unixSeconds) =>
        DateTimeOffset.FromUnixTimeSeconds(unixSeconds).LocalDateTime;

    private static DateTimeFormatInfo FormatOf(string areaName) =>
        CultureInfo.GetCultureInfo(areaName, predefinedOnly: true).DateTimeFormat;
}

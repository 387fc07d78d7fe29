using System.Globalization;

namespace Ballata.Services.Store;

/// <summary>Leaderboard periods: all time, or a week from Monday 00:00 UTC named by that Monday's date.</summary>
public static class Periods
{
    public const string All = "all";

    public static DateOnly WeekStart(DateTimeOffset time)
    {
        var day = DateOnly.FromDateTime(time.UtcDateTime);
        var sinceMonday = ((int)day.DayOfWeek + 6) % 7;
        return day.AddDays(-sinceMonday);
    }

    /// <summary>The period key of the week holding <paramref name="time"/>, as stored: yyyy-MM-dd.</summary>
    public static string Week(DateTimeOffset time) => WeekStart(time).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}

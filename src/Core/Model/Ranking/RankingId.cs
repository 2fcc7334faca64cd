using System.Globalization;

namespace Brivox.SharedModel;

/// <summary>Ranking ids: name, period and period start, then any further numbers, joined by colons in lower case.</summary>
internal static class RankingId
{
    public static string Join(params object[] fields) => string.Join(':', fields).ToLowerInvariant();

    public static (string RankingName, TimePeriod Period, long Reference) Parse(string id)
    {
        var fields = id.Split(':');
        return (fields[0], ParsePeriod(fields[1]), long.Parse(fields[2], CultureInfo.InvariantCulture));
    }

    public static TimePeriod ParsePeriod(string name) => Enum.Parse<TimePeriod>(name, ignoreCase: true);
}

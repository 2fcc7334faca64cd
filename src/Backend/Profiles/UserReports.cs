namespace Brivox.Backend;

/// <summary>What a player has been reported for, by who reported them.</summary>
internal sealed class UserReports : Dictionary<string, HashSet<UserReportType>>;

namespace Brivox.SharedModel.Spades;

/// <summary>The flags a seat can carry that bend seating, dealing and the bots' bids.</summary>
public static class SpadesMatchingFlag
{
    public const string FavorUser = "FavorUser";
    public const string RigUser = "RigUser";
    public const string BotsOnlyOpponents = "BotsOnlyOpponents";
    public const string SkewUp = "SkewUp";
    public const string SkewDown = "SkewDown";

    internal static bool IsOn(this string flag, PlayerDetail? seat) => seat?.Flags.Contains(flag) == true;
}

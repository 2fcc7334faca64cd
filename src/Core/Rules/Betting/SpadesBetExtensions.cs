namespace Brivox.SharedModel.Spades;

/// <summary>How a bid reads in logs.</summary>
internal static class SpadesBetExtensions
{
    public static string Text(this SpadesBetEnum bet) => bet == SpadesBetEnum.Nil ? "nil" : $"{(int)bet}";
}

namespace Brivox.SharedModel.Spades;

/// <summary>The names of the bet rules, compared exactly.</summary>
public static class SpadesBetRule
{
    public const string Default = "default";
    public const string Whizz = "whizz";
    public const string Suicide = "suicide";
    public const string Mirror = "mirror";
}

namespace Brivox.SharedModel.Spades;

/// <summary>The details of <see cref="UserGameEnded"/>.</summary>
public class UserGameEndedProperties : UserMetaEventProperties
{
    public MatchResult? MatchResult { get; set; }
}

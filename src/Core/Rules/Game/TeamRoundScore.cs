namespace Brivox.SharedModel.Spades;

/// <summary>A team's row. Its nil bonus is counted beside its round points.</summary>
public class TeamRoundScore : RoundScore
{
    public SpadesTeam Team { get; set; }

    public TeamRoundScore Clone() => (TeamRoundScore)MemberwiseClone();
}

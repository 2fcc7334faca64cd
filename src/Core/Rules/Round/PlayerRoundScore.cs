namespace Brivox.SharedModel.Spades;

/// <summary>One seat's bid and the tricks it has taken so far.</summary>
public class PlayerRoundScore
{
    public int Bet { get; set; }
    public int Tricks { get; set; }

    public PlayerRoundScore Clone() => (PlayerRoundScore)MemberwiseClone();
}

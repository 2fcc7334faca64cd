/*
 * Records one trick as it is played: the cards by seat, whose turn is next and, once closed, who
 * took it.
 */
using Newtonsoft.Json;

namespace Brivox.SharedModel.Spades;

/// <summary>One trick.</summary>
public class SpadesHandData
{
    /// <summary>Seat to card, in the order played.</summary>
    public Dictionary<int, string> Cards { get; set; } = [];
    public int StartPlayer { get; set; }
    public int? NextPlayer { get; set; }
    public int? WinningPlayer { get; set; }
    public SpadesTeam? WinningTeam { get; set; }

    /// <summary>
    /// Throws KeyNotFoundException until the starting seat has played, so an empty trick could not
    /// be serialized without JsonIgnore.
    /// </summary>
    [JsonIgnore]
    public string LeadingCard => Cards[StartPlayer];

    [JsonIgnore]
    public char LeadingSuit => SimpleCard.Suit(LeadingCard);

    public SpadesHandData Clone()
    {
        var copy = (SpadesHandData)MemberwiseClone();
        // MemberwiseClone copies only the reference; without this, both tricks would share one
        // dictionary of cards.
        copy.Cards = new(Cards);
        return copy;
    }
}

namespace Brivox.SharedModel.Spades;

/// <summary>What the partner bot expects of one card it could play.</summary>
public record PlayOutcome
{
    /// <summary>The chance that no opponent beats the card. The values 0 and 1 are exact.</summary>
    public double Win { get; set; }

    /// <summary>The partner can play without beating the card.</summary>
    public bool PartnerCanDuck { get; set; }

    /// <summary>The partner holds a card that would take the trick.</summary>
    public bool PartnerCanWin { get; set; }

    public bool PartnerCanLose { get; set; }

    /// <summary>The partner holds a card that beats this one.</summary>
    public bool PartnerCanTakeOver { get; set; }
}

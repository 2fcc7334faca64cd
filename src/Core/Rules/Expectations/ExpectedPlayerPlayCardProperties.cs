namespace Brivox.SharedModel.Spades;

/// <summary>The seat to play and its choices.</summary>
public class ExpectedPlayerPlayCardProperties
{
    public string[] AllowedCards { get; set; } = [];
    public int Player { get; set; }

    /// <summary>The <see cref="PlayRuleTags"/> that led to the allowed cards.</summary>
    public string[] Rules { get; set; } = [];
}

namespace Brivox.SharedModel.Spades;

/// <summary>The details of <see cref="UserGiftMessage"/>.</summary>
public class UserGiftMessageProperties : UserMessageProperties
{
    /// <summary>The receiver, counted round the table from the sender.</summary>
    public int DestinationProfile { get; set; }
    public string? Gift { get; set; }
}

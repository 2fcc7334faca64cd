namespace Brivox.Trumvale;

/// <summary>How a card is to be thrown.</summary>
/// <param name="Path">From the seat over one point to the landing place.</param>
/// <param name="FixScale">Gives the card its table scale at once.</param>
/// <param name="Special">The long, spinning throw that breaks spades.</param>
/// <param name="Spin">The share of three quarter turns that the card is spun by on its way.</param>
public readonly record struct CardThrow(
    float Seconds,
    Vector3[] Path,
    Vector3[] SpecialPath,
    bool FixScale,
    bool Special,
    float Spin
)
{
    /// <summary>Too short to be seen: the card is just put down.</summary>
    public bool IsInstant => Seconds <= 0.05f;

    public float FlightSeconds => 0.7f * Seconds;
}

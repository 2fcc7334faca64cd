/*
 * Carries the cards and dealer of a deal as plain data.
 */
namespace Brivox.SharedModel.Rummy;

/// <summary>The details of <see cref="DealCards"/>.</summary>
public class DealCardsProperties
{
    public Dictionary<int, List<string>> Sets { get; set; } = [];
    public List<string> Stock { get; set; } = [];
    public string? Discard { get; set; }
    /// <summary>
    /// Null in a random deal for any round but 0.
    /// </summary>
    public int? Dealer { get; set; }
}

/*
 * Adds player names and bids to the points and bags of the base class, addressed in the same way.
 * The numbered methods build a property name with the inherited NameAt, so they share its range
 * check and reach the same values as the named properties. Derived classes decide which document
 * fills them.
 */
namespace Brivox.Controllers;

/// <summary>The texts around a card table: names and bids beside the totals.</summary>
public abstract class TableViewModel : SeatTotalsViewModel
{
    public string? Player0Name
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? Player1Name
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? Player2Name
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? Player3Name
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? Bet0
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? Bet1
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? Bet2
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? Bet3
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }

    /// <summary>
    /// The number sits inside the name: position 2 reads "Player2Name". It is a table position, not
    /// a game seat, so 0 is the viewer.
    /// </summary>
    public string? GetPlayerName(int position) => PropertyGet<string>(NameAt("Player{0}Name", position));

    public void SetPlayerName(int position, string? text) => PropertySet(NameAt("Player{0}Name", position), text);

    public string? GetBet(int position) => PropertyGet<string>(NameAt("Bet{0}", position));

    /// <summary>
    /// Writes under the name of the matching property, so position 3 changes Bet3; a position out
    /// of range throws before anything is written.
    /// </summary>
    public void SetBet(int position, string? text) => PropertySet(NameAt("Bet{0}", position), text);
}

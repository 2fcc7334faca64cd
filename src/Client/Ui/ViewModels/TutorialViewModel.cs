/*
 * Puts a scripted table state on screen, list by list. UpdateViewModel hands each list to
 * ShowSeats together with the inherited setter for it, and the team lists to ShowTeams.
 */
namespace Brivox.Controllers;

/// <summary>The texts of the tutorial's table.</summary>
public sealed class TutorialViewModel : TableViewModel
{
    public override void UpdateViewModel(object? document)
    {
        var state =
            document as TutorialState ?? throw new ArgumentException("A tutorial state is needed.", nameof(document));
        ShowSeats(state.Players, SetPlayerName);
        ShowSeats(state.Bets, SetBet);
        ShowSeats(state.Points, SetPoints);
        ShowSeats(state.Bags, SetBags);
        ShowTeams(state.TeamPoints, state.TeamBags);
    }

    private static void ShowSeats(string[]? texts, Action<int, string> show)
    {
        // The index is the table position. A list of two changes positions 0 and 1 only; one
        // longer than the table throws in the setter.
        foreach (var (position, text) in (texts ?? []).Index())
            show(position, text);
    }
}

/*
 * Fills the popup's score tables, either from the tutorial's ready-made view model or, in
 * ShowScores, from a game. Both ways write into the model to which the table's cells are bound and
 * add one player card per seat through AddCard. The occasion must be set beforehand, as ShowScores
 * marks winners only when the game is over. Cards are added and never removed here, so filling the
 * same table twice would double them.
 */
namespace Brivox.Trumvale;

public sealed partial class GameOverPopupController
{
    /// <summary>
    /// Property names without their column number; each is read with 1 and 2 appended, one for each
    /// team, and must match the names that the layout binds.
    /// </summary>
    private static readonly string[] TableCells =
    [
        "BagsPenalty",
        "NilBonus",
        "RoundBags",
        "RoundPoints",
        "RoundPointsColor",
        "TakesBids",
        "TotalBags",
        "TotalPoints",
        "TotalPointsColor",
    ];

    /// <summary>The tutorial's final table. It has no button: the tutorial closes it.</summary>
    public void InitGameOverPopup(GameOverTeamViewModel goTeamVM)
    {
        // With this occasion Continue returns at once, for the back action too, and OnUpdate runs
        // no countdown.
        _occasion = Occasion.Tutorial;
        view.Continue.Hide();
        FitScreen();
        view.Frame.Title.Text = Text("tutorial.gameover_classic_title_lbl.game_over", "GAME OVER");

        var table = view.Team;
        table.Node.Show();
        table.ShowTotalCaption(Text("tutorial.gameover_classic.total_points_lbl", "TOTAL POINTS (-120/100)"));
        // Copied value by value because the cells are bound to the table's own model; swapping in
        // another model would leave them showing the old one.
        foreach (var cell in TableCells.SelectMany(name => new[] { $"{name}1", $"{name}2" }))
            table.Model.PropertySet(cell, goTeamVM.PropertyGet<object>(cell));

        AddPlayer(table, 0, AccountManager.Required.UserId, pressable: false, offersFriendship: false).SetWinner(true);
        table.Columns[0].WinnerRibbon.Show();
        // Seat 0 is the player, added above. Of four seats, 1 and 3 go to the second column and 2
        // joins the player in the first.
        for (var seat = 1; seat < Seats.Count; seat++)
        {
            var card = AddCard(table, seat % 2, offersFriendship: false);
            card.ProfileButton.Interactable = false;
            card.ProfileVM.DisplayName = TutorialController.BotName(seat);
            card.ProfileVM.Image = Sprite.Get($"avatars/{TutorialController.BotPicture(seat)}");
            card.ProfImage.Color = Color.White;
        }
        Enter("win");
    }

    private static ProfileController AddCard(ScoreTable table, int column, bool offersFriendship)
    {
        var solo = table.Columns.Count == Seats.Count;
        var card = ProfileCardLayout.Upright(solo ? 92 : 74, solo ? 140 : 134, offersFriendship);
        table.Columns[column].Cards.Add(card);
        card.LastRankTopBadge.Hide();
        // Column 0 has its own border colour; solo columns 1 to 3 share the other.
        card.ChangeBorderColor(Math.Min(column, 1));
        return card;
    }

    private static ProfileController AddPlayer(
        ScoreTable table,
        int column,
        string? userId,
        bool pressable,
        bool offersFriendship
    )
    {
        var card = AddCard(table, column, offersFriendship);
        card.ProfileVM.UseAlternativeNameForOwnPlayer = userId == AccountManager.Required.UserId;
        // Not awaited, so the card is returned at once and a failed profile load is only logged.
        card.SetProfile(userId, pressable).LogException(ContextManager.Other);
        if (offersFriendship)
            card.ActiveAddBtn();
        return card;
    }

    private void ShowScores(SpadesGame game, bool solo, bool showAddFriends)
    {
        // A viewer without a seat gets no table: it is still inactive at this point.
        if (game.PlayerSeat(AccountManager.Required.UserId) is not { } ownSeat)
            return;

        var (table, data) = (solo ? view.Solo : view.Team, game.GameData);
        table.Node.Show();
        table.Model.UpdateViewModel(game);
        // Until a round has been scored the count is 0, which is shown as round 1.
        table.Round.Text = Text(
            "gameover_popup.round_lbl",
            "Round {0}",
            Math.Max(1, solo ? data.SoloScores.Count : data.TeamScores.Count)
        );
        table.ShowTotalCaption(
            Text(
                $"gameover_popup.{(solo ? "solo" : "team")}.total_points_lbl",
                "Total Points (-{0}/{1})",
                data.Rules.FinalScoreDown,
                data.Rules.FinalScoreUp
            )
        );

        // Solo columns start with the viewer; partners keep their seat order, the viewer's team first.
        var firstSeat = solo ? ownSeat : ownSeat % 2;
        for (var place = 0; place < Seats.Count; place++)
        {
            // With four seats, a solo viewer in seat 2 gives seats 2, 3, 0, 1 in columns 0 to 3. A
            // partner viewer in seat 3 starts from seat 1, so seats 1 and 3 share column 0, and 2
            // and 0 column 1.
            var (seat, column) = ((firstSeat + place) % Seats.Count, place % table.Columns.Count);
            var card = AddPlayer(table, column, game.Players.GetValueOrDefault(seat), pressable: true, showAddFriends);
            if (_occasion != Occasion.GameOver)
                continue;

            // The latest round's score carries the winner flag, looked up by seat in solo and by
            // team in partner games; without any score nobody is marked.
            RoundScore? score = solo
                ? data.SoloScores.LastOrDefault()?[seat]
                : data.TeamScores.LastOrDefault()?[seat % 2];
            card.SetWinner(score is { Winner: true });
            card.SetSecond(
                score is SoloRoundScore { Second: true } && GameplayManager.Required.CurrentEventRoom is null
            );
            table.Columns[column].WinnerRibbon.SetActive(score is { Winner: true });
        }
    }
}

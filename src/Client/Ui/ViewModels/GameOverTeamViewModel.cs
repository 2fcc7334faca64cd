namespace Brivox.Controllers;

/// <summary>The score table of a partner game: the viewer's team in row 1.</summary>
public sealed class GameOverTeamViewModel() : ScoreTableViewModel(2)
{
    public override void UpdateViewModel(object? document)
    {
        if (document is not SpadesGame game)
            return;

        if (game.GameData.TeamScores is not [.., var scores])
        {
            PopulateEmptyData();
            return;
        }
        var ownTeam = SeatOfViewer(game) % 2;
        foreach (var (team, score) in scores.Index())
            ShowRow(team == ownTeam ? 1 : 2, score, score.NilBonus);
    }
}

namespace Brivox.Trumvale;

/// <summary>A score table with one column for each player or team, the viewer's first.</summary>
public sealed record ScoreTable(
    Node Node,
    ScoreTableViewModel Model,
    Label Round,
    Label TotalCaption,
    IReadOnlyList<ScoreTable.Column> Columns
)
{
    /// <summary>The score limits, in brackets, go on a line of their own.</summary>
    public void ShowTotalCaption(string text) => TotalCaption.Text = text.Replace(" (", "<br><size=18>(");

    public sealed record Column(Node Cards, Node WinnerRibbon);
}

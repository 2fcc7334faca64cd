namespace Brivox.Trumvale;

/// <summary>A score table with one column for each player or team, the viewer's first.</summary>
public sealed record ScoreTable
{
    public required Node Node { get; init; }
    public required ScoreTableViewModel Model { get; init; }
    public required Label Round { get; init; }
    public required Label TotalCaption { get; init; }
    public required IReadOnlyList<ScoreTable.Column> Columns { get; init; }

    public const float UsualSmallType = 18;

    /// <summary>The type of the sides' tags, the winner's ribbons and the score limits.</summary>
    public float SmallType
    {
        get;
        set
        {
            field = value;
            foreach (var column in Columns)
            {
                column.Ribbon.FontSize = value;
                column.Tag?.FontSize = value;
            }
        }
    } = UsualSmallType;

    /// <summary>The score limits, in brackets, go on a line of their own.</summary>
    public void ShowTotalCaption(string text) => TotalCaption.Text = text.Replace(" (", $"<br><size={SmallType:0}>(");

    public sealed record Column
    {
        public required Node Cards { get; init; }
        public required Node WinnerRibbon { get; init; }
        public required Label Ribbon { get; init; }
        public Label? Tag { get; init; }
    }
}

namespace Brivox.Art;

/// <summary>The colours of one deck and the drawing on its back.</summary>
internal sealed record DeckStyle(string Id, string Back)
{
    public string Paper { get; init; } = "@ivory";
    public string Edge { get; init; } = "#B5A584";
    public string Trim { get; init; } = "#C9963F";
    public string Black { get; init; } = "#1B1B3A";
    public string Red { get; init; } = "#C4213A";
    public string BlackRobe { get; init; } = "#2B3585";
    public string RedRobe { get; init; } = "#C4213A";
    public string Accent { get; init; } = "#12808A";
}

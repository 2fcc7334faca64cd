namespace Brivox.SharedModel;

/// <summary>The addresses of a downloadable deck's pictures.</summary>
public sealed class NewDecksItemConfig
{
    public string? DeckFront { get; set; }
    public string? DeckTexture { get; set; }
}

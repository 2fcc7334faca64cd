namespace Brivox.Trumvale;

/// <summary>Cuts single cards from a deck's sheet: 8 by 8 cells from the lower left, the 52 faces and then the back.</summary>
public static class DeckSheet
{
    public const string DefaultId = "deck_common_default";

    private const int CellsPerRow = 8;
    private const int BackCell = 52;

    /// <summary>A card is as high as its cell, and stands in its middle.</summary>
    private const float CardShare = 180f / 256;

    public static Sprite Default => Sprite.Get($"decks/{DefaultId}")!;

    /// <summary>The sheet of a deck that ships with the game.</summary>
    public static Sprite? Find(string? deckId) => Sprite.Find($"decks/{deckId}");

    public static Sprite Face(Sprite sheet, string card) => Cell(sheet, DeckController.CompleteDeck.IndexOf(card));

    public static Sprite Back(Sprite sheet) => Cell(sheet, BackCell);

    /// <summary>Paints the cards off the main thread, the back first as a deal shows it first, as the table turns them.</summary>
    public static Task WarmUp(Sprite sheet) =>
        Sprite.WarmUpTurned(Enumerable.Range(0, BackCell + 1).Reverse().Select(cell => Cell(sheet, cell)));

    private static Sprite Cell(Sprite sheet, int index)
    {
        var cell = sheet.Size / CellsPerRow;
        var center = (new Vector2(index % CellsPerRow, index / CellsPerRow) + new Vector2(0.5f)) * cell;
        return sheet.Region(Rect.Around(center, cell with { X = cell.X * CardShare }));
    }
}

namespace Brivox.SharedModel;

/// <summary>The card decks.</summary>
public sealed class DeckGroup : ItemGroup<Deck>;

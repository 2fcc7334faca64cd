namespace Brivox.Controllers;

/// <summary>The player's tickets for card decks.</summary>
public sealed class DecksWalletViewModel() : TicketWalletViewModel("deck");

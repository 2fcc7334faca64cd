namespace Brivox.Controllers;

/// <summary>The player's tickets for spades-break effects.</summary>
public sealed class SpadesBreakWalletViewModel() : TicketWalletViewModel("brkspades");

namespace Brivox.Controllers;

/// <summary>The player's tickets for shuffles.</summary>
public sealed class ShuffleWalletViewModel() : TicketWalletViewModel("shuffle");

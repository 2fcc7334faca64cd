namespace Brivox.Trumvale;

/// <summary>What the packs popup is opened with: where the player fell short, and of what.</summary>
public sealed record Shortfall(string UiLocation, StoreManager.CheckWalletReturn Wallet)
{
    public string RoomId { get; init; } = "";

    /// <summary>What the current screen is shown with again after a visit to the shop.</summary>
    public Dictionary<string, object?>? ScreenBackParameters { get; init; }

    /// <summary>Over the popups in front, where the opener itself is one.</summary>
    public bool InFront { get; init; }
}

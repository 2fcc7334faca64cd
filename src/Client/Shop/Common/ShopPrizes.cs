/*
 * Opens the reward popup on a set of prizes, and turns a catalog entry into such a set or into a
 * line for the log.
 */
namespace Brivox.Trumvale;

/// <summary>Presents what has been bought.</summary>
internal static class ShopPrizes
{
    /// <summary>
    /// Takes no cancellation from the caller, so the prizes stay on show even if the screen that
    /// sold them goes away.
    /// </summary>
    public static async Task Show(
        Dictionary<string, long> prizes,
        string toolbarStyle = ToolbarStyles.DefaultOnly,
        string? origin = null,
        float endTime = 1.5f
    ) =>
        await RewardPopupController.Open(
            new()
            {
                Prizes = prizes,
                OriginScreen = origin ?? ScreenManager.GetCurrentScreenName(),
                ToolbarStyle = toolbarStyle,
                EndTime = endTime,
            },
            CancellationToken.None
        );

    /// <summary>
    /// Needs a different id on each line, because ToDictionary throws on a repeated one.
    /// </summary>
    public static Dictionary<string, long> Contents(this CatalogEntry entry) =>
        entry.Items.ToDictionary(line => line.Id, line => line.Quantity);

    /// <summary>The entry's key and its first line, for the log.</summary>
    public static string Summary(this CatalogEntry entry) =>
        $"{entry.Key}, {entry.Items.FirstOrDefault()?.Id}, {entry.Items.FirstOrDefault()?.Quantity}";
}

namespace Brivox.Trumvale;

/// <summary>For flows that cannot go on without the popup that they open.</summary>
internal static class PopupOpening
{
    /// <summary>Throws if the opener has gone meanwhile, closing the popup again, or if the popup could not be opened.</summary>
    public static async Task<T> Opened<T>(this Task<T?> opening, CancellationToken opener)
        where T : class, IHasNode
    {
        var popup = ScreenManager.ForOpener(await opening, opener);
        opener.ThrowIfCancellationRequested();
        return popup ?? throw new InvalidOperationException("The popup did not open.");
    }
}

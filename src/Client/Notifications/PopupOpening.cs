namespace Brivox.Trumvale;

/// <summary>For flows that cannot go on without the popup that they open.</summary>
internal static class PopupOpening
{
    /// <summary>Throws if the opener has gone meanwhile, or if the popup could not be opened.</summary>
    public static async Task<Node> Opened(this Task<Node?> opening, CancellationToken opener)
    {
        var popup = await opening;
        opener.ThrowIfCancellationRequested();
        return popup ?? throw new InvalidOperationException("The popup did not open.");
    }

    public static async Task<T> Opened<T>(this Task<Node?> opening, CancellationToken opener)
        where T : Component => (await opening.Opened(opener)).Require<T>();
}

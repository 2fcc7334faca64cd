namespace Brivox.Trumvale;

/// <summary>Opens the popup that announces a feature, unless the account's stored key says that it has been seen.</summary>
internal sealed class UnlockAnnouncement<TPopup>(string key)
    where TPopup : AsyncBehaviour, IPopup
{
    private bool _isPopupOpening;

    public void Store(bool seen)
    {
        var store = ContextManager.Documents.KV;
        if (!store.TryGet<bool>(key, out var stored) || stored != seen)
            store.Set(key, seen);
    }

    /// <param name="place">The button that announces it, which the popup flies to: while another screen hides it, the
    /// announcement waits for the player to come back.</param>
    public async Task Offer(Node place, CancellationToken cancellation)
    {
        if (
            _isPopupOpening
            || ContextManager.Documents.KvStore is not { } store
            || (store.TryGet<bool>(key, out var seen) && seen)
        )
            return;

        _isPopupOpening = true;
        await Loop.Delay(500);
        while (true)
        {
            // The slides of news stand outside the popups' stack, in front of them: one would lie over the announcement.
            await Loop.WaitWhile(() =>
                (
                    ScreenManager.IsPopupOpened()
                    || ScreenManager.IsPopupOpened(SlideSystemPopupController.PopupName)
                    || !place.ActiveInHierarchy
                ) && !cancellation.IsCancellationRequested
            );
            if (cancellation.IsCancellationRequested)
                return;
            await ScreenManager.ShowPopup<TPopup>();
            if (place.ActiveInHierarchy || !ScreenManager.IsPopupOpened<TPopup>())
                break;

            // A press in the frame that the popup took to open, such as on the Classic tile, left the home: over the
            // screen shown now, the announcement would fly to a hidden button, and its way to the feature could lead
            // nowhere. It waits for the home again, where it was meant to be seen.
            ScreenManager.HidePopup<TPopup>();
        }
        _isPopupOpening = false;
    }
}

namespace Brivox.Trumvale;

public sealed partial class HomeScreenController
{
    /// <summary>How long the home is left in peace before a held chest is offered, so that the documents have settled.</summary>
    private static readonly TimeSpan ChestsAfter = TimeSpan.FromSeconds(1);

    private bool _offeringChests;

    private bool IsShown => ScreenManager.GetCurrentScreenName() == ScreenName;

    private bool IsFree => !ScreenManager.IsPopupOpened() && !IsPlayerBusy;

    /// <summary>
    /// Offers the chests that the wallet still holds, one at a time in the reward popup, once nothing else is open. A
    /// chest that fails to open stays in the wallet, for the next start of the game or, when the back end
    /// refused it, for a change in how many of it the wallet holds. Before them, once for each showing of
    /// the home, comes the bonus of a link made as the game closed or as its claim failed.
    /// </summary>
    private async Task OfferHeldChests()
    {
        if (_offeringChests)
            return;
        _offeringChests = true;
        var bonusOffered = false;
        try
        {
            while (!CancellationToken.IsCancellationRequested)
            {
                await Loop.WaitUntilChanged(() => IsFree || CancellationToken.IsCancellationRequested);
                await Loop.DelayUnscaled(ChestsAfter, CancellationToken);
                if (CancellationToken.IsCancellationRequested || !IsShown)
                    return;
                if (!IsFree)
                    continue;
                if (!bonusOffered && ConnectBonus.IsOwed)
                {
                    bonusOffered = true;
                    await ConnectBonus.Collect(ScreenName, ToolbarStyles.DefaultOnly);
                    continue;
                }
                if (HeldChests.First() is not { } chest)
                    return;

                if (!await HeldChests.Offer(chest, ScreenName, CancellationToken))
                    return;
            }
        }
        catch (OperationCanceledException) { }
        finally
        {
            _offeringChests = false;
        }
    }
}

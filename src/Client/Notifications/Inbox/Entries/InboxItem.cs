/*
 * Fills the parts of one inbox row from its message and tells listeners, through events, when the
 * message is opened, viewed or to be deleted. LoadData sets texts, marks and pictures. Subclasses
 * override OnButtonClick with the message's own action, which is separate from pressing the row.
 */
namespace Brivox.Trumvale;

/// <summary>One row of the inbox, and the action of its message. It lives for one version of the inbox document.</summary>
public abstract class InboxItem(InboxItemView view, InboxMessagePopUpData data) : AsyncBehaviour
{
    public event Action<InboxItem>? OnOpenMessage;
    public event Action<long>? OnViewMessage;
    public event Action<long>? OnDeleteMessage;

    public InboxMessagePopUpData Data { get; } = data;

    public void LoadData(bool firstOpenMessageBox)
    {
        // One day or fewer takes the singular: with the fallback texts, 0 gives "0 DAY" and 3
        // gives "3 DAYS".
        var unit =
            Data.ValidDays <= 1
                ? StringsHelper.s(StringsHelper.Package.Messages, "inbox_popup.day_lbl", " DAY")
                : InboxSupport.Text("days_lbl", " DAYS");
        view.Title.Text = Data.Title;
        view.Expire.Text = $"<sprite=0> {Data.ValidDays}{unit}";
        view.New.SetActive(!Data.IsViewed);
        // A viewed message is ticked at once when the box is first opened; on other loads the tick
        // starts hidden and TickViewedDelay brings it in.
        view.Tick.SetActive(Data.IsViewed && firstOpenMessageBox);
        if (Data.IsViewed && !firstOpenMessageBox)
            TickViewedDelay().Forget();

        view.Icon.Node.SetActive(Data.Icon is not null);
        if (Data.Icon is { } icon)
            view.Icon.LoadExternalImage(icon).Forget();
        if (Data.Background is { } background)
            view.Background.LoadExternalImage(background).Forget();
        InboxSupport.Report("show", "Inbox Messages ", $"key {Data.Key} type {Data.Message.Type}");
    }

    public virtual void OnButtonClick() { }

    public void OpenMessagePopUp()
    {
        // Listeners hear of the opening before they hear that the message was viewed.
        OnOpenMessage?.Invoke(this);
        OnViewMessage?.Invoke(Data.Key);
    }

    public void DeleteMessageButton() => OnDeleteMessage?.Invoke(Data.Key);

    public void EnableHighlight(bool on) => view.Highlight.SetActive(on);

    private async Task TickViewedDelay()
    {
        // Cancelling the row's token ends the wait, so the tick of a discarded row is left alone.
        await Loop.Delay(SpadesFlagsSupport.ClientFeatureInboxCheckItemDelay, CancellationToken);
        view.Tick.Show();
    }
}

/*
 * Rebuilds the list of inbox rows whenever the server's inbox document arrives, and keeps one of
 * them chosen. OnEnable subscribes, OnDisable ends the subscription, and OnInboxReceived does the
 * work between: it builds the rows, shows the list or the empty picture, and opens a row. The rows
 * answer through events, which lead to the message box, the enlarged picture, or a request to view
 * or delete. Such a request changes no row here; the next document does. The choice is kept as a
 * position too, since each document replaces the row objects.
 */
namespace Brivox.Trumvale;

/// <summary>The inbox: its list of messages, which follows the server's document, and the choice among them.</summary>
public sealed class InboxPopUpController(InboxView view) : AsyncBehaviour, IPopup
{
    public const string PopupName = "InboxPopup";

    static string IPopup.PopupName => PopupName;

    private const int RightBoxDelayMs = 500;

    private readonly List<InboxItem> _listInboxItem = [];
    private string? _inboxDocument;
    private InboxItem? _selectedInboxItem;
    /// <summary>
    /// A position in _listInboxItem, not a message key. The next document opens the row at this
    /// position in the new list, or the first row when the position is past the end.
    /// </summary>
    private int _idSelectedInboxItem;
    private bool _firstOpenMessageBox;

    public void ClickDeleteSelectedItem() => _selectedInboxItem?.DeleteMessageButton();

    public void CloseMessageButton() => view.TitleParticles.Show();

    protected override void OnEnable()
    {
        (_idSelectedInboxItem, _firstOpenMessageBox) = (0, false);
        view.Empty.Hide();
        view.List.Hide();
        _inboxDocument = ContextManager.DocumentsOrNull?.SubscribeInbox(OnInboxReceived);
    }

    protected override void OnDisable() => ContextManager.DocumentsOrNull?.Unsubscribe(_inboxDocument);

    /// <summary>
    /// Runs the request inside the try, so that a failure on reaching the network client is logged
    /// like a failed call. Nothing is thrown on, which lets the callers forget the task.
    /// </summary>
    private static async Task Send(Func<Task> request, string errorLog, long key)
    {
        try
        {
            await request();
        }
        catch (Exception error)
        {
            ContextManager.Main.LogErr(errorLog, key, error.Message);
        }
    }

    // Sent for a viewed message too: the badge and the tick follow from the server's next document alone.
    private static void OnViewMessage(long key)
    {
        Send(
                () => NetworkManager.Api.InboxClient.View(key),
                "[Inbox] Error trying to change the 'View' status from notification Id = {0}, Message ={1}",
                key
            )
            .Forget();
        ContextManager.Main.LogInfo("[Inbox] Fire and Forget: Status - View status Message Inbox Id: {0}", key);
    }

    private void OnDeleteMessage(long key)
    {
        // The next document then opens the first row, unless the player chooses another before it
        // comes.
        _idSelectedInboxItem = 0;
        Send(
                () => NetworkManager.Api.InboxClient.Delete(key),
                "[Inbox] Error trying to delete the inbox message Id = {0}, Message ={1}",
                key
            )
            .Forget();
        ContextManager.Main.LogInfo("[Inbox] Fire and Forget: Status - Delete Message Inbox Id: {0}", key);
    }

    private void OnInboxReceived(UserInbox inbox)
    {
        view.Rows.DestroyChildren();
        _listInboxItem.Clear();
        view.Count.Text = InboxSupport.Text("total_msgs_lbl", "Total Messages ") + inbox.Messages.Count;
        foreach (var (key, message) in inbox.Messages)
        {
            if (InboxItemLayout.Build(new(key, message)) is { } entry)
                Add(entry);
        }

        // The empty picture says there is no mail at all: letters this client cannot read still count as mail.
        if (inbox.Messages.Count == 0)
        {
            EnableEmptyMsg();
            return;
        }
        ShowList();
        // There is mail, but no message gave a row. Clearing the choice makes
        // ClickDeleteSelectedItem do nothing.
        if (_listInboxItem.Count == 0)
        {
            _selectedInboxItem = null;
            view.RightBox.Clear();
            return;
        }
        (_listInboxItem.ElementAtOrDefault(_idSelectedInboxItem) ?? _listInboxItem[0]).OpenMessagePopUp();
    }

    private void Add(InboxItem entry)
    {
        view.Rows.Add(entry);
        _listInboxItem.Add(entry);
        // Runs before the handlers are attached, so an event raised while the row loads would not
        // reach this controller.
        entry.LoadData(_firstOpenMessageBox);
        entry.OnOpenMessage += OpenMessagePopUp;
        entry.OnViewMessage += OnViewMessage;
        entry.OnDeleteMessage += OnDeleteMessage;
        (entry as InboxUIImage)?.OnOpenImagePopUp += OpenImagePopUp;
    }

    /// <summary>
    /// Returns early when the list is already showing, so a later document replays neither the fade
    /// nor the delay.
    /// </summary>
    private void ShowList()
    {
        if (view.List.Node.ActiveSelf)
            return;

        view.Empty.Hide();
        view.List.Show();
        view.List.TweenFade(1, 0.7f).From(0);
        OpenRightBox().Forget();
    }

    private async Task OpenRightBox()
    {
        // The box opens while the list's fade of 0.7 seconds is still under way.
        await Loop.Delay(RightBoxDelayMs, CancellationToken);
        _firstOpenMessageBox = true;
        view.RightBox.Open(true);
    }

    private void EnableEmptyMsg()
    {
        view.List.Hide();
        view.Empty.Show();
        view.Empty.TweenFade(1, 0.4f).From(0);
        view.Empty.Node.TweenScale(1, 0.4f).From(new Vector3(0.7f));
        view.RightBox.Open(false);
    }

    private void OpenMessagePopUp(InboxItem entry)
    {
        (_selectedInboxItem, _idSelectedInboxItem) = (entry, _listInboxItem.IndexOf(entry));
        view.RightBox.LoadData(entry);
        InboxSupport.Report("view", $"Message: key {entry.Data.Key} type {entry.Data.Message.Type}");
        _listInboxItem.ForEach(item => item.EnableHighlight(item == entry));
    }

    private void OpenImagePopUp(InboxMessagePopUpData data)
    {
        view.ImagePopUp.LoadData(data);
        view.TitleParticles.Hide();
    }
}

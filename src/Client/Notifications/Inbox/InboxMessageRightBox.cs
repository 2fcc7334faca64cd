/*
 * Shows the message of the chosen InboxItem and passes button presses back to it. LoadData
 * remembers the item, chooses between a picture and text with rewards, and sets which buttons
 * appear. The remembered item then serves the action button, the video button and the check on
 * pictures that arrive late. A separate pair of methods opens and closes the fullscreen picture.
 */
namespace Brivox.Trumvale;

/// <summary>The panel beside the inbox's list, which shows the chosen message and carries its buttons.</summary>
public sealed class InboxMessageRightBox(InboxMessageView view) : AsyncBehaviour
{
    private InboxItem? _currentInboxItem;
    /// <summary>
    /// True while the closing fade runs, so that a second press neither restarts it nor reports
    /// another close.
    /// </summary>
    private bool _closingFullScreenImagePopup;

    public void LoadData(InboxItem entry)
    {
        var data = entry.Data;
        // Compared by key and before the field is overwritten: a rebuilt row for the same message
        // is a new object with the same key, and its pictures need not load again.
        var isAnother = data.Key != _currentInboxItem?.Data.Key;
        // This must precede the calls to Load, whose check compares the key of this field with
        // that of the picture.
        _currentInboxItem = entry;
        view.Title.Text = data.Title;
        view.Date.Text = InboxSupport.Text("date_lbl", "Date: ") + data.NewsDate;
        view.Description.Text = data.Description;
        view.Action.Text = data.ButtonText;

        // Rewards win over a picture: a message with both shows the contents and its reward rows.
        var showsPicture = data is { PopupBg: not null, Rewards: null };
        view.Picture.Node.SetActive(showsPicture);
        view.Contents.SetActive(!showsPicture);
        view.PictureButton.Interactable = data.PopupFullscreenBg is not null;
        if (showsPicture && isAnother)
        {
            Load(view.Picture, data.PopupBg, data.Key);
            Load(view.FullscreenPicture, data.PopupFullscreenBg, data.Key);
        }

        view.Messenger.SetActive(data.Rewards is null);
        view.Rewards.SetActive(data.Rewards is not null);
        // Old rows go first, or each reload would add the same rewards again.
        view.RewardRows.DestroyChildren();
        foreach (var (item, amount) in data.Rewards ?? [])
            view.RewardRows.Add(InboxPopUpLayout.Reward(item, amount));
        UpdateStateButtons(data);
    }

    /// <summary>Empties the panel, when no letter of the list can be shown in it.</summary>
    public void Clear()
    {
        // With no current item, a picture still loading fails its key check and is not wanted any
        // more. The next LoadData also counts as another message and loads its pictures afresh.
        _currentInboxItem = null;
        view.Title.Text = view.Date.Text = view.Description.Text = view.Action.Text = "";
        view.Picture.Node.SetActive(false);
        view.Contents.SetActive(true);
        view.Messenger.SetActive(false);
        view.Rewards.SetActive(false);
        view.RewardRows.DestroyChildren();
        view.Action.Node.SetActive(false);
        view.Enlarge.SetActive(false);
        view.Delete.SetActive(false);
        view.Video.Node.SetActive(false);
    }

    public void Open(bool open) => view.Panel.Reveal(open);

    /// <summary>
    /// Runs the action of the item's own subclass, such as collecting a reward or following a
    /// redirect; after Clear it does nothing.
    /// </summary>
    public void ClickCollectSelectedItem() => _currentInboxItem?.OnButtonClick();

    public void ClickRVItem()
    {
        // Noted before the video starts, because InboxUIRV pays only the message whose key matches
        // when the result comes in.
        InboxUIRV.WatchedFor = _currentInboxItem?.Data.Key;
        ScreenManager.Required.SaveCurrentPopupOnScreen(InboxPopUpController.PopupName);
        view.Video.WatchVideo();
    }

    public void ShowFullscreenBG()
    {
        ReportFullscreen("open");
        _closingFullScreenImagePopup = false;
        ToolbarController.Instance?.ChangeToolbarStyle(ToolbarStyles.Hidden);
        view.Fullscreen.Show();
        view.Fullscreen.TweenFade(1, 0.5f);
    }

    public void HideFullscreenBG()
    {
        if (_closingFullScreenImagePopup)
            return;

        ReportFullscreen("close");
        _closingFullScreenImagePopup = true;
        view.Fullscreen.KillTweens();
        view.Fullscreen.TweenFade(0, 0.2f)
            .OnComplete(() =>
            {
                // The toolbar returns and the node is hidden only after the fade, so the picture
                // stays visible while it fades out.
                ToolbarController.Instance?.CheckToolbarConfig();
                view.Fullscreen.Hide();
                _closingFullScreenImagePopup = false;
            });
    }

    private static void ReportFullscreen(string action) =>
        AnalyticsManager.Instance?.UI("popup", "FullscreenImagePopup", InboxPopUpController.PopupName, action);

    // Neither the last message's picture nor one that arrives late may pass for this message's.
    private void Load(Image image, string? url, long key)
    {
        image.Sprite = Sprite.Get(InboxPopUpLayout.MissingPicture);
        if (url is not null)
            image.LoadExternalImage(url, stillWanted: () => _currentInboxItem?.Data.Key == key).Forget();
    }

    private void UpdateStateButtons(InboxMessagePopUpData data)
    {
        // An image message has Enlarge in place of the action button, and a video message has the
        // video button.
        view.Action.Node.SetActive(data.Message is not (InboxMessageRV or InboxMessageImage));
        view.Enlarge.SetActive(data is { Message: InboxMessageImage, PopupBg: not null });
        // A message must be viewed before it can be deleted by hand, and one with rewards offers
        // no delete button; InboxPrizeItem deletes it once the prize is given.
        view.Delete.SetActive(data is { IsViewed: true, Rewards: null });
        view.Video.Node.SetActive(data.Message is InboxMessageRV);
        if (data.Message is InboxMessageRV)
            view.Video.ConfigRV(
                AdPlacement.Inbox,
                componentId: data.ButtonText,
                uiLocation: InboxSupport.AnalyticsName
            );
    }
}

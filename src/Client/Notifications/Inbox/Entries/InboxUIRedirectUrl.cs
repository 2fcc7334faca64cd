namespace Brivox.Trumvale;

/// <summary>A message that leads to an address outside the game.</summary>
public sealed class InboxUIRedirectUrl(InboxItemView view, InboxMessagePopUpData data) : InboxItem(view, data)
{
    public override void OnButtonClick()
    {
        var url = ((InboxMessageRedirectUrl)Data.Message).Properties?.Url;
        if (!string.IsNullOrEmpty(url))
            Application.OpenUrl(url);
        InboxSupport.Report("click", url, "External Redirect");
    }
}

namespace Brivox.Trumvale;

/// <summary>A message as the inbox shows it. Its texts travel with it, in a package named by its id.</summary>
public sealed record InboxMessagePopUpData(long Key, InboxMessage Message)
{
    public bool IsViewed => Message.Viewed is not null;

    public string NewsDate => Message.TimestampDatetime.UtcDateTime.ToShortDateString();

    /// <summary>Calendar days from sending to expiry, not the days that are left.</summary>
    public int ValidDays => (Message.ExpireDatetime.UtcDateTime.Date - Message.TimestampDatetime.UtcDateTime.Date).Days;

    public string Title => Text("message_title");

    public string Description => Text("message_description");

    public string ButtonText => Text("button_title");

    public string? Icon => Picture("message_icon");

    public string? Background => Picture("message_bg");

    public string? PopupBg => Picture("popup_bg");

    public string? PopupFullscreenBg => Message is InboxMessageImage ? Picture("popup_full_bg") : null;

    public Dictionary<string, long>? Rewards =>
        Message is InboxMessageReward or InboxMessageRV ? Message.Properties?.Payout : null;

    private string Text(string term) => StringsHelper.s($"{Message.Id}", term, $"Inbox {Message.Id} {term}");

    private string? Picture(string name) =>
        Message.Properties?.Media?.GetValueOrDefault(name)?.Url is { Length: > 0 } url ? url : null;
}

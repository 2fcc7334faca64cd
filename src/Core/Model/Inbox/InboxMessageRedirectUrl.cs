namespace Brivox.SharedModel;

/// <summary>A message that leads to a web address.</summary>
public sealed class InboxMessageRedirectUrl()
    : InboxMessage<InboxMessageRedirectUrl.RedirectUrlMessageProperties>("redirect-url")
{
    public sealed class RedirectUrlMessageProperties : InboxMessageProperties
    {
        public string? Url { get; set; }
        public bool Popup { get; set; }
    }
}

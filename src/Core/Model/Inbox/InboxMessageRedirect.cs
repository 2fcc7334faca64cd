namespace Brivox.SharedModel;

/// <summary>A message that leads to a place in the game.</summary>
public sealed class InboxMessageRedirect() : InboxMessage<InboxMessageRedirect.RedirectMessageProperties>("redirect")
{
    public sealed class RedirectMessageProperties : InboxMessageProperties
    {
        public string? Location { get; set; }
        public bool Popup { get; set; }
    }
}

namespace Brivox.SharedModel;

/// <summary>A message whose reward follows a rewarded video.</summary>
public sealed class InboxMessageRV() : InboxMessage<InboxMessageRedirectUrl.RedirectUrlMessageProperties>("rv");

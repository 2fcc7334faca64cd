namespace Brivox.SharedModel;

/// <summary>A message that is mainly a picture.</summary>
public sealed class InboxMessageImage() : InboxMessage<InboxMessageRedirect.RedirectMessageProperties>("image");

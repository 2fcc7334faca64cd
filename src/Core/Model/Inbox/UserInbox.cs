/*
 * Maps numbers to inbox messages, applying InboxMessageConverter to each value rather than to the
 * dictionary.
 */
using Newtonsoft.Json;

namespace Brivox.SharedModel;

/// <summary>The inbox document.</summary>
public sealed class UserInbox
{
    [JsonProperty(ItemConverterType = typeof(InboxMessageConverter))]
    public Dictionary<long, InboxMessage> Messages { get; set; } = [];
}

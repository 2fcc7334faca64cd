using Newtonsoft.Json;

namespace Brivox.Backend;

/// <summary>What the game sends each player once, on reaching a level. Level 1 is reached by signing up.</summary>
internal sealed class Greeting
{
    public long Level { get; set; }

    [JsonConverter(typeof(InboxMessageConverter))]
    public InboxMessage? Letter { get; set; }

    public PopupNotificationProperties? Popup { get; set; }
}

/*
 * Looks up the rooms of a group by name, with shortcut properties that go through Get.
 */
namespace Brivox.SharedModel;

/// <summary>The rooms of one set, by group and key.</summary>
public sealed class GameRoomSet : Dictionary<string, Dictionary<string, GameRoom>?>
{
    /// <summary>
    /// Filled by GameRoomConfig.GetFlatList with the key of this set in the rooms document.
    /// </summary>
    public string Set { get; set; } = "";

    public Dictionary<string, GameRoom>? Solo => Get("solo");
    public Dictionary<string, GameRoom>? Partner => Get("partner");
    public Dictionary<string, GameRoom>? Classic => Get("classic");
    public Dictionary<string, GameRoom>? WhizzPartner => Get("partner_whizz");
    public Dictionary<string, GameRoom>? SuicidePartner => Get("partner_suicide");
    public Dictionary<string, GameRoom>? SoloSingleRound => Get("solo_single_round");
    public Dictionary<string, GameRoom>? PartnerSingleRound => Get("partner_single_round");

    /// <summary>
    /// Gives null both for a missing group and for one stored as null. Keys keep the document's
    /// casing; GetFlatList lower-cases only the group on the room.
    /// </summary>
    public Dictionary<string, GameRoom>? Get(string group) => this.GetValueOrDefault(group);
}

namespace Brivox.Authority.Tests;

/// <summary>What the tests of the table's gifts share: the room they sit in, the rose they buy and what it costs.</summary>
internal static class TableGifts
{
    public const string Room = "mainv2_partner_0_0";

    public const string Rose = """{"catalog":"gift","entry":"rose"}""";

    /// <summary>What the seed's rose costs in coins.</summary>
    public const long RosePrice = 25;

    /// <summary>What the seed lets a player say at the table in a minute.</summary>
    public const int TableMessagesAMinute = 30;

    /// <summary>The flag that lets a game start on the device.</summary>
    public const string OfflineStart = """{"key":"client.gameplay.allow-offline-start","value":true}""";

    public static async Task Leave(Guest guest, string id) => (await guest.Post($"games/{id}/leave")).Success();
}

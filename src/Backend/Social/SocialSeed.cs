namespace Brivox.Backend;

/// <summary>The limits of friendship, and what house players have to say.</summary>
internal sealed class SocialSeed
{
    public int FriendLimit { get; set; }
    public Dictionary<string, long> Gift { get; set; } = [];

    /// <summary>The room set that pairs choose from.</summary>
    public string DuoRooms { get; set; } = "";

    /// <summary>The house players whose friend requests a new player finds waiting.</summary>
    public List<string> Welcomers { get; set; } = [];
    public List<string> HouseReplies { get; set; } = [];
    public string HouseGreeting { get; set; } = "";

    /// <summary>A house friend answers a line with this word in it by inviting the writer to a duo.</summary>
    public string PlayWord { get; set; } = "";
    public string PlayReply { get; set; } = "";

    public static SocialSeed Of(Seed seed) => seed.Get<SocialSeed>("social");
}

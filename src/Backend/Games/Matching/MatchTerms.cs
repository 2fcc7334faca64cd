namespace Brivox.Backend;

/// <summary>What a room is played by and for, as it stood when the player joined.</summary>
internal sealed class MatchTerms
{
    public string RoomId { get; set; } = "";
    public bool IsEvent { get; set; }
    public int? Class { get; set; }
    public SpadesRulesConfig Rules { get; set; } = new();
    public SpadesGamePlayConfig Pace { get; set; } = new();
    public GameRoomEntryReward Stakes { get; set; } = new();

    public static MatchTerms Of(Seed seed, GameRoom room) =>
        Of(seed, room.Id, room.Rules, room.Class, room.EntryReward);

    public static MatchTerms Of(Seed seed, EventRoom room)
    {
        var terms = Of(seed, room.Id, room.Rules, room.Class, room.EntryReward);
        terms.IsEvent = true;
        return terms;
    }

    /// <summary>For the start's check of every room: the rules that it names are there, with their pace.</summary>
    public static bool CanBePlayedBy(Seed seed, string? rulesKey) =>
        seed.GameConfig.GameRules?.GetById(rulesKey) is { Rules: not null, Gameplay: not null };

    /// <summary>The terms as the play-state document shows them.</summary>
    public SpadesMatchConfig ToConfig() =>
        new()
        {
            RoomId = IsEvent ? null : RoomId,
            EventRoomId = IsEvent ? RoomId : null,
            Config = new() { Rules = Rules, Game = Pace },
        };

    private static MatchTerms Of(Seed seed, string roomId, string rulesKey, int? roomClass, GameRoomEntryReward? stakes)
    {
        if (seed.GameConfig.GameRules?.GetById(rulesKey) is not { Rules: { } rules, Gameplay: { } pace })
            throw new InvalidDataException($"Room {roomId} has unknown rules.");

        return new()
        {
            RoomId = roomId,
            Class = roomClass,
            Rules = rules.Clone(),
            Pace = pace.Clone(),
            Stakes = stakes?.Clone() ?? new(),
        };
    }
}

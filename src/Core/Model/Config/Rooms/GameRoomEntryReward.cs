/*
 * Keeps a room's amounts in separate optional maps for the fee and each outcome, and can copy them
 * all for GameRoom.Clone.
 */
namespace Brivox.SharedModel;

/// <summary>A room's fee and what each place pays. The "main" maps hold the amounts the lobby headlines.</summary>
public sealed class GameRoomEntryReward
{
    public Dictionary<string, long>? Entry { get; set; }
    public Dictionary<string, long>? EntryMain { get; set; }
    public Dictionary<string, long>? Win { get; set; }
    public Dictionary<string, long>? WinMain { get; set; }
    public Dictionary<string, long>? Second { get; set; }
    public Dictionary<string, long>? SecondMain { get; set; }
    public Dictionary<string, long>? Lose { get; set; }
    public Dictionary<string, long>? LoseMain { get; set; }
    public Dictionary<string, long>? Quit { get; set; }

    /// <summary>
    /// Copies each map, so changing an amount in the clone leaves the source untouched; a null map
    /// stays null. GameRoom.Clone needs this because MemberwiseClone alone would share the maps. A
    /// map added to this class must be added here too, or clones lose it.
    /// </summary>
    public GameRoomEntryReward Clone() =>
        new()
        {
            Entry = Entry?.ToDictionary(),
            EntryMain = EntryMain?.ToDictionary(),
            Win = Win?.ToDictionary(),
            WinMain = WinMain?.ToDictionary(),
            Second = Second?.ToDictionary(),
            SecondMain = SecondMain?.ToDictionary(),
            Lose = Lose?.ToDictionary(),
            LoseMain = LoseMain?.ToDictionary(),
            Quit = Quit?.ToDictionary(),
        };
}

using System.Runtime.Serialization;

namespace Brivox.SharedModel;

/// <summary>The rooms document: sets of rooms by name.</summary>
public sealed class GameRoomConfig : Dictionary<string, GameRoomSet>
{
    public List<GameRoom> All { get; set; } = [];

    /// <summary>The lobby's rooms; an error when the document lacks them.</summary>
    public GameRoomSet Main => this["mainv2"];

    public GameRoom? GetById(string? id) => All.Find(room => room.Id == id);

    /// <summary>Gives each room its id, set, group and key, and lists them in document order.</summary>
    public List<GameRoom> GetFlatList()
    {
        List<GameRoom> all = [];
        foreach (var (setName, set) in this)
        {
            set.Set = setName;
            foreach (var (group, rooms) in set)
            {
                foreach (var (key, room) in rooms ?? [])
                {
                    (room.Set, room.Group, room.Key) = (setName, group.ToLowerInvariant(), key);
                    room.Id = GameRoom.GetId(setName, group, key);
                    all.Add(room);
                }
            }
        }
        return all;
    }

    [OnDeserialized]
    private void OnDeserialized(StreamingContext context) => All = GetFlatList();
}

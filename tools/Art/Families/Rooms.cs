/*
 * Draws the pictures of four room classes with four rooms each, plus a table and background for
 * the event. Draw walks Classes, DrawClass makes a class's banner and card and passes its rooms to
 * DrawRoom, and DrawSetting adds the table and background. Addresses are built from positions in
 * these lists, so reordering a class or a room moves its pictures to other addresses.
 */
namespace Brivox.Art;

/// <summary>The pictures of each room (emblem, name plaque, table, background) and of each class.</summary>
internal static class Rooms
{
    private const int ScreenWidth = 1334;
    private const int ScreenHeight = 750;

    /// <summary>
    /// The index of a class is its number in addresses, and the index of a room follows it: Frost
    /// Lodge, second in the third class, has the key 2_1.
    /// </summary>
    private static readonly RoomClass[] Classes =
    [
        new(
            "wide(#1FA377 #0F7A58 #06452F)",
            "view-night",
            "down(#1C8F8A #12606C)",
            "@panel",
            ["Firefly Glade", "Amber Mill", "Swan Bay", "Comet Peak"]
        ),
        new(
            "wide(#2F8FC8 #1A62A0 #0C3466)",
            "view-sunset",
            "down(#3A7BE0 #2149A4)",
            "down(#23408E #182C68:0.3 #111C4A)",
            ["Toadstool Dell", "Beacon Point", "Balloon Fair", "Ember Camp"]
        ),
        new(
            "wide(#7B58C8 #54369E #2C1A62)",
            "view-aurora",
            "down(#8A55EE #5229A8)",
            "down(#452C8C #2E2068:0.3 #1C1546)",
            ["Crystal Cave", "Frost Lodge", "Mirage Oasis", "Galleon Cove"]
        ),
        new(
            "wide(#B83A52 #8A2140 #4A0F28)",
            "view-castle",
            "down(#D8434E #921C36)",
            "down(#6A2250 #471A44:0.3 #281234)",
            ["Clock Tower", "Dragon Roost", "Sun Temple", "Crown Castle"]
        ),
    ];

    public static IEnumerable<Sprite> Draw() =>
        [.. Classes.SelectMany(DrawClass), .. DrawSetting("event", "wide(#22A6A6 #127482 #083E52)", "view-festival")];

    private static IEnumerable<Sprite> DrawClass(RoomClass roomClass, int number) =>
        [
            new($"rooms/{number}", 260, 56, $"""<class-banner cloth="{roomClass.Banner}"/>"""),
            new($"rooms/card_{number}", 264, 492, $"""<room-card face="{roomClass.Card}"/>"""),
            .. roomClass.Rooms.SelectMany((name, order) => DrawRoom($"{number}_{order}", name, roomClass)),
        ];

    /// <summary>
    /// The room's name selects its emblem as well as its lettering: "Frost Lodge" asks for
    /// emblem-frost-lodge and writes FROST LODGE. Renaming a room therefore needs a drawing of the
    /// new name. Names go into the markup unescaped, so they must not hold quotes, ampersands or
    /// angle brackets.
    /// </summary>
    private static IEnumerable<Sprite> DrawRoom(string key, string name, RoomClass roomClass) =>
        [
            new($"rooms/room_{key}", 232, 180, $"<arch><emblem-{name.ToLowerInvariant().Replace(' ', '-')}/></arch>"),
            new($"rooms/title_{key}", 252, 48, $"""<name-plaque words="{name.ToUpperInvariant()}"/>"""),
            .. DrawSetting(key, roomClass.Felt, roomClass.View),
        ];

    /// <summary>
    /// Felt and view belong to the class, so its four rooms get the same table and background under
    /// four keys. The event comes straight here, as it has no emblem or plaque.
    /// </summary>
    private static IEnumerable<Sprite> DrawSetting(string key, string felt, string view) =>
        [
            new($"tables/{key}_table", ScreenWidth, ScreenHeight, $"""<screen><card-table felt="{felt}"/></screen>"""),
            new($"backgrounds/{key}_bg", ScreenWidth, ScreenHeight, $"<screen><terrace><{view}/></terrace></screen>"),
        ];

    private sealed record RoomClass(string Felt, string View, string Banner, string Card, string[] Rooms);
}

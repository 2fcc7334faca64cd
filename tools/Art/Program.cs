/*
 * Gathers the sprites of the library and of each family, then writes them below the root as SVG
 * files, or as bitmaps where ServedPictures takes them. Without the drawings folder it stops with
 * exit code 1 before writing.
 */
using Brivox.Art;

var root = args.Length > 0 ? args[0] : ".";
var drawings = Path.Combine(root, "tools", "Art", "Drawings");
if (!Directory.Exists(drawings))
{
    Console.Error.WriteLine("Run this from the repository's root, or name the root as the only argument.");
    return 1;
}

var library = new Library(drawings);
Sprite[] sprites =
[
    .. library.Sprites,
    .. Decks.Draw(),
    .. Rooms.Draw(),
    .. Items.Draw(),
    .. Chests.Draw(),
    .. Packs.Draw(),
    .. Badges.Draw(),
    .. Achievements.Draw(),
    .. Breaks.Draw(),
    .. Wheels.Draw(),
];

using var lettering = new Lettering();
foreach (var sprite in sprites)
{
    var svg = new SvgWriter(library, lettering).Write(sprite);
    if (ServedPictures.TryWrite(root, sprite, svg))
        continue;

    var path = Path.Combine(root, "assets", "art", sprite.Address + ".svg");
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    File.WriteAllText(path, svg);
}
// This must follow the loop, because it reads the SVG files back from disk.
PreparedPictures.WriteAll(Path.Combine(root, "assets", "art"));

Console.WriteLine($"Drew {sprites.Length} sprites.");
return 0;

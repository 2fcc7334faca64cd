/*
 * Walks the names of the sprite atlases and, for each, lays its sprites in a grid over a plain
 * ground and takes one picture.
 */
namespace Brivox.Drive;

/// <summary>A contact sheet of each atlas, with every sprite as large as the sheet allows.</summary>
internal sealed class AtlasGallery : GalleryPage
{
    private const float Gutter = 4;

    internal override Needs Needs => Needs.EngineOnly;

    public override void Run(Game game)
    {
        foreach (var name in SpriteAtlas.Names)
        {
            game.Show(
                new Image(Sprite.White) { Color = Color.Hex(0x1C2358), Fit = ImageFit.Stretch }
                    .OnNode("Paper")
                    .Fill(),
                Sheet(new SpriteAtlas(name))
            );
            game.Portrait($"Atlas.{name}");
        }
    }

    private static Node Sheet(SpriteAtlas atlas)
    {
        var names = atlas.SpriteNames;
        // Tries each column count from one to the number of sprites and keeps the one with the
        // largest cell.
        var columns = Enumerable.Range(1, names.Count).MaxBy(count => CellSide(count, names.Count));
        var cell = new Vector2(CellSide(columns, names.Count) - Gutter);

        return new Node(atlas.Name)
            .With(new GridLayout(cell) { Columns = columns })
            .Spaced(Gutter)
            .Holding(names.Select(name => new Image(atlas.GetSprite(name)).OnNode(name).Node));
    }

    /// <summary>
    /// Width and height both limit the square cell. On a stage of 1000 by 500, 8 sprites in 4
    /// columns make 2 rows and a side of 250, while 5 columns give 200.
    /// </summary>
    private static float CellSide(int columns, int sprites) =>
        MathF.Min(Stage.Size.X / columns, Stage.Size.Y / MathF.Ceiling((float)sprites / columns));
}

using Newtonsoft.Json.Linq;
using SkiaSharp;
using SmartFormat;
using Svg.Skia;

namespace Brivox.Client.Tests;

public class ShippedArtTests
{
    public static TheoryData<string> Atlases => [.. SpriteAtlas.Names];

    [Theory]
    [MemberData(nameof(Atlases))]
    public void Every_sprite_draws_something_and_needs_no_font(string atlas)
    {
        Assert.All(new SpriteAtlas(atlas).SpriteNames, name =>
        {
            var sprite = Sprite.Find($"{atlas}/{name}")!;
            using var picture = sprite.ToTexture(32 / sprite.Size.X);

            Assert.Contains(Pixels(picture), pixel => pixel.A > 0.05f);
            Assert.DoesNotContain("<text", Assets.ReadText($"art/{sprite.Address}.svg"));
        });
    }

    /// <summary>
    /// The game draws the picture prepared beside each SVG, so one left behind by a change of the SVG, or one that
    /// Skia reads back otherwise than it recorded it, would show a different picture than the art.
    /// </summary>
    [Theory]
    [MemberData(nameof(Atlases))]
    public void Every_sprite_comes_prepared_and_draws_as_its_svg_does(string atlas)
    {
        Assert.All(new SpriteAtlas(atlas).SpriteNames, name =>
        {
            var svg = Path.Combine(Application.ShippedDataPath, "art", atlas, name + ".svg");
            using var data = SKData.Create(Path.ChangeExtension(svg, ".skp"));
            Assert.NotNull(data);
            using var prepared = SKPicture.Deserialize(data);
            using var parsed = new SKSvg().Load(svg);

            Assert.NotNull(prepared);
            Assert.Equal(parsed!.CullRect, prepared.CullRect);
            Assert.True(Painted(parsed).SequenceEqual(Painted(prepared)), $"{atlas}/{name} draws otherwise");
        });
    }

    [Theory]
    [InlineData(0, "2C")]
    [InlineData(9, "4D")]
    [InlineData(42, "QH")]
    [InlineData(51, "AS")]
    [InlineData(52, "back")]
    public void The_deck_sheet_counts_its_cells_from_the_lower_left(int cell, string card)
    {
        var place = new Rect(new Vector2(cell % 8 * 256 + 38, cell / 8 * 256), new Vector2(180, 256));

        using var fromSheet = Sprite.Find("decks/deck_common_default")!.Region(place).ToTexture(0.25f);
        using var single = Sprite.Find($"cards/{card}")!.ToTexture(0.25f);

        var difference = Pixels(fromSheet).Zip(Pixels(single), (a, b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G));
        Assert.InRange(difference.Average(), 0, 0.01f);
    }

    [Fact]
    public void No_term_is_defined_twice_in_a_package()
    {
        Assert.All(Directory.GetDirectories(Path.Combine(Application.ShippedDataPath, "strings", "en")), package =>
            Assert.Distinct(Directory.GetFiles(package).SelectMany(Terms).Select(term => term.Name))
        );
    }

    /// <summary>A term whose braces do not pair would throw where it is filled in, and take the rest of its list with it.</summary>
    [Fact]
    public void Every_term_reads_as_a_format()
    {
        var parser = Smart.CreateDefaultSmartFormat().Parser;
        var folder = Path.Combine(Application.ShippedDataPath, "strings", "en");

        Assert.Empty(
            from file in Directory.GetFiles(folder, "*.json", SearchOption.AllDirectories)
            from term in Terms(file)
            let fault = Record.Exception(() => parser.ParseFormat((string)term.Value!))
            where fault is not null
            select $"{Path.GetRelativePath(folder, file)} {term.Name}: {fault.Message}"
        );
    }

    /// <summary>At half the natural size, as small cards and icons are drawn, and a little turned, as cards on the table are.</summary>
    private static byte[] Painted(SKPicture picture)
    {
        var size = picture.CullRect;
        using var surface = SKSurface.Create(
            new SKImageInfo(Math.Max(1, (int)(size.Width / 2)), Math.Max(1, (int)(size.Height / 2)))
        );
        surface.Canvas.Scale(0.5f);
        surface.Canvas.RotateDegrees(3, size.MidX, size.MidY);
        surface.Canvas.DrawPicture(picture);
        using var image = surface.Snapshot();
        using var pixels = image.PeekPixels();
        return pixels.GetPixelSpan().ToArray();
    }

    private static IEnumerable<JProperty> Terms(string file) => JObject.Parse(File.ReadAllText(file)).Properties();

    private static IEnumerable<Color> Pixels(Texture picture) =>
        from y in Enumerable.Range(0, picture.Height)
        from x in Enumerable.Range(0, picture.Width)
        select picture.GetPixel(x, y);
}

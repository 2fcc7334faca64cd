/*
 * Draws two wheels, each with 8 and with 12 wedges, and one glow that fits the 12-wedge size. Both
 * methods build a wedge centred on the upward direction, from the hub to a radius of 236. Wheel
 * repeats it by rotation, while SlotGlow lights it once, so their geometry must stay the same.
 */
namespace Brivox.Art;

/// <summary>The faces of the prize wheels. The first wedge is centred under the pointer, at the top.</summary>
internal static class Wheels
{
    private const int Size = 512;
    private const int Radius = 236;

    /// <summary>
    /// Colours repeat around the wheel. With four of them, 8 and 12 wedges both end on the fourth,
    /// so the last wedge differs from the first beside it.
    /// </summary>
    private static readonly (string Name, string[] Colours)[] Faces =
    [
        ("wheel", ["#2A66D0", "#14909A", "#6B42D0", "#C73550"]),
        ("wheel_premium", ["#D8901E", "#4A22A0", "#B8321E", "#2A1268"]),
    ];

    public static IEnumerable<Sprite> Draw() =>
        Faces
            .SelectMany(face => new[] { Wheel(face.Name, 8, face.Colours), Wheel(face.Name + "_12", 12, face.Colours) })
            .Append(SlotGlow(12));

    /// <summary>The light laid over the wedge under the pointer when a spin has stopped.</summary>
    private static Sprite SlotGlow(int wedges)
    {
        var (sin, cos) = Math.SinCos(Math.PI / wedges);
        // Half a wedge's angle gives its right corner, and the left one mirrors it. For 12 wedges
        // that is 15 degrees, so x = 61.1 and y = -228, negative because up is negative.
        var (x, y) = (Math.Round(Radius * sin, 1), Math.Round(-Radius * cos, 1));
        var wedge = $"M0 0L{-x} {y}A{Radius} {Radius} 0 0 1 {x} {y}Z";
        // The whole circle is filled and then clipped, since a gradient spreads over the box of
        // its shape: filling the wedge itself would move the light's centre away from the hub.
        return new(
            "illustrations/wheel_slot_glow",
            Size,
            Size,
            $"""
            <circle r="{Radius}" clip="{wedge}" fill="round(#FFFFFF00 #FFF0B300:0.35 #FFE27A40:0.8 #FFF6D0A0)"/>
            <path d="{wedge}" line="#FFE27A 8"/>
            <path d="{wedge}" line="#FFFFFF 3"/>
            """
        );
    }

    private static Sprite Wheel(string name, int wedges, string[] colours)
    {
        var (sin, cos) = Math.SinCos(Math.PI / wedges);
        var (x, y) = (Math.Round(Radius * sin, 1), Math.Round(-Radius * cos, 1));
        // The angle is a whole-number division, so the count of wedges must divide 360: 8 gives
        // steps of 45 degrees and 12 steps of 30. The scale of 1 is there because rotation is the
        // fourth field.
        var face = Enumerable
            .Range(0, wedges)
            .Each(index =>
                $"""<path at="0 0 1 {360 * index / wedges}" d="M0 0L{-x} {y}A{Radius} {Radius} 0 0 1 {x} {y}Z" fill="{colours[index % colours.Length]}"/>"""
            );

        return new(
            "illustrations/" + name,
            Size,
            Size,
            $"""
            {face}
            <circle r="{Radius}" fill="round(#FFFFFF50 #FFFFFF00:0.6 #04051A00:0.85 #04051A70)"/>
            <around count="{wedges}"><path d="M0 0L{x} {y}" line="#FFCF5C 3"/></around>
            """
        );
    }
}

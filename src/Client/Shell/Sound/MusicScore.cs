/*
 * Composes the background music as one looping track. Each entry of Bars pairs a harmony, which
 * supplies bass, pad and piano figure, with the tune of that bar. Compose walks the entries in
 * order and lays five voices over each other at the bar's start time.
 */
namespace Brivox.Managers;

/// <summary>The background music: sixteen unhurried bars of piano over a bass and a soft pad.</summary>
internal static class MusicScore
{
    /// <summary>
    /// Eight steps of 0.375 seconds make a bar of 3 seconds, so bass, figure and tune need eight
    /// entries each, with a dash filling a step that starts no note.
    /// </summary>
    private const double Eighth = 0.375;
    private const double Bar = 8 * Eighth;

    // Nothing in it comes near 11 kHz, and half the rate is half the time to make it.
    public const int Rate = 22050;

    private static readonly Harmony C = new("C3 - - - G2 - - -", "E4+G4", "- G3 E4 B3 - G3 D4 -");
    private static readonly Harmony Am = new("A2 - - - E3 - - -", "C4+G4", "- E3 C4 G3 - E4 B3 -");
    private static readonly Harmony F = new("F2 - - - C3 - - -", "A3+E4", "- F3 C4 A3 - E4 C4 -");
    private static readonly Harmony G = new("G2 - - - D3 - - -", "B3+D4", "- G3 D4 B3 - A3 D4 -");
    private static readonly Harmony Dm = new("D3 - - - A2 - - -", "C4+F4", "- F3 C4 A3 - F4 C4 -");
    private static readonly Harmony Em = new("E3 - - - B2 - - -", "D4+G4", "- G3 D4 B3 - E4 B3 -");

    /// <summary>
    /// The order here is the order of playing. The last bar holds only a short run-up, which leads
    /// back into the first bar when the track loops.
    /// </summary>
    private static readonly (Harmony Harmony, string Tune)[] Bars =
    [
        (C, "E5 - - G5 - - D5 -"),
        (Am, "C5 - - - - - A4 C5"),
        (F, "E5 - - C5 - - A4 -"),
        (G, "D5 - - - - - - -"),
        (C, "E5 - - G5 - - A5 -"),
        (Em, "G5 - - E5 - - D5 -"),
        (Dm, "F5 - E5 - C5 - A4 -"),
        (G, "B4 - - - D5 - - -"),
        (F, "A5 - - G5 - - E5 -"),
        (Em, "G5 - - - - - B4 D5"),
        (Dm, "F5 - - E5 - - C5 -"),
        (Am, "E5 - - - - - - -"),
        (F, "A4 - C5 - E5 - G5 -"),
        (G, "D5 - - - B4 - D5 -"),
        (C, "C5 - - - - - - -"),
        (G, "- - - - G4 - B4 D5"),
    ];

    /// <summary>
    /// Sixteen bars of 3 seconds give 48 seconds; adding a bar lengthens the track by itself.
    /// </summary>
    public static double Seconds => Bars.Length * Bar;

    public static Track Compose()
    {
        var track = new Track(Seconds, looping: true, Rate);
        foreach (var (index, (harmony, tune)) in Bars.Index())
        {
            // The sixth bar, index 5, starts at 15 seconds.
            var at = index * Bar;
            // The bell repeats the tune 1.5 steps late, 0.5625 seconds, and much more quietly, so
            // it sounds like an echo.
            track
                .Notes(Timbre.Bass, harmony.Bass, Eighth, at, gain: 0.55)
                .Notes(Timbre.Pad, harmony.Pad, at: at, gain: 0.14)
                .Notes(Timbre.Piano, harmony.Figure, Eighth, at, gain: 0.3)
                .Notes(Timbre.Piano, tune, Eighth, at, gain: 0.6)
                .Notes(Timbre.Bell, tune, Eighth, at + 1.5 * Eighth, gain: 0.1);
        }
        return track;
    }

    private sealed record Harmony(string Bass, string Pad, string Figure);
}

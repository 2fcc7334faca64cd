/*
 * Preset instruments for Track, whose Strike rings each partial at its ratio times the note's
 * pitch, with the decay divided by the square root of that ratio.
 */
namespace Brivox.Managers;

/// <summary>An instrument: how fast a note swells and dies, and its partials as (frequency ratio, level).</summary>
internal sealed record Timbre(double Attack, double Decay, (double Ratio, double Level)[] Partials)
{
    public static readonly Timbre Bell = new(0.003, 0.22, [(1, 1), (2, 0.3), (3, 0.12), (4.2, 0.06)]);
    public static readonly Timbre Marimba = new(0.003, 0.08, [(1, 1), (4, 0.22)]);
    public static readonly Timbre Wood = new(0.001, 0.014, [(1, 1), (2.6, 0.4)]);
    public static readonly Timbre Coin = new(0.001, 0.05, [(1, 1), (1.5, 0.3), (2.76, 0.25)]);
    public static readonly Timbre Brass = new(0.025, 0.2, [(1, 1), (2, 0.6), (3, 0.42), (4, 0.25), (5, 0.14)]);
    public static readonly Timbre Piano = new(0.008, 0.6, [(1, 1), (2, 0.28), (3, 0.08)]);
    public static readonly Timbre Bass = new(0.015, 0.7, [(1, 1), (2, 0.35)]);
    /// <summary>
    /// The partials lie so close that they beat: at 440 Hz the second rings at 441.32 Hz, swelling
    /// about 1.3 times a second.
    /// </summary>
    public static readonly Timbre Pad = new(0.5, 1.1, [(1, 1), (1.003, 0.6)]);
}

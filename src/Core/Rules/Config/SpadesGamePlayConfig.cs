/*
 * Holds a game's time-outs and delays, with two presets that build a new object on each read, so
 * changing one result does not affect the next. A nullable delay that a preset leaves out stays
 * null, which keeps "not set" apart from an explicit zero.
 */
namespace Brivox.SharedModel.Spades;

/// <summary>The pacing of a game, in milliseconds.</summary>
public class SpadesGamePlayConfig
{
    public static SpadesGamePlayConfig Default =>
        new()
        {
            BetTimeout = 5000,
            PlayTimeout = 5000,
            StartFirstGameRoundDelay = 1000,
            StartGameRoundDelay = 10000,
            DealCardsDelay = 1000,
            StartBetDelay = 5000,
            StartHandDelay = 2500,
            ActionGrace = 1000,
        };

    /// <summary>
    /// Leaves the round-start and hand-start delays null, but sets BotActionDelay, which Default
    /// leaves null.
    /// </summary>
    public static SpadesGamePlayConfig UltraFast =>
        new()
        {
            BetTimeout = 500,
            PlayTimeout = 500,
            DealCardsDelay = 500,
            StartBetDelay = 500,
            BotActionDelay = 100,
            ActionGrace = 0,
        };

    public int BetTimeout { get; set; }
    public int PlayTimeout { get; set; }
    public int? StartFirstGameRoundDelay { get; set; }
    public int? StartGameRoundDelay { get; set; }
    public int? DealCardsDelay { get; set; }
    public int? StartBetDelay { get; set; }
    public int? StartHandDelay { get; set; }
    public int? BotActionDelay { get; set; }

    /// <summary>Time allowed beyond a seat's visible time-out.</summary>
    public int? ActionGrace { get; set; }

    /// <summary>Play the game through without waiting for any timer.</summary>
    public bool SkipToGameOver { get; set; }

    /// <summary>
    /// The first read stores a default, so later reads return the same object and keep edits made
    /// to it. A clone taken before that read creates its own timings; one taken afterwards shares
    /// these.
    /// </summary>
    public SpadesGameTimingConfig GameTimingConfig
    {
        get => field ??= SpadesGameTimingConfig.Default;
        set;
    }

    /// <summary>A copy that shares the animation timings.</summary>
    public SpadesGamePlayConfig Clone() => (SpadesGamePlayConfig)MemberwiseClone();
}

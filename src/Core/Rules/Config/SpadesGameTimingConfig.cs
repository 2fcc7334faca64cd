/*
 * Groups animation lengths and gap times as plain numbers, with one preset. Default builds a new
 * object on every read, so a caller that wants its edits to last must keep the result, as
 * SpadesGamePlayConfig does.
 */
namespace Brivox.SharedModel.Spades;

/// <summary>The table's animation timings, in milliseconds.</summary>
public class SpadesGameTimingConfig
{
    public static SpadesGameTimingConfig Default =>
        new()
        {
            MinAnimationTime = 100,
            DealAnimationTime = 5000,
            DealGapTime = 300,
            BetGapTime = 500,
            CardPlayAnimationTime = 300,
            SpadesBrokenAnimationTime = 1000,
            CardPlayGapTime = 100,
            HandEndedAnimationTime = 1500,
            HandEndedGapTime = -200,
            MinResumeAnimationTime = 3000,
        };

    public int MinAnimationTime { get; set; }
    public int DealAnimationTime { get; set; }
    public int DealGapTime { get; set; }
    public int BetGapTime { get; set; }
    public int CardPlayAnimationTime { get; set; }
    public int SpadesBrokenAnimationTime { get; set; }
    public int CardPlayGapTime { get; set; }
    public int HandEndedAnimationTime { get; set; }
    /// <summary>
    /// Can be negative, as the preset's -200 shows, so it cannot be treated as a plain waiting
    /// time.
    /// </summary>
    public int HandEndedGapTime { get; set; }
    public int MinResumeAnimationTime { get; set; }
}

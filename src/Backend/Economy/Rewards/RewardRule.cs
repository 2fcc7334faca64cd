namespace Brivox.Backend;

/// <summary>How a reward is earned, as the seed has it. Durations are texts such as "4h".</summary>
internal sealed class RewardRule
{
    /// <summary>What each collection pays, in turn. After the last it starts over.</summary>
    public List<Dictionary<string, long>> Steps { get; set; } = [];
    public Dictionary<string, long>? Price { get; set; }

    /// <summary>The client may waive the price, as it does after a rewarded video.</summary>
    public bool FreeAfterAd { get; set; }

    /// <summary>The wait after each step.</summary>
    public string? Cooldown { get; set; }

    /// <summary>The wait after the last step, where that differs.</summary>
    public string? RestAfterLast { get; set; }

    /// <summary>Each step waits for the next UTC day.</summary>
    public bool Daily { get; set; }

    /// <summary>How long a step that is ready may be left before the ladder starts over.</summary>
    public string? ResetAfter { get; set; }
    public bool Once { get; set; }

    /// <summary>How many times a UTC day it pays at most, as a reward that a video pays must say.</summary>
    public int? DailyLimit { get; set; }

    /// <summary>Ready only while a feature has offered it, and then once.</summary>
    public bool OnOffer { get; set; }
}

namespace Brivox.Trumvale;

/// <summary>The bar of a profile's progress through its level, shown on the info tab and on a player's card.</summary>
internal static class LevelBar
{
    public const float Seconds = 0.5f;

    /// <summary>
    /// Waits for the profile to arrive, then fills the bar to the share of the level earned: rising, it moves there;
    /// falling, as on a level gained, it jumps.
    /// </summary>
    public static async Task Fill(ProfileViewModel profile, Slider bar, CancellationToken token)
    {
        while (string.IsNullOrEmpty(profile.Level))
        {
            await Loop.DelaySeconds(0.25, token);
            if (token.IsCancellationRequested)
                return;
        }
        var value = profile.LevelXP == 0 ? 0 : (float)(profile.XP / profile.LevelXP);
        if (value > bar.Value)
            _ = bar.TweenValue(value, Seconds);
        else
            bar.Value = value;
    }
}

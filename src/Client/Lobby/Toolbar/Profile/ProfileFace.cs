/*
 * Draws a player's progress and badges from the view model. A flight sets interim values through
 * Show, while UpdateXPBar works the fill out from the model again.
 */
namespace Brivox.Trumvale;

/// <summary>A player's picture, level, experience bar and league badges, as the profile widgets show them.</summary>
public sealed class ProfileFace(
    ProfileViewModel model,
    ProgressBarCompController bar,
    AlphaGroup rank,
    Image lastTopBadge
) : Component
{
    private const float FadeSeconds = 0.2f;

    public ProgressBarCompController Bar { get; } = bar;

    private static bool HasLeagues =>
        ContextManager.Documents is { Ranking.Tiered.Disabled: false, Flags: not null }
        && SpadesFlagsSupport.FeatureTieredRankingOn;

    public void Show(long level, float fill)
    {
        model.Level = $"{level}";
        Bar.SetValue(fill);
    }

    public void UpdateXPBar(float animTime)
    {
        // Zero or missing experience, or a level size of zero, gives an empty bar and keeps the
        // division from meeting zero.
        var fill = model is { XP: > 0, LevelXP: > 0 } ? (float)(model.XP / model.LevelXP) : 0;
        if (animTime > 0)
            Bar.SetValue(fill, animTime);
        else
            Bar.SetValue(fill);
    }

    public void ToggleRankImg(bool shown) => rank.Node.SetActive(shown);

    public void UpdateBadges()
    {
        ToggleRankImg(HasLeagues);
        // Ends a fade still running, so two fades do not pull at the same alpha.
        Tweens.Kill(rank);
        rank.TweenFade(model.RankImage is null ? 0 : 1, FadeSeconds);
        lastTopBadge.TweenFade(model.LastRankTopImage is null ? 0 : 1, FadeSeconds);
    }
}

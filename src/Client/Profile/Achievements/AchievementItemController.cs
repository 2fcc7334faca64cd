/*
 * Fills one row of the achievements tab from an achievement's document data. Initialize sets the
 * texts, the badge and card pictures and the progress bar, while OnEnable makes the content grow
 * into view. Tier rules come from AchievementRows, so that the row and the tab's order read the
 * status alike.
 */
namespace Brivox.Trumvale;

/// <summary>One achievement: the badge of the tier it works towards, its level, and its progress or that it is done.</summary>
public sealed class AchievementItemController(
    Node content,
    Image card,
    Image badge,
    Label name,
    Label level,
    Label goal,
    Slider progress
) : AsyncBehaviour
{
    public const float RestingScale = 1;

    public string Key { get; private set; } = "";

    public void Initialize(Achievement achievement)
    {
        var status = achievement.Status;
        Key = achievement.Key;
        name.Text = ProfileTexts.Caption(
            $"fullscreen_profile_popup.achievement_{achievement.Key}_name",
            achievement.Key
        );
        level.Text =
            ProfileTexts.Caption("fullscreen_profile_popup.achievement_level", "Level ")
            + $"{status.Tier}/{status.TierMax}";
        // A status at tier 2 of 5 draws badge 3, and one at 5 of 5 draws badge 5. The clamp keeps
        // the picture names between 1 and 5 whatever tiers the document holds.
        var tier = Math.Clamp(AchievementRows.DisplayTier(status), 1, 5);
        if (!AchievementRows.IsComplete(status))
        {
            goal.Text = $"{status.Current.Humanize()}/{status.Target.Humanize()}";
            progress.Node.SetActive(true);
            // 30 of 40 fills the bar to 0.75; a target of 0 leaves it empty instead of dividing by
            // zero.
            progress.Value = status.Target == 0 ? 0 : (float)status.Current / status.Target;
        }
        else
        {
            goal.Text = ProfileTexts.Caption("fullscreen_profile_popup.achievement_completed.lbl", "COMPLETED");
            progress.Node.SetActive(false);
        }
        badge.Sprite = Sprite.Find($"achievements/{achievement.Key}_{tier}");
        card.Sprite = Sprite.Find($"achievements/{tier}_card");
        // The row is built with a transparent badge, which shows only now that it has a picture.
        badge.Alpha = 1;
    }

    protected override void OnEnable()
    {
        content.LocalScale = new(0, 0, 1);
        content.TweenScale(RestingScale, 0.5f).SetEase(Ease.InOutCubic);
    }
}

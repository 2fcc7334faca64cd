/*
 * Moves the profile's bar by one step of an ExperienceGain at each landing, whatever the share.
 * Prepare builds the gain from the wallet, which already includes it, and OnLanded shows the final
 * level and fill. IsCollecting stays set on the profile from Prepare until Rest.
 */
namespace Brivox.Trumvale;

/// <summary>Stars fly to the toolbar's profile and fill its experience bar, through a level-up if there is one.</summary>
public sealed class XPCollectAnimation(XPCollectItemController items, NewProfileCompleteController profile)
    : ToolbarCollectAnimation("XP", items, profile.Face.Bar)
{
    private ExperienceGain _gain = null!;

    protected override bool Prepare(CollectParamters paramters)
    {
        profile.IsCollecting = true;
        if (ExperienceGain.OwnLevel == ExperienceGain.TopLevel && ExperienceGain.OwnExperience < paramters.Amount)
            return false;

        _gain = ExperienceGain.Of(paramters.Amount);
        // Takes the first step at once, so the bar shows the rewound level and fill before a star
        // lands.
        OnArrived(0);
        Destination.TweenScale(1.1f, 0.2f);
        return true;
    }

    protected override void OnArrived(long share)
    {
        _gain.Step();
        profile.Face.Show(_gain.ShownLevel, _gain.Fill);
    }

    protected override void OnLanded(CollectParamters paramters)
    {
        profile.Face.Show(ExperienceGain.OwnLevel, _gain.FinalFill);
        Destination.TweenScale(1, 0.2f);
    }

    protected override void Rest() => profile.IsCollecting = false;
}

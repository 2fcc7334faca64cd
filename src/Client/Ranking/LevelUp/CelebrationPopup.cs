/*
 * Runs the two phases of a celebration popup: while the entrance plays, Continue only speeds it
 * up; once AnimationFinish has marked it done, Continue stops the effects and starts the
 * subclass's Leave, which has to hide the popup itself. Back does the same as a tap.
 */
namespace Brivox.Trumvale;

/// <summary>A popup with an animated entrance, which a tap hurries along rather than cuts off.</summary>
public abstract class CelebrationPopup(Celebration stage) : AsyncBehaviour, IPopupBehaviour
{
    private const float HurriedSpeed = 5;

    protected Celebration Stage { get; } = stage;
    protected bool AnimFinished { get; private set; }

    protected static bool IsInterstitialLoaded => AdvertisingManager.Instance?.IsInterestialLoaded() == true;

    public virtual void PlayImpact()
    {
        Stage.ImpactEffect.Play();
        Stage.HighlightEffect.Play();
        Stage.TitleEffect.Play();
    }

    public void PlayDust() => Stage.DustEffect.Play();

    public void AnimationFinish()
    {
        AnimFinished = true;
        Stage.Animator.Enabled = false;
    }

    public void Continue()
    {
        if (!AnimFinished)
        {
            Stage.Animator.SetFloat(Celebration.SpeedParameter, HurriedSpeed);
            return;
        }

        // Cleared again so that a back press during Leave falls into the branch above and does not
        // start Leave twice.
        AnimFinished = false;
        Stage.ContinueBtn.Interactable = false;
        Stage.DustEffect.Stop();
        Stage.TitleEffect.Stop();
        Leave().Forget();
    }

    public void BackBehaviour() => Continue();

    protected static Task PlayInterstitial() =>
        AdvertisingManager.Required.PlayInterstitial(AdPlacement.LevelUpBonus, "", pushCurrent: true);

    protected abstract Task Leave();
}

/*
 * Writes a PiggyBankStatus into the popup's view. HandleState sets the texts, art, button and
 * timer from the state, then leaves the bar and its marks to ShowProgress and the sticker to
 * ShowDiscount. The static methods only turn a state or amount into text or an art path, and
 * PiggyArt also serves the layout and the floating button. A status may arrive while the last one
 * is still animating, so the shake and the bar's punch are completed before they can start again.
 */
namespace Brivox.Trumvale;

// The look of each of the four states.
public sealed partial class PiggyBankPopupController
{
    /// <summary>The piggy as it looks in a state.</summary>
    internal static string PiggyArt(PiggyBankState state) => $"illustrations/piggy_{(int)state}";

    /// <summary>
    /// The key "title_full.desc" becomes "piggybank_v2_popup.title_full.desc".
    /// </summary>
    private static string Text(string key, string fallback, params object?[] arguments) =>
        LobbyTexts.Ui($"piggybank_v2_popup.{key}", fallback, arguments);

    /// <summary>
    /// Filling and ThresholdReached share the last case; only the description below tells them
    /// apart.
    /// </summary>
    private static (string Title, string SubTitle) Headings(PiggyBankState state) =>
        state switch
        {
            PiggyBankState.Sleeping => (
                Text("title_sleeping.desc", "Your Piggy is Sleeping"),
                Text("tip_piggy_sleeping.lbl", "New piggy will be available when the timer ends")
            ),
            PiggyBankState.Full => (
                Text("title_full.desc", "Your Piggy Bank is Full"),
                Text("tip_full.desc", "Break your piggy before the timer ends or it will be resetted ")
            ),
            _ => (
                Text("title_filling.desc", "Your Piggy Bank is Filling"),
                Text("tip_filling.desc", "Play more games to fill your Piggy Bank and break it at a great price!")
            ),
        };

    /// <summary>
    /// The last case is the full piggy, which names the limit as its reward, while a piggy past its
    /// threshold names the present balance.
    /// </summary>
    private static string Description(PiggyBankStatus status) =>
        status.State switch
        {
            PiggyBankState.Sleeping => Text("piggy_sleeping.lbl", "Come back when he wakes up"),
            PiggyBankState.Filling => Text(
                "piggy_filling.lbl",
                "Fill at least {threshold} to break it",
                Coins("threshold", status.Threshold)
            ),
            PiggyBankState.ThresholdReached => Text(
                "piggy_post_threshold.lbl",
                "Break now to earn {balance} or keep filling",
                Coins("balance", status.Balance)
            ),
            _ => Text("piggy_full.lbl", "BREAK & EARN {balance}", Coins("balance", status.Limit)),
        };

    /// <summary>
    /// The placeholder must match the name in braces in the text. On a narrow screen the coin has
    /// size 35 and the amount 45; otherwise they are 45 and 55.
    /// </summary>
    private static Dictionary<string, string> Coins(string placeholder, long amount)
    {
        var size = ScreenManager.IsNarrow() ? 35 : 45;
        return new() { [placeholder] = $"<size={size}><sprite=2></size><size={size + 10}>{amount.Humanize()}</size>" };
    }

    private void HandleState(PiggyBankStatus status)
    {
        var state = status.State;
        var (isAwake, isFull) = (state != PiggyBankState.Sleeping, state == PiggyBankState.Full);
        var (title, subTitle) = Headings(state);
        (view.Title.Text, view.SubTitle.Text, view.Description.Text) = (
            title.ToUpperInvariant(),
            subTitle,
            Description(status)
        );
        view.Piggy.Sprite = Sprite.Get(PiggyArt(state));
        view.FullEffect.SetActive(isFull);

        view.Break.Node.SetActive(isAwake);
        // While filling, the button stays visible but dimmed and cannot be pressed; from the
        // threshold on it can.
        view.Break.Interactable = state != PiggyBankState.Filling;
        view.Break.Label?.Alpha = view.Break.Interactable ? 1 : 0.5f;
        // The countdown shows in the full and the sleeping state, the two whose tips speak of a
        // timer.
        view.Timer.Node.SetActive(isFull || !isAwake);
        view.Timer.SetTimer(status.TimeLeft, "", "");
        ShowProgress(status);
        // A discount counts only for a full piggy. Missing configuration gives 0, which hides the
        // sticker.
        ShowDiscount(isFull ? status.Piggy?.Config?.Discount ?? 0 : 0);

        // Completing the old shake returns the piggy to its resting place; a new one started
        // midway would take the displaced position as its base.
        view.Piggy.Node.KillTweens(complete: true);
        view.Piggy.Node.TweenShake(1, new Vector3(5, 0, 0), vibrato: 9, randomness: 5)
            .SetDelay(1)
            .SetEase(Ease.InOutSine)
            .OnStart(() => SettingsManager.Play("piggy_coins"));
    }

    private void ShowProgress(PiggyBankStatus status)
    {
        var isFull = status.State == PiggyBankState.Full;
        // Hides the area around the bar as well, so a sleeping piggy shows neither bar nor marks.
        view.Bar.Node.Parent?.SetActive(status.State != PiggyBankState.Sleeping);
        view.ThresholdMark.SetActive(status.State == PiggyBankState.Filling);
        // Equal anchors pin the mark to a point instead of stretching it. A share of 0.25 puts it
        // a quarter of the way along the bar, at half its height.
        view.ThresholdMark.AnchorMin = view.ThresholdMark.AnchorMax = new(status.ShareOf(status.Threshold), 0.5f);
        view.LimitMark.SetActive(!isFull);
        view.FullLabel.SetActive(isFull);
        (view.ThresholdTag.Text, view.LimitTag.Text) = (status.Threshold.Humanize(), status.Limit.Humanize());
        status.Fill(view.Bar);
        view.Bar.Node.KillTweens(complete: true);
        if (isFull)
            view.Bar.Node.TweenPunchScale(new(0.35f), 0.5f, vibrato: 5, elasticity: 0.25f)
                .SetEase(Ease.InElastic)
                .SetDelay(0.5f);
    }

    private void ShowDiscount(float percent)
    {
        // A value of 30 shows the sticker with "30" and a smaller percent sign; 0 deactivates it.
        view.Discount.Node.SetActive(percent != 0);
        view.DiscountLabel.Text = $"{percent}<size=20>%</size>";
        view.Discount.TweenFade(1, 0.5f).From(0).SetDelay(0.5f);
    }
}

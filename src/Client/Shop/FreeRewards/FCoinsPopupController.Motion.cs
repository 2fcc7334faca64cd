/*
 * Runs the popup's animations as tween sequences that also switch its controls on and off.
 * PlayIntro hides the parts and fades in the stage, Animate reveals the factors and counts up the
 * total, and PlayCollect sends the coins off and closes the popup. Continue jumps both the intro
 * and the sum to their ends. PlayIntro has to come before Animate, which starts from the scales
 * and alphas that it set.
 */
namespace Brivox.Trumvale;

// The entrance, the sum that builds up, and the flight of the coins.
public sealed partial class FCoinsPopupController
{
    private const float FlightSeconds = 2;

    private Sequence? _sequenceInitial;
    private Sequence? _sequenceMain;
    private AudioSource? _coinSfx;

    /// <summary>Jumps to the end of whatever is still being revealed.</summary>
    public void Continue()
    {
        if (_sequenceInitial is { IsActive: true })
            _sequenceInitial.Complete(withCallbacks: true);
        if (_sequenceMain is not { IsActive: true })
            return;

        // The jingle starts from a callback on this timeline, so the sound is stopped after the
        // jump, which may itself have started it.
        _sequenceMain.Complete(withCallbacks: true);
        if (_coinSfx is not null)
            SettingsManager.Required.StopSound(_coinSfx);
    }

    private void PlayIntro()
    {
        foreach (var factor in new[] { view.Coins, view.Referrers, view.Level })
            factor.Conceal();
        (view.Brackets.Alpha, view.Buttons.Alpha, view.Buttons.Interactable) = (0, 0, false);
        view.Total.LocalScale = new(0, 1, 1);
        view.CloseButton.Hide();
        _sequenceInitial = Tweens
            .Sequence()
            .Append(view.Stage.TweenFade(1, 0.2f).From(0))
            .Append(view.Title.TweenScale(1, 0.3f).From(new(0.25f)).SetEase(Ease.InQuad))
            .SetTarget(this);
    }

    private void Animate(bool resumeAnimation)
    {
        var timeline = Tweens
            .Sequence()
            .AppendCallback(() => _coinSfx = SettingsManager.Play("daily_jingle"))
            .SetTarget(this);
        view.Coins.Reveal(timeline).Join(view.Brackets.TweenFade(1, 0.5f)).AppendInterval(0.4f);
        view.Referrers.Reveal(timeline);
        view.Level.Reveal(timeline).AppendInterval(0.4f);
        _sequenceMain = timeline
            .Append(view.Total.TweenScale(1, 0.5f))
            .Join(Tweens.Value(0, 1, 0.5f, ShowTotal).SetEase(Ease.Linear).SetDelay(0.1f))
            .Join(view.Buttons.TweenFade(1, 0.15f).SetDelay(0.1f))
            .OnComplete(() =>
            {
                view.Buttons.Interactable = true;
                view.CloseButton.Show();
            });
        if (resumeAnimation)
            Continue();
    }

    private void ShowTotal(float progress)
    {
        // Double keeps a large total exact: at progress 1 a float product would turn 16,777,217
        // into 16,777,216.
        view.TotalValue.Text = $"{TotalCoins * (double)progress:N0}";
        if (progress < 1)
            SettingsManager.Play("coin_tick", 0.8f + 0.2f * Random.Shared.NextSingle());
    }

    private void PlayCollect()
    {
        // Finishing the sum enables the buttons, so this must run before the next line disables
        // them.
        Continue();
        (_released, view.Buttons.Interactable) = (false, false);
        // Times count from the start of this sequence: the coins leave at 1 s, the stage fades
        // from 1.6 to 1.85 s, and the popup closes at 1 + 2 = 3 s.
        Tweens
            .Sequence()
            .InsertCallback(1, FlyCoins)
            .Insert(1.6f, view.Stage.TweenFade(0, 0.25f))
            .InsertCallback(2, () => _released = true)
            .InsertCallback(1 + FlightSeconds, Close)
            .SetTarget(this);
    }

    private void FlyCoins()
    {
        SettingsManager.Play("coin_collect");
        view.CloseButton.Hide();
        ToolbarController.Instance?.Collect(
            Kit.Coins,
            TotalCoins,
            view.TotalCoinIco.Position,
            FlightSeconds,
            ToolbarStyles.WalletSlim
        );
    }
}

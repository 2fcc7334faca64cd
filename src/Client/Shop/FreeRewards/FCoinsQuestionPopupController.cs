/*
 * Plays a grow-and-fade entrance when enabled and the reverse on closing, and tells the caller of
 * a refusal through the callback set with SetCallback.
 */
namespace Brivox.Trumvale;

/// <summary>Asks a player who backs out of the free coins whether they would rather collect them.</summary>
public sealed class FCoinsQuestionPopupController(AlphaGroup group) : AsyncBehaviour, IPopup
{
    public const string PopupName = "FCoinsQuestionPopup";

    static string IPopup.PopupName => PopupName;

    private const float InitialSize = 0.7f;

    private Action? _closeScreen;
    private Sequence? _popupAnima;

    public void SetCallback(Action closeCallback) => _closeScreen = closeCallback;

    public void Close(bool loseCoins) =>
        Play(InitialSize, 0.5f, alpha: 0)
            .OnComplete(() =>
            {
                // Runs when the closing animation ends, callback first; with no callback set, the
                // question just goes away.
                if (loseCoins)
                    _closeScreen?.Invoke();
                ScreenManager.HidePopup(PopupName);
            });

    protected override void OnEnable()
    {
        (Node.LocalScale, group.Alpha) = (new(InitialSize), 0);
        Play(1, 0.3f, alpha: 1);
    }

    private Sequence Play(float scale, float seconds, float alpha)
    {
        // Entrance and exit change the same scale and alpha, so a press during the entrance has to
        // stop it first.
        _popupAnima?.Kill();
        return _popupAnima = Node.BounceFade(group, scale, seconds, alpha).SetTarget(this);
    }
}

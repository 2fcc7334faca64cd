namespace Brivox.Trumvale;

/// <summary>Announces a feature: pops up, waits, and flies to the feature's button on the home screen.</summary>
public class ScreenUnlockedController(Node card, UnlockDestination destination) : AsyncBehaviour
{
    private const float MoveSeconds = 0.8f;
    private const int StayMilliseconds = 3000;

    private Vector2 _destinePosition;

    /// <summary>Where to fly, in half-sizes of the screen from its centre.</summary>
    public void SetDestineObject(Vector2 destinePosition) => _destinePosition = destinePosition;

    public void ShowScreen()
    {
        Close();
        if (destination.IsPopup)
            ContextManager.Main.ShowPopup(destination.Name).Forget();
        else
            ContextManager.Main.ShowScreen(destination.Name, push: true, parameters: destination.Parameters).Forget();
    }

    public void Close() => ScreenManager.HidePopup(Node);

    protected override void OnEnable() => PopAndFly().Forget();

    private async Task PopAndFly()
    {
        _ = card.TweenScale(1, MoveSeconds).From(Vector3.Zero).SetEase(Ease.OutBounce);
        await Loop.Delay(StayMilliseconds);
        if (CancellationToken.IsCancellationRequested)
            return;

        _ = card.TweenScale(0, MoveSeconds).SetEase(Ease.Linear);
        _ = card.TweenAnchored(Node.Size / 2 * _destinePosition, MoveSeconds).OnComplete(Close);
    }
}

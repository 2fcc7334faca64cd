namespace Brivox.Trumvale;

/// <summary>One way to present a received invitation: a panel that moves in from its place off the screen.</summary>
public sealed class InvitationPanel(
    Node panel,
    AlphaGroup group,
    Image picture,
    Label description,
    KitButton accept,
    string acceptFallback
)
{
    private const float MoveSeconds = 0.45f;

    private readonly Vector2 _restingPosition = panel.AnchoredPosition;

    public Image Picture => picture;
    public Label Description => description;

    public void ShowTimeLeft(TimeSpan left) =>
        accept.Text = SocialUi.Caption(
            "duo_invited_popup.toast.accept_lbl",
            acceptFallback,
            Math.Max(0, left.TotalSeconds)
        );

    public void MoveIn()
    {
        panel.Show();
        Move(Vector2.Zero, alpha: 1);
    }

    public void MoveOut(bool fade, Action onGone) => Move(_restingPosition, fade ? 0 : group.Alpha).OnComplete(onGone);

    /// <summary>Also drops whatever was to follow the move.</summary>
    public void Stop()
    {
        panel.KillTweens();
        group.KillTweens();
    }

    private Tween Move(Vector2 position, float alpha)
    {
        Stop();
        group.TweenFade(alpha, MoveSeconds);
        return panel.TweenAnchored(position, MoveSeconds);
    }
}

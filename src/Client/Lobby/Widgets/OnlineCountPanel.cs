/*
 * Listens to the game counters only while enabled and rewrites the label with each update.
 */
namespace Brivox.Trumvale;

/// <summary>Says how many players are online.</summary>
public sealed class OnlineCountPanel(Label label) : Component
{
    private string? _subscription;

    protected override void OnEnable() => _subscription = ContextManager.Documents.SubscribeGameCounters(Show);

    /// <summary>
    /// The documents may already be gone when the panel is disabled, and then there is nothing to
    /// unsubscribe from.
    /// </summary>
    protected override void OnDisable() => ContextManager.DocumentsOrNull?.Unsubscribe(_subscription);

    private void Show(GameCounters counters) =>
        label.Text = LobbyTexts.Ui("online_users_component.lbl", "{0} Players", counters.Online.Total.Humanize());
}

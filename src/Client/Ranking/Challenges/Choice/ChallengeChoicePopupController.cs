/*
 * Fills the popup with one card for each running challenge and keeps it current while enabled. A
 * document update discards the old cards, builds new ones through AddSlot and then orders them by
 * their main reward. The cards find this popup through their parents and share its
 * ChallengeStarted flag.
 */
namespace Brivox.Trumvale;

/// <summary>Lists the running challenges, easiest first, for the player to enter one.</summary>
public sealed class ChallengeChoicePopupController(Node challengePos, RulesLabels rules) : Component, IPopup
{
    public const string PopupName = "ChallengeChoicePopup";

    static string IPopup.PopupName => PopupName;

    private readonly SubscriptionSet _subscriptions = new();

    /// <summary>Set by the first press of a play button, so that no second one counts.</summary>
    public bool ChallengeStarted { get; set; }

    public void OnEventsDocUpdated(Events document)
    {
        // Without running challenges the cards already shown stay.
        if (document.ChallengeV2?.Current.Values.ToList() is not { Count: > 0 } challenges)
            return;

        challengePos.DestroyChildren();
        OrderChallenges(challenges.ConvertAll(AddSlot));
        if (RoomRules.Find(challenges[^1].Rooms().FirstOrDefault()?.Rules) is { } found)
            rules.Show(found);
    }

    public void ShowInfoPopup() => ScreenManager.ShowPopup<KnockoutInfoPopupController>().Forget();

    public void CloseAsync() => ScreenManager.BackScreenAsync().Forget();

    protected override void OnEnable() =>
        _subscriptions.Add(ContextManager.Documents.SubscribeEvents(OnEventsDocUpdated));

    protected override void OnDisable() => _subscriptions.Clear();

    /// <summary>
    /// Moves cards by the words in their main reward; others keep their place between. From epic,
    /// rare, common the epic goes last, then the common goes to index 0, giving common, rare, epic.
    /// The rewards must already be set up, as a blank card would not be moved.
    /// </summary>
    private static void OrderChallenges(List<ChallengeSlotController> slots)
    {
        foreach (var slot in slots)
        {
            if (slot.MainReward.Contains("epic") || slot.MainReward.Contains("master"))
                slot.Node.SetAsLastSibling();
            else if (slot.MainReward.Contains("common") || slot.MainReward.Contains("rookie"))
                slot.Node.SiblingIndex = 0;
        }
    }

    private ChallengeSlotController AddSlot(Event challenge)
    {
        var slot = ChallengeChoicePopupLayout.Slot().Named(challenge.Id);
        challengePos.Add(slot.Node);
        slot.SetupChallengeEvent(challenge);
        // Grows the card from nothing, after a delay, once its contents are filled in.
        slot.Node.TweenScale(1, 0.8f).From(Vector3.Zero).SetEase(Ease.OutBounce).SetDelay(0.8f);
        return slot;
    }
}

/*
 * Fills the card of an event room and leads the player from it into a game. SetupEventRoom stores
 * the room, its rules, its fee and its custom art, which the other methods read, so it must run
 * first. Play runs Enter, which checks lives and then the fee before it opens the equip popup;
 * that popup calls Join to start the search.
 */
using GameType = Brivox.Managers.Spades.GameType;

namespace Brivox.Trumvale;

/// <summary>The card of one room of a limited-time event, which costs a life besides its fee.</summary>
public sealed class EventRoomController(EventRoomView view) : AsyncBehaviour
{
    private const string Lives = "ticket_event";

    private SpadesRulesConfig? _rules;
    private EntryFees _fees = EntryFees.None;
    private Sprite? _customTable;
    private Sprite? _customBG;

    public EventRoom EventRoom { get; private set; } = new();

    public ClientEventType EventType { get; private set; }

    /// <summary>The play button, which the event screen freezes while a card leads into a game.</summary>
    public Button Button => view.Button;

    public void SetupEventRoom(
        string eventId,
        EventRoom eventRoom,
        ClientEventType eventType,
        Sprite? prop,
        Sprite? customTable,
        Sprite? customBG
    )
    {
        (EventRoom, EventType, _customTable, _customBG) = (eventRoom, eventType, customTable, customBG);
        _rules = RoomRules.Find(eventRoom.Rules);
        // Lives are taken out of the fee, since Enter checks them by their own balance: an entry
        // of one life and 500 coins shows and checks only the coins.
        _fees = EntryFees.Of(eventRoom.EntryReward?.Entry?.Where(line => line.Key != Lives));

        view.Prop.FadeInSprite(prop, 0.5f);
        view.Title.Text = StringsHelper.s(eventId, $"{eventRoom.Key}.title", $"Room {eventRoom.Key}");
        ShowReward();
        view.Fees.Show(_fees);
        (view.Target.Text, view.Bags.Text) = (_rules?.TargetText(), _rules?.BagsText());

        var help = BidRuleHelp.For(_rules);
        // Solo comes before a special bidding rule, so a solo game with the Mirror rule gets the
        // solo icon, while its help still explains Mirror.
        var mode =
            _rules?.Solo == true ? "solo"
            : help is null ? "partners"
            : _rules?.BetRule;
        view.ModeIcon.FadeInSprite(Sprite.Get($"icons/{mode}_icon"), 0.2f);
        // The help opens by itself until its preference is 1. GameModesInfo sets that, so each
        // special rule is explained unasked once, not once per card.
        if (help is not null && Preferences.GetInt(help.SeenKey) != 1)
            GameModesInfo();
    }

    public void GameModesInfo()
    {
        var help = BidRuleHelp.For(_rules);
        if (help is not null)
            Preferences.SetInt(help.SeenKey, 1);
        var text = help?.Text
            ?? (
                _rules?.Solo == true ? "Everyone plays for themselves" : "You and the player across from you are a team"
            );
        // The flag holds milliseconds, the balloon takes seconds: 2500 becomes 2.5.
        view.Help.Say(text, fadeSeconds: 0.3f, staySeconds: SpadesFlagsSupport.EventModesTooltipTime / 1000f);
    }

    public void Play() => Enter().Forget();

    public void SetDisabled()
    {
        view.Button.Interactable = false;
        foreach (var icon in view.Fees.Icons.Append(view.RewardIcon))
        {
            // Setup may still be fading the reward icon in, and a running tween could overwrite
            // the dimmed alpha.
            icon.KillTweens();
            icon.Alpha = 0.5f;
        }
    }

    private static string Message(string term, string fallback) =>
        StringsHelper.s(StringsHelper.Package.Messages, term, fallback);

    private static async Task OfferLives()
    {
        var current = ContextManager.Documents.Events?.Base?.Current.Values.FirstOrDefault();
        // The popup for getting lives opens only for a player who owns the extra item that the
        // first current event's ticket names; others get a plain message.
        if (current?.Config?.Ticket?.ItemExtra is { } extraLives && LobbyPlayer.Owns(extraLives))
        {
            await ScreenManager.ShowPopup<GetLifesPopupController>();
            return;
        }

        ScreenManager.ShowMsg(
            Message("gameplay.error.ticket_limit_achieved.desc", "Out of Lifes!"),
            Message("gameplay.error.limit_achieved.desc", "Out of Lifes"),
            cancelLbl: StringsHelper.s(StringsHelper.Package.UI, "msg_screen.cancel_btn_lbl.Cancel", "OK")
        );
        AnalyticsManager.Instance?.UI("popup", "OutOfEventEntriesMsg", ScreenManager.GetCurrentScreenName(), "open");
    }

    private void ShowReward()
    {
        // Only the first main reward is shown. With none, the pattern fails on the missing key and
        // the reward's icon and labels stay as they were.
        if (EventRoom.EntryReward?.WinMain?.FirstOrDefault() is not ({ } item, var amount))
            return;

        var chest = ContextManager.Documents.GameConfig?.Items?.GetById<Chest>(item).GetChestSpriteASName();
        // An item without a chest sprite falls back to its own sprite name. Names containing
        // "booster" then take the small picture, so "booster_a" is looked up as
        // "items/booster_a_small".
        var sprite = string.IsNullOrEmpty(chest) ? ItemExtensions.GetItemSpriteASName(item) : chest;
        view.RewardIcon.FadeInSprite(
            Sprite.Find(sprite.Contains("booster") ? $"items/{sprite}_small" : $"items/{sprite}"),
            0.5f
        );
        view.RewardAmount.Text = $"<size=70%>x</size> {amount:N0}";
        view.RewardDescription.Text = StringsHelper.s(StringsHelper.Package.Items, $"{item}_upper.desc", item);
    }

    private async Task Enter()
    {
        AnalyticsManager.Instance?.UI("button", "PlayEventRoomBtn", "Event Room", "click");
        Node.GetComponentInParent<EventScreenController>()?.BlockRooms(false);
        // Lives come before the fee, so a player without any is offered lives and is not asked
        // about coins.
        if (LobbyPlayer.Balance(Lives) <= 0)
            await OfferLives();
        else if (await _fees.CheckOrOfferPacks(ScreenManager.GetCurrentScreenName(), CancellationToken))
            await EquipPopupController.OpenForEvent(
                new()
                {
                    Room = EventRoom,
                    Join = Join,
                    CloseOtherPopups = true,
                },
                CancellationToken
            );
    }

    /// <summary>
    /// The art is set before the search, so that it is in place when a game starts. Null is written
    /// too, which clears what an earlier room left behind.
    /// </summary>
    private void Join()
    {
        (GameController.CustomTable, GameController.CustomBG) = (_customTable, _customBG);
        MatchingPopupController
            .Search(() => GameplayManager.Required.StartEventGame(EventRoom.Id, EventRoom, gameType: GameType.Event))
            .Forget();
    }
}

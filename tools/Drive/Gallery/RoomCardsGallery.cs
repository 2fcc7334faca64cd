/*
 * Lays out four event cards, each with its own rules and prize, above a challenge card, and
 * pictures them twice. Nothing comes from the event list: Room makes each room in memory, Card
 * puts it into a layout, and Run places the results on the stage.
 */
namespace Brivox.Drive;

/// <summary>The event card under each way of bidding, and the challenge card.</summary>
internal sealed class RoomCardsGallery : GalleryPage
{
    public override void Run(Game game)
    {
        game.Boot();
        var challenge = EventRoomLayouts.ChallengeCard();
        challenge.SetupChallengeRoom(Room("partner_default", "currency_coin", 1), new Event());
        game.Show(
            Kit.Screen(
                Kit.Row(
                    Gap.Medium,
                    Card("partner_default", "currency_coin", 12_000),
                    Card("solo_whizz", "chest_2", 1),
                    Card("partner_suicide", "ticket_deck_rare", 5),
                    Card("partner_mirror", "booster_v2_2", 2)
                ),
                challenge.Hug()
            )
        );
        // The first shot is taken early, one second in, to catch the help; the portrait follows
        // five seconds later.
        game.Wait(1);
        game.Shot("EventRoomCards.help");
        game.Wait(5);
        game.Portrait("EventRoomCards");
    }

    private static Node Card(string rules, string prize, long amount)
    {
        var card = EventRoomLayouts.EventCard();
        card.SetupEventRoom("events", Room(rules, prize, amount), ClientEventType.Ladder, null, null, null);
        return card;
    }

    /// <summary>
    /// Entry amounts are negative because they are what the player pays, while the prize is
    /// positive. The key is the remainder by 7, from 0 to 6, and may repeat: 12,000 and 2 both give
    /// "2".
    /// </summary>
    private static EventRoom Room(string rules, string prize, long amount) =>
        new()
        {
            Key = $"{amount % 7}",
            Rules = rules,
            EntryReward = new()
            {
                Entry = new()
                {
                    ["ticket_event"] = -1,
                    ["currency_coin"] = -2500,
                    ["currency_crystal"] = -5,
                },
                WinMain = new() { [prize] = amount },
            },
        };
}

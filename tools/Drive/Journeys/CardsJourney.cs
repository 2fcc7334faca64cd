/*
 * Deals a known hand and plays two tricks from it, the first card by click and the second by drag,
 * then repeats this on a tutorial-style table at 1000 by 750. Allow sets which cards take a press,
 * and FinishTrick plays out and collects each trick, leaving the table bare for the next.
 */
namespace Brivox.Drive;

/// <summary>Plays a round's first tricks on a bare table, by click and by drag, wide and narrow.</summary>
internal sealed class CardsJourney : Journey
{
    internal override Needs Needs => Needs.EngineOnly;

    public override void Run(Game game)
    {
        PlayTwoTricks(game, BareTable.Open(TableStyle.Game));
        Stage.SetAspect(1000, 750);
        PlayTwoTricks(game, BareTable.Open(TableStyle.Tutorial));
    }

    private static void PlayTwoTricks(Game game, CardTable table)
    {
        var hand = table.Hands[0];
        table.Deal(seconds: 4);
        // Half a second longer than the deal, so the hand is complete when compared.
        game.Wait(4.5);
        game.Check(hand.HandCardsStrings.SequenceEqual(BareTable.Hand));
        table.Allow(BareTable.Hand);
        game.Settle();
        game.Check(BareTable.Hand.All(game.CanClick), "every card of a full fan can be reached");

        table.Allow("7H", "10H", "AH");
        game.Check(!game.CanClick("KS"), "a card that is not allowed takes no press");
        game.Click("10H");
        FinishTrick(game, table, "10H", "2H", "3H", "4H");

        table.Allow("3C", "8C", "JC");
        game.Settle();
        // Dropped back at its start, 8C must stay in the hand, so that JC can still be the card
        // played.
        DragOutAndBack(game, table.Deck.GetCard("8C")!);
        game.Drag(table.Deck.GetCard("JC")!.Node, new Vector2(40, 230));
        FinishTrick(game, table, "JC", "2C", "4C", "5C");
        // Thirteen cards less 10H and JC; 8C still counts.
        game.Expect(11, hand.CountCards);
    }

    private static void DragOutAndBack(Game game, CardController card)
    {
        // Taken before the press, as the resting place to which the card must return.
        var place = Stage.ScreenPointOf(card.Node);
        var grip = Reach.PressPoint(card.Node)!.Value;
        Pointer.Press(grip);
        Pointer.Move(grip + new Vector2(0, 260));
        game.Wait(0.5);
        game.Check(Stage.ScreenPointOf(card.Node).Y > place.Y + 240, "the card follows the pointer");
        Pointer.Move(grip);
        // Lets frames pass with the pointer back at the grip, so the release does not coincide
        // with the move.
        game.Frames(2);
        Pointer.Release(grip);
        game.Settle();
        game.Check(card.IsActive && Vector2.Distance(Stage.ScreenPointOf(card.Node), place) < 1, "the card is back");
    }

    private static void FinishTrick(Game game, CardTable table, params string[] trick)
    {
        // SingleOrDefault gives null on a bare table but throws on two cards, so the last trick
        // must be gone.
        game.Expect(trick[0], () => table.CardsOnTable.SingleOrDefault()?.Name);
        // Starts with the player's own card: Play(0, "10H"), then 2H, 3H and 4H at positions 1 to
        // 3.
        foreach (var (position, card) in trick.Index())
        {
            table.Play(position, card);
            game.Wait(0.5);
        }
        game.Check(
            table.CardsOnTable.All(card => Vector2.Distance(Stage.ScreenPointOf(card.Node), Stage.Size / 2) < 150),
            "the trick lies in the middle"
        );
        table.Collect(winner: 0);
        game.Wait(1.2);
        game.Check(trick.All(card => table.Deck.GetCard(card)!.State == CardController.CardState.OnDeck));
    }
}

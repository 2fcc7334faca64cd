/*
 * Plays cards with a simulated pointer and checks whether each gesture throws the card, returns it
 * or leaves it alone. A test allows some cards on a TestTable, presses at a card's grip, moves and
 * releases while running the loop for set times, and then reads the card's state. Time matters as
 * much as distance, so the runs between pointer calls are part of each gesture. The later tests
 * play or return cards through the hand or the card itself, to cover automatic, failed and refused
 * plays.
 */
using static Brivox.Trumvale.CardController;

namespace Brivox.Trumvale;

public sealed class CardInputTests
{
    /// <summary>
    /// The rows bracket the limits. Without movement 0.3 s still counts as a click and 0.8 s does
    /// not; at rest a drag of 120 is too short and 220 is enough; 80 within 0.05 s is thrown for
    /// its speed.
    /// </summary>
    [Theory]
    [InlineData("a click within one frame", 0, 0, 0, true)]
    [InlineData("a slow click", 0, 0, 0.3, true)]
    [InlineData("a long press", 0, 0, 0.8, false)]
    [InlineData("a short drag at rest", 0, 120, 0.8, false)]
    [InlineData("a long drag at rest", 0, 220, 0.8, true)]
    [InlineData("a short flick", 0, 80, 0.05, true)]
    public void A_gesture_throws_the_card_or_returns_it(string gesture, float x, float y, double seconds, bool isThrown)
    {
        using var table = new TestTable();
        table.Allow("10H");
        // Both are taken before the press, because a press already moves the card.
        var (place, grip) = (table["10H"].Node.Position, table.Grip("10H"));

        Pointer.Press(grip);
        Pointer.Move(grip + new Vector2(x, y));
        table.Loop.Run(seconds);
        Pointer.Release(grip + new Vector2(x, y));
        table.Loop.Run(0.5);

        Assert.True(table["10H"].State == (isThrown ? CardState.Discarded : CardState.OnHand), gesture);
        Assert.Equal(isThrown, Vector3.Distance(place, table["10H"].Node.Position) > 0.01f);
    }

    [Fact]
    public void A_card_pulled_out_and_back_in_a_moment_is_not_taken_for_a_click()
    {
        using var table = new TestTable();
        table.Allow("10H");
        var grip = table.Grip("10H");

        // The card is held for 0.25 s in all and released where it was pressed, which by time and
        // place alone would be a click. The excursion in between has to rule that out.
        Pointer.Press(grip);
        table.Loop.Run(0.1);
        Pointer.Move(grip + new Vector2(0, 200));
        table.Loop.Run(0.1);
        Pointer.Move(grip);
        table.Loop.Run(0.05);
        Pointer.Release(grip);
        table.Loop.Run(0.5);

        Assert.Equal(CardState.OnHand, table["10H"].State);
    }

    [Fact]
    public void A_press_is_answered_in_the_next_frame_but_only_by_an_allowed_card()
    {
        using var table = new TestTable();
        table.Allow("10H");
        var place = table["10H"].Node.Position;

        // The ace is not allowed, so a whole click on it must do nothing, while the ten moves one
        // frame after a press that is not yet released.
        Pointer.Click(table.Grip("AH"));
        Pointer.Press(table.Grip("10H"));
        table.Loop.Step();

        Assert.Equal(CardState.OnHand, table["AH"].State);
        Assert.NotEqual(place, table["10H"].Node.Position);
    }

    [Fact]
    public void A_spade_dragged_back_is_not_thrown_and_still_breaks_spades_later()
    {
        using var table = new TestTable();
        table.Allow("6S");
        List<(float, float, string)> slams = [];
        table["6S"].SpecialCardPlayed += (delay, time, name) => slams.Add((delay, time, name));
        var grip = table.Grip("6S");

        Pointer.Press(grip);
        Pointer.Move(grip + new Vector2(0, 300));
        table.Loop.Run(0.6);
        Pointer.Move(grip);
        table.Loop.Step(2);
        Pointer.Release(grip);
        table.Loop.Run(0.3);
        Assert.Equal("6S", table.Playable);

        Pointer.Click(grip);
        table.Loop.Run(0.6);
        Assert.Empty(slams);
        // The event is still missing 0.6 s after the click and has come by 0.8 s. One entry in the
        // list also shows that the earlier drag left nothing behind that fires later.
        table.Loop.Run(0.2);
        Assert.Equal([(0.2f, 0.8f, "6S")], slams);
    }

    [Fact]
    public void A_card_held_when_the_turn_ends_goes_back()
    {
        using var table = new TestTable();
        table.Allow("10H", milliseconds: 500);

        Pointer.Press(table.Grip("10H"));
        Pointer.Move(Stage.Size / 2);
        // The pointer is never released; the turn's 500 ms run out during this second and must end
        // the drag.
        table.Loop.Run(1);

        Assert.Equal(CardState.OnHand, table["10H"].State);
        Assert.NotEqual(Color.White, table["10H"].CurrentColor);
    }

    [Fact]
    public void The_last_pressed_card_is_played_once_when_time_runs_out()
    {
        using var table = new TestTable();
        table.Allow("7H 10H");
        List<string> played = [];
        table.Hand.CardPlayed += played.Add;

        Pointer.Press(table.Grip("10H"));
        table.Hand.PlayLastSelectedCard();
        // The second call, the release and the direct play below all try to play the same card
        // again, yet one play is recorded and 12 of 13 cards remain.
        table.Hand.PlayLastSelectedCard();
        Pointer.Release(Pointer.Position);
        table.Hand.PlayCard("10H", 0.4f, special: false, autoPlayed: false);

        Assert.Equal(["10H"], played);
        Assert.Equal(12, table.Hand.CountCards());
    }

    [Theory]
    [InlineData(false, CardState.OnHand)]
    [InlineData(true, CardState.Discarded)]
    public void A_play_that_fails_comes_back_unless_it_was_automatic(bool autoPlayed, CardState state)
    {
        using var table = new TestTable();
        table.Allow("10H", persist: true);

        // No game is running, so the submission fails.
        table["10H"].PlayCard(forceSpecial: false, autoPlayed);
        table.Loop.Run(0.5);

        Assert.Equal((state, ""), (table["10H"].State, table.Playable));
        Assert.Contains("10H", Assert.Single(table.Client.Errors));
        // The failure was expected, and TestTable.Dispose fails the test on errors still listed.
        table.Client.Errors.Clear();
    }

    [Fact]
    public void A_card_refused_after_it_left_the_fan_takes_its_place_and_the_turn_given_back()
    {
        using var table = new TestTable();
        var place = table["10H"].Node.Position;
        table.Hand.PlayCard("10H", 0.4f, special: false, autoPlayed: false);
        table.Loop.Run(0.5);
        // The turn is given while the ten is out of the hand, so its right to be played must be
        // remembered until it returns.
        table.Allow("7H 10H");

        table["10H"].ReturnToHand();
        table.Loop.Run(0.3);

        Assert.Equal((TestTable.FullHand, "7H 10H"), (table.Fan, table.Playable));
        Assert.True(Vector3.Distance(place, table["10H"].Node.Position) < 0.01f);
    }

    /// <summary>
    /// Half the space between these cards lies between the two distances: 25 leaves the order alone
    /// and 45 swaps the neighbours, while the card is still held.
    /// </summary>
    [Theory]
    [InlineData(25, "7H 10H AH")]
    [InlineData(45, "10H 7H AH")]
    public void With_swapping_on_a_card_passes_its_neighbour_after_half_a_space(float by, string fan)
    {
        using var table = new TestTable("7H 10H AH");
        table.Hand.SwapEnabled = true;
        table.Allow("7H");
        var grip = table.Grip("7H");

        Pointer.Press(grip);
        Pointer.Move(grip + new Vector2(by, 0));
        table.Loop.Run(1);

        Assert.Equal(fan, table.Fan);
    }
}

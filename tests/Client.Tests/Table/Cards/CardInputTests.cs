using static Brivox.Trumvale.CardController;

namespace Brivox.Trumvale;

public sealed class CardInputTests
{
    [Theory]
    [InlineData("a click within one frame", 0, 0, 0, true)]
    [InlineData("a slow click", 0, 0, 0.3, true)]
    [InlineData("a long press", 0, 0, 0.8, false)]
    [InlineData("a short drag at rest", 0, 120, 0.8, false)]
    [InlineData("a long drag at rest", 0, 220, 0.8, true)]
    [InlineData("a short flick", 0, 80, 0.05, true)]
    public void AGestureThrowsTheCardOrReturnsIt(string gesture, float x, float y, double seconds, bool isThrown)
    {
        using var table = new TestTable();
        table.Allow("10H");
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
    public void ACardPulledOutAndBackInAMomentIsNotTakenForAClick()
    {
        using var table = new TestTable();
        table.Allow("10H");
        var grip = table.Grip("10H");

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
    public void APressIsAnsweredInTheNextFrameButOnlyByAnAllowedCard()
    {
        using var table = new TestTable();
        table.Allow("10H");
        var place = table["10H"].Node.Position;

        Pointer.Click(table.Grip("AH"));
        Pointer.Press(table.Grip("10H"));
        table.Loop.Step();

        Assert.Equal(CardState.OnHand, table["AH"].State);
        Assert.NotEqual(place, table["10H"].Node.Position);
    }

    [Fact]
    public void ASpadeDraggedBackIsNotThrownAndStillBreaksSpadesLater()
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
        table.Loop.Run(0.2);
        Assert.Equal([(0.2f, 0.8f, "6S")], slams);
    }

    [Fact]
    public void ACardHeldWhenTheTurnEndsGoesBack()
    {
        using var table = new TestTable();
        table.Allow("10H", milliseconds: 500);

        Pointer.Press(table.Grip("10H"));
        Pointer.Move(Stage.Size / 2);
        table.Loop.Run(1);

        Assert.Equal(CardState.OnHand, table["10H"].State);
        Assert.NotEqual(Color.White, table["10H"].CurrentColor);
    }

    [Fact]
    public void TheLastPressedCardIsPlayedOnceWhenTimeRunsOut()
    {
        using var table = new TestTable();
        table.Allow("7H 10H");
        List<string> played = [];
        table.Hand.CardPlayed += played.Add;

        Pointer.Press(table.Grip("10H"));
        table.Hand.PlayLastSelectedCard();
        table.Hand.PlayLastSelectedCard();
        Pointer.Release(Pointer.Position);
        table.Hand.PlayCard("10H", 0.4f, special: false, autoPlayed: false);

        Assert.Equal(["10H"], played);
        Assert.Equal(12, table.Hand.CountCards());
    }

    [Theory]
    [InlineData(false, CardState.OnHand)]
    [InlineData(true, CardState.Discarded)]
    public void APlayThatFailsComesBackUnlessItWasAutomatic(bool autoPlayed, CardState state)
    {
        using var table = new TestTable();
        table.Allow("10H", persist: true);

        // No game is running, so the submission fails.
        table["10H"].PlayCard(forceSpecial: false, autoPlayed);
        table.Loop.Run(0.5);

        Assert.Equal((state, ""), (table["10H"].State, table.Playable));
        Assert.Contains("10H", Assert.Single(table.Client.Errors));
        table.Client.Errors.Clear();
    }

    [Fact]
    public void ACardRefusedAfterItLeftTheFanTakesItsPlaceAndTheTurnGivenBack()
    {
        using var table = new TestTable();
        var place = table["10H"].Node.Position;
        table.Hand.PlayCard("10H", 0.4f, special: false, autoPlayed: false);
        table.Loop.Run(0.5);
        table.Allow("7H 10H");

        table["10H"].ReturnToHand();
        table.Loop.Run(0.3);

        Assert.Equal((TestTable.FullHand, "7H 10H"), (table.Fan, table.Playable));
        Assert.True(Vector3.Distance(place, table["10H"].Node.Position) < 0.01f);
    }

    [Theory]
    [InlineData(25, "7H 10H AH")]
    [InlineData(45, "10H 7H AH")]
    public void WithSwappingOnACardPassesItsNeighbourAfterHalfASpace(float by, string fan)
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

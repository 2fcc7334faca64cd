namespace Brivox.Managers;

public sealed class PiggyBankStatusTests
{
    [Theory]
    [InlineData(true, 0, 20_000, 4000, PiggyBankState.Filling, 0)]
    [InlineData(true, 3999, 20_000, 4000, PiggyBankState.Filling, 19)]
    [InlineData(true, 4000, 20_000, 4000, PiggyBankState.ThresholdReached, 20)]
    [InlineData(true, 20_000, 20_000, 4000, PiggyBankState.Full, 100)]
    [InlineData(false, 20_000, 20_000, 4000, PiggyBankState.Sleeping, 0)]
    [InlineData(true, 0, 0, 0, PiggyBankState.Full, 0)]
    public void The_piggy_is_in_the_state_that_its_savings_reach_and_a_limit_of_zero_fills_nothing(
        bool active,
        long saved,
        long max,
        long unlock,
        PiggyBankState state,
        int percent
    )
    {
        using var app = new StoreClient().SignIn();
        var piggy = new
        {
            coin = new
            {
                active,
                config = new
                {
                    max,
                    unlock,
                    ticket = "ticket_piggybank_coin",
                },
            },
        };
        app.Receive(
            ("wallet", JsonSerializer.Shared.Serialize(new { items = new { ticket_piggybank_coin = saved } })),
            ("piggybank_v2", JsonSerializer.Shared.Serialize(piggy))
        );

        var status = PiggyBankStatus.Current;

        Assert.Equal((state, percent), (status.State, status.FillPercent));
    }

    [Fact]
    public void Without_a_piggy_document_the_piggy_reads_as_full_and_empty()
    {
        using var app = new StoreClient().SignIn();

        Assert.Equal(
            (PiggyBankState.Full, 0f, 0),
            (PiggyBankStatus.Current.State, PiggyBankStatus.Current.FillRate, PiggyBankStatus.Current.FillPercent)
        );
    }
}

/*
 * Checks when the promo button shows, what time it counts down, and when its idle animation runs.
 * Deals turns a short text into deals timed by the client's own clock, UpdateDeals hands them to
 * the button, and running the loop lets its motions finish. One test drives ActivePromoBtn
 * directly, to stop the entrance halfway.
 */
namespace Brivox.Client.Tests;

public sealed class PromoDealButtonTests
{
    /// <summary>Deals as "open" or "bought" with the hours until each ends.</summary>
    [Theory]
    [InlineData("", false, 0)]
    [InlineData("bought:2", false, 0)]
    [InlineData("open:-1", false, 0)]
    [InlineData("open:3", true, 3)]
    [InlineData("bought:1 open:5", true, 5)]
    [InlineData("open:5 bought:1 open:-2", true, 1)]
    public void The_button_shows_while_a_running_deal_has_something_to_buy(string deals, bool shown, int hoursLeft)
    {
        using var client = new TestClient();
        var button = client.Loop.Display(PromoDealButtonLayout.Build());

        button.UpdateDeals(Deals(client, deals));
        client.Loop.Run(1);

        Assert.Equal((shown, shown), (button.IsShown, button.Node.GetChild(0).ActiveSelf));
        if (shown)
            Assert.Equal(
                (TimeSpan.FromHours(hoursLeft), PromoDealButtonLayout.Size),
                (button.PromoTimer, button.ShownRect?.Width)
            );
    }

    [Fact]
    public void The_idle_motion_starts_once_the_button_has_popped_in_and_not_when_it_goes_before_that()
    {
        using var client = new TestClient();
        var button = client.Loop.Display(PromoDealButtonLayout.Build());
        var animator = button.Node.GetComponentInChildren<Animator>(includeInactive: true)!;

        button.ActivePromoBtn(true);
        // The animator is still off after a quarter of a second and on by three quarters.
        client.Loop.Run(0.25);
        Assert.False(animator.Enabled);
        client.Loop.Run(0.5);
        Assert.True(animator.IsActiveAndEnabled);

        button.ActivePromoBtn(false);
        button.ActivePromoBtn(true);
        client.Loop.Run(0.1);
        // Hidden a tenth of a second into its entrance, the button must drop the pending start, or
        // the animator would be on after the next second.
        button.ActivePromoBtn(false);
        client.Loop.Run(1);
        Assert.False(animator.Enabled || button.Node.GetChild(0).ActiveSelf);
    }

    [Fact]
    public void The_button_goes_once_the_deal_that_it_counts_down_to_has_ended()
    {
        using var client = new TestClient();
        var button = client.Loop.Display(PromoDealButtonLayout.Build());
        var deals = Deals(client, "open:0");
        // The helper takes whole hours only, so the end is moved here to three seconds from now.
        deals.Current["0"].ExpireTimestamp = client.Loop.Clock.GetUtcNow().AddSeconds(3).ToUnixTimeMilliseconds();

        button.UpdateDeals(deals);
        client.Loop.Run(1);
        Assert.True(button.IsShown);

        // Six seconds have passed by now, and the button goes without another call to UpdateDeals.
        client.Loop.Run(5);
        Assert.False(button.IsShown || button.Node.GetChild(0).ActiveSelf);
    }

    /// <summary>
    /// An empty text gives no deals, since empty entries are removed before the hours are read.
    /// Keys are the positions in the text, from "0".
    /// </summary>
    private static Deals Deals(TestClient client, string deals)
    {
        var now = client.Loop.Clock.GetUtcNow();
        return new()
        {
            Current = deals
                .Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select((deal, index) => (Parts: deal.Split(':'), Index: index))
                .ToDictionary(
                    deal => $"{deal.Index}",
                    deal => new Deal
                    {
                        Id = $"{deal.Index}",
                        ExpireTimestamp = now.AddHours(int.Parse(deal.Parts[1])).ToUnixTimeMilliseconds(),
                        Options = [new() { Purchased = deal.Parts[0] == "bought" }],
                    }
                ),
        };
    }
}

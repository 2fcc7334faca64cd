using System.Globalization;

namespace Brivox.Trumvale;

public sealed class PremiumSpinTests
{
    private const string Catalogs = """
        {"spin_premium":{
          "ticket_spin_premium_single":{"items":{"ticket_spin_premium":1},"price":{"real_money":1},"app_product":"ticket_spin_premium_single"},
          "ticket_spin_premium_pack_10":{"items":{"ticket_spin_premium":10},"price":{"real_money":9},"app_product":"ticket_spin_premium_pack_10"}}}
        """;

    [Theory]
    [InlineData(3, false, "3 LEFT")]
    [InlineData(0, true, "")]
    public void The_tickets_in_hand_unlock_the_wheel_and_packs_that_the_store_does_not_describe_stay_hidden(
        long tickets,
        bool locked,
        string label
    )
    {
        using var client = LobbyClient.Start();
        client.Receive((KnownDocumentKey.Catalogs, Catalogs));
        client.Holds(("ticket_spin_premium", tickets));
        var popup = Scene.Active.Add(LuckySpinLayout.Premium());
        var wheel = popup.Require<LuckySpinPremiumPopupController>();

        wheel.FillPricesCatalog();

        Assert.Equal((locked, label), (wheel.SpinWheel.IsLocked, wheel.SpinWheel.LabelAmount.Text));
        Assert.All(["5 TICKETS", "10 TICKETS"], pack =>
            Assert.False(popup.FindDeep(pack)!.ActiveSelf, $"{pack} has no price to show")
        );
    }

    [Theory]
    [InlineData("USD", "4.99", "1.2", "$5.99")]
    [InlineData("USD", "8.99", "1.3", "$11.69")]
    [InlineData("EUR", "4.99", "1.2", "5,99 €")]
    [InlineData("XTS", "4.99", "1.2", "$5.988")]
    public void An_old_pack_price_is_written_in_its_currencys_format_and_an_unknown_currency_after_a_dollar_sign(
        string currency,
        string price,
        string factor,
        string expected
    ) =>
        Assert.Equal(
            expected,
            LuckySpinPremiumPopupController.FormatCultureCurrency(
                currency,
                decimal.Parse(price, CultureInfo.InvariantCulture) * decimal.Parse(factor, CultureInfo.InvariantCulture)
            )
        );
}

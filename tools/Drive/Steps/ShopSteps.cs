namespace Brivox.Drive;

/// <summary>Steps through the shop and its offers.</summary>
internal static class ShopSteps
{
    /// <summary>Opens the shop from the home screen and waits until its packs are laid out.</summary>
    public static void OpenShop(this Game game)
    {
        game.Click("HomeScreen/Shop");
        game.WaitFor("ShopScreen/coins_0/Buy");
        game.Settle();
    }

    public static void ShopTab(this Game game, string tab)
    {
        game.Click($"ShopScreen/Tabs/{tab}");
        game.Settle();
    }

    /// <summary>Confirms a money purchase outside the live store, then pays in the store's dialog.</summary>
    public static void PayForPack(this Game game)
    {
        if (game.WaitForAny("StandInDialog/Buy", "MessageBox/Yes") == "MessageBox/Yes")
            game.Click("MessageBox/Yes");
        game.PayInStore();
    }

    /// <summary>Lets so many games be finished, as the back end counts them for its offers.</summary>
    public static void CountGames(this Game game, int games) => game.Backend.Arrange.With(game.UserId(), player =>
        {
            player.State<DealsProgress>().Games = games;
            player.CatchUpDeals();
        });

    /// <summary>The wallet's coins and crystals, which each step below checks as a pair.</summary>
    public static (long Coins, long Crystals) Purse(this Game game) =>
        (game.Balance(Kit.Coins), game.Balance(Kit.Crystals));
}

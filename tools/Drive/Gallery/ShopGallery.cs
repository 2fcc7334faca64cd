/*
 * Pictures the shop from its tabs to the popups that sell what a player lacks, and ends with two
 * views put up directly. Run goes through Sections first, then sets balances and flags on the
 * backend just before the steps that depend on them. ShortOf opens the purchase options for one
 * item at a time, and the local OpenBoosters opens the booster popup for one fixed room card.
 */
namespace Brivox.Drive;

/// <summary>The shop's sections one by one, the free coins, and the popups that sell packs.</summary>
internal sealed class ShopGallery : GalleryPage
{
    public override void Run(Game game)
    {
        game.Boot();
        game.SetBalance("stats_level", 7);
        game.OpenShop();
        foreach (var (tab, name) in Sections)
        {
            game.ShopTab(tab);
            game.Portrait($"ShopScreen.{name}");
        }

        // Sets up a purchase that falls short: with 11 crystals held and 7 more asked for, the
        // booster's price is 18. If that price changes, this balance or the awaited text must
        // change with it.
        game.SetBalance(Kit.Crystals, 11);
        game.ShopTab("Boosters");
        game.Click("ShopScreen/boosters_2/Buy");
        game.WaitFor("You need 7 more");
        game.Wait(0.5);
        game.Shot("ShopScreen.moreCrystals");
        game.Settle();

        game.ShopTab("Free");
        game.Click("ShopScreen/FreeCoins/Collect");
        game.WaitFor("FCoinsPopup/Video");
        game.Portrait("FCoinsPopup");
        // Escape does not simply leave this popup but brings up the question awaited next.
        game.Key(KeyCode.Escape);
        game.WaitFor("FCoinsQuestionPopup");
        game.Portrait("FCoinsQuestionPopup");
        game.Click("FCoinsQuestionPopup/NOW");
        game.WaitGone("FCoinsQuestionPopup");
        ScreenManager.HideAllPopups();

        ShortOf(game, Kit.Coins, 26_000);
        ShortOf(game, Kit.Crystals, 90);
        ShortOf(game, "ticket_event", 8);

        game.ReturnHome();
        game.OpenRooms();
        var card = game.WaitFor("Room0_0").Require<GameRoomController>();
        // Both openings share the card's room and order and differ only in the equipped booster.
        // Await returns once the popup is open, not when it closes.
        void OpenBoosters(string equipped) =>
            game.Await(
                BoosterPopupController.Open(
                    new()
                    {
                        Room = card.Room,
                        Order = card.Order,
                        Equipped = equipped,
                    },
                    CancellationToken.None
                )
            );

        OpenBoosters("");
        game.WaitFor("BoosterPopup/booster_v2_1/Buy");
        game.Portrait("BoosterPopup");
        ScreenManager.HideAllPopups();

        // A test group whose boosters go with it by themselves: the equipped one can be neither dropped nor bought.
        game.Backend.Arrange.SetFlag(game.UserId(), "abtest.home.autoEquipBooster", "C");
        game.SetBalance("booster_v2_0", 1);
        // The flag is set on the backend and takes time to reach the game, so the popup waits
        // until the game itself reads "C".
        game.WaitUntil(() => SpadesFlagsSupport.ABTestAutoEquipBooster == "C");
        OpenBoosters("booster_v2_1");
        game.WaitFor("BoosterPopup/booster_v2_1/Equipped for free");
        // The two halves test different things: Buy may be visible but must not be clickable,
        // while Unequip must not be on screen.
        game.Check(!game.CanClick("BoosterPopup/booster_v2_1/Buy") && !game.Sees("BoosterPopup/booster_v2_1/Unequip"));
        game.Portrait("BoosterPopup.AutoEquip");
        ScreenManager.HideAllPopups();
        game.Backend.Arrange.SetFlag(game.UserId(), "abtest.home.autoEquipBooster", "A");

        // Nothing in the game opens the store screen or shows the box office panel yet.
        foreach (var type in new[] { Kit.Coins, Kit.Crystals, ShopCategory.Boosters })
        {
            game.Await(
                ContextManager.Main.ShowScreen(StoreScreenController.ScreenName, parameters: new() { ["type"] = type })
            );
            game.Portrait($"StoreScreen.{type}");
        }
        game.Show(Kit.Layer("Stage", Kit.Backdrop(), BoxOfficeComponentLayout.Build()));
        game.Portrait("BoxOffice");
    }

    /// <summary>
    /// Tab is what gets clicked and Name is the end of the picture's name. They can differ: "Trail"
    /// is saved as ShopScreen.ladder. The order here is the order of the pictures.
    /// </summary>
    private static readonly (string Tab, string Name)[] Sections =
    [
        ("Deals", "deals"),
        ("Starter", "starterpack"),
        ("Trail", "ladder"),
        ("Free", "free_rewards"),
        ("Coins", "currency_coin"),
        ("Crystals", "currency_crystal"),
        ("Boosters", "booster"),
    ];

    /// <summary>The purchase options for a shortfall of that item, as a room or a popup would open them.</summary>
    private static void ShortOf(Game game, string item, long value)
    {
        // Only the check that comes out is used, since the popup is set up from it. It is worked
        // out against the wallet of the moment: with 11 crystals held, a value of 90 would leave
        // 79 missing.
        StoreManager.Required.CheckWalletBuy(item, value, out var check);
        game.OpenPopup<PurchaseOptPopupController>().Setup("SelectionScreen", check, "", null);
        game.Portrait($"PurchaseOptPopup.{item}");
        ScreenManager.HideAllPopups();
        // The popup must be gone before the next call opens the same one for another item.
        game.WaitGone("PurchaseOptPopup");
    }
}

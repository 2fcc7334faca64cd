namespace Brivox.Drive;

/// <summary>What the ad stand-ins show in place of a video and of the offerwall, and the question of consent.</summary>
internal sealed class AdsGallery : GalleryPage
{
    public override void Run(Game game)
    {
        game.Boot();

        // The video counts down to its end, so it is taken in flight rather than once all is still.
        bool? finished = null;
        AdPlaceholderLayout.ShowVideo(rewarded: true, watched => finished = watched);
        game.Wait(1.5);
        game.Shot("Ad.Video");
        game.Click("AdPlaceholder/Close");
        game.Check(finished == false);

        // The shop leads to the offer wall once it is loaded.
        game.OpenShop();
        game.WaitFor("ShopScreen/Tabs/Offers", 30);
        game.ShopTab("Offers");
        game.WaitFor("ShopScreen/See offers", 30);
        game.Portrait("ShopScreen.offerwall");
        game.Click("ShopScreen/See offers");
        game.WaitFor("AdPlaceholder/Offers", 30);
        game.Portrait("Ad.Offerwall");
        game.Click("AdPlaceholder/Close");
        game.WaitGone("AdPlaceholder");
        game.WaitFor("ShopScreen/Tabs/Offers", 30);

        // Consent is settled at every start; here the question is only asked again to be seen.
        AdvertisingManager.Required.AskForConsent();
        game.WaitFor("Get better ads");
        game.Portrait("Ad.Consent");
        game.Click("MessageBox/CONTINUE");
        game.WaitGone("Get better ads");
    }
}

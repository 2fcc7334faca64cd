/*
 * Reads the shop, offer and piggy bank settings from the remote flags. A property stores nothing:
 * it calls SpadesFlagsGetValue on each read, so two reads can differ when a new flags document
 * arrives in between, and code that needs one steady answer must keep it. The type of the second
 * argument decides the type the flag is read as.
 */
namespace Brivox.Trumvale;

public static partial class SpadesFlagsSupport
{
    public static bool ShopScreenTipLabelOn => SpadesFlagsGetValue("client.shopscreen.tiplabel.on", false);
    public static bool SpecialOfferCustomBgEnabled =>
        SpadesFlagsGetValue("client.specialoffer.custom.bg.enabled", true);
    public static string? AppProductPrefixToSplit => SpadesFlagsGetValue("client.appproduct.prefix.tosplit", "");
    public static bool ClientShopBoosterEnabled => SpadesFlagsGetValue("client.shop.booster.on", false);
    public static bool FCoinsVideoButtonOn => SpadesFlagsGetValue("client.fcoinspopup.videobutton.alwaysshow", true);
    public static int FCoinsVideoButtonMaxLoadTime =>
        SpadesFlagsGetValue("client.fcoinspopup.videobutton.maxloadtime", 30);
    public static bool FeatureSequentialOffersScrollable =>
        SpadesFlagsGetValue("feature.sequentialoffers.popup.scrollable.enabled", true);
    public static bool ClientPiggyBankOn => SpadesFlagsGetValue("client.piggybank.on", false);
    /// <summary>
    /// No range is enforced: a zero or negative flag value reaches the caller as it is.
    /// </summary>
    public static int PiggyBanksLevelLock => SpadesFlagsGetValue("client.piggybank.levellock", 3);
    public static bool ClientShopDealEnabled => SpadesFlagsGetValue("client.shop.deals.on", true);
    public static bool ClientSequentialOffersEnabled => SpadesFlagsGetValue("client.sequentialoffers.on", true);
}

/*
 * Reads from the remote flags which variant of an experiment applies. Text variants are returned
 * as they come, without a check against a list, so a caller must expect a value it does not know;
 * the last two are plain switches.
 */
namespace Brivox.Trumvale;

public static partial class SpadesFlagsSupport
{
    public static string? ABTestDrewCollectButton => SpadesFlagsGetValue("abtest.drew.collect_button.type", "A");
    public static string? ABTestStartpopup => SpadesFlagsGetValue("abtest.tutorial.startpopup.type", "A");
    public static string? ABTestAutoEquipBooster => SpadesFlagsGetValue("abtest.home.autoEquipBooster", "A");
    public static string? ABTestFreeCoins => SpadesFlagsGetValue("abtest.shopscreen.freecoins", "A");
    public static string? ABTestLuckySpinCurency => SpadesFlagsGetValue("abtest.luckyspin.currency", "A");
    /// <summary>
    /// Falls back to B, where the other text variants here fall back to A.
    /// </summary>
    public static string? ABTestGamOverInterstitialPlacement =>
        SpadesFlagsGetValue("abtest.gameover.interstitial.placement", "B");
    public static bool ABTestGamePlayBagsCounterOn =>
        SpadesFlagsGetValue("abtest.gameplay.display.bags_counter.on", true);
    public static bool ABTestSoloBtnLockOn => SpadesFlagsGetValue("abtest.home.solo_btn.lock.on", true);
}

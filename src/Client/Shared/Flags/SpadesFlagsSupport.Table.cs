/*
 * Supplies the settings of the card table from the remote flags: last-hand panels, card offsets,
 * hints and background updates. Each read is a fresh lookup through SpadesFlagsGetValue, so a
 * value can change in the middle of a game unless the caller keeps the one it started with.
 */
namespace Brivox.Trumvale;

public static partial class SpadesFlagsSupport
{
    /// <summary>
    /// The panel has a key for each game mode and no common switch, so turning it off everywhere
    /// means setting all six.
    /// </summary>
    public static bool LastHandSoloOn => SpadesFlagsGetValue("client.gameplay.lasthandpanel.solo.on", true);
    public static bool LastHandPartnerOn => SpadesFlagsGetValue("client.gameplay.lasthandpanel.partner.on", true);
    public static bool LastHandEventOn => SpadesFlagsGetValue("client.gameplay.lasthandpanel.event.on", true);
    public static bool LastHandChallengeOn => SpadesFlagsGetValue("client.gameplay.lasthandpanel.challenge.on", true);
    public static bool LastHandSuicideOn => SpadesFlagsGetValue("client.gameplay.lasthandpanel.suicide.on", true);
    public static bool LastHandWhizzOn => SpadesFlagsGetValue("client.gameplay.lasthandpanel.whizz.on", true);
    public static float CardMoveUpWhenDragAmount =>
        SpadesFlagsGetValue("client.gameplay.card.moveupdrag.amount", 0.05f);
    /// <summary>
    /// The sign carries the direction: this default is negative where the drag amount above is
    /// positive, and neither sign is checked.
    /// </summary>
    public static float CardMoveDownWhenInMeldAmount =>
        SpadesFlagsGetValue("client.gameplay.card.movedownonmeld.amount", -0.005f);
    public static bool ClientGameplayInactiveMessageOn =>
        SpadesFlagsGetValue("client.gameplay.inactivemessage.on", false);
    public static int ClientGameWinStreakFXThreshold => SpadesFlagsGetValue("client.game.winstreak.fx.threshold", 3);
    /// <summary>
    /// A whole percentage, not a fraction: the default is 35, not 0.35, and values outside 0 to 100
    /// pass through.
    /// </summary>
    public static int ClientGameEffectiveTimeoutPercentage =>
        SpadesFlagsGetValue("client.game.effectivetimeout.percentage", 35);
    public static bool ClientGameplayHints => SpadesFlagsGetValue("client.gameplay.hints.on", false);
    public static bool ClientGameplayBubbleHints => SpadesFlagsGetValue("client.gameplay.bubble.hints.on", false);
    public static int ClientGameplayBubbleHintsTime => SpadesFlagsGetValue("client.gameplay.bubble.hints.time", 2000);
    public static float ClientGameplayBubbleHintsDelay =>
        SpadesFlagsGetValue("client.gameplay.bubble.hints.delay", 15f);
    public static bool ClientGameplayBGUpdateOn => SpadesFlagsGetValue("client.gameplay.updatebackground.on", true);
    public static float ClientGameplayBGUpdateGap =>
        SpadesFlagsGetValue("client.gameplay.updatebackground.gap", 0.033f);
}

/*
 * Compares the player's level, kept in the wallet as the item stats_level, with the level a
 * feature needs, and words the lock's label and message. The needed level is a function, so each
 * check asks the flags again instead of keeping a number from startup. The three comparisons do
 * not overlap: with a needed level of 5, a player at 4 is locked, one at 5 has just reached it and
 * one at 6 has passed it. Nothing here reports a change, so callers must ask again when the wallet
 * or the flags change.
 */
namespace Brivox.Trumvale;

/// <summary>The level from which a feature is open, and what its button says until then.</summary>
public sealed record LevelLock(
    Func<long> Level,
    (string Term, string Fallback) Label,
    (string Term, string Fallback) Message
)
{
    public static readonly LevelLock Solo = new(
        () => SpadesFlagsSupport.SoloLevelLock,
        ("home_screen.solo_btn.lock_level.lbl", "Unlocks At<br>Level {0}"),
        ("home_screen.info.level_lock_solo.desc", "Achieve level {0} to access Solo.")
    );
    public static readonly LevelLock Missions = new(
        () => SpadesFlagsSupport.MissionsLevelLock,
        ("home_screen.missions_btn.lock_level.lbl", "LEVEL {0}"),
        ("home_screen.info.level_lock_missions.desc", "Achieve level {0} to access the missions.")
    );
    public static readonly LevelLock Ranking = new(
        () => SpadesFlagsSupport.RankLevelLock,
        ("home_screen.ranking_btn.lock_level.lbl", "Level {0}"),
        ("home_screen.info.level_lock_ranking.desc", "Achieve level {0} to access the Ranking.")
    );
    public static readonly LevelLock PiggyBank = new(
        () => SpadesFlagsSupport.PiggyBanksLevelLock,
        ("home_screen.piggy_btn.lock_level.lbl", "LEVEL {0}"),
        ("home_screen.info.level_lock_piggy.desc", "Achieve level {0} to access the Piggy Bank.")
    );
    public static readonly LevelLock Challenges = new(
        () => SpadesFlagsSupport.FeatureChallengesUnlockLevel,
        ("home_screen.challenge_btn.lock_level.lbl", "Unlocks At<br>Level {0}"),
        ("home_screen.info.level_lock_competition.desc", "Reach Level {0} To Unlock Knockout Challenge.")
    );
    public static readonly LevelLock Events = new(
        () => SpadesFlagsSupport.FeatureRotatingEventsUnlockLevel,
        ("home_screen.event_btn.lock_level.lbl", "UNLOCKS AT<br>LEVEL {0}"),
        ("home_screen.info.level_lock_event.desc", "Achieve level {0} to access the Events.")
    );

    /// <summary>
    /// Strictly below, so the needed level itself already opens the feature.
    /// </summary>
    public bool IsLocked => PlayerLevel < Level();

    /// <summary>Whether the player is at the very level that opens the feature.</summary>
    public bool IsJustReached => PlayerLevel == Level();

    public bool IsPassed => PlayerLevel > Level();

    /// <summary>
    /// The level takes the place of {0}: for Missions at level 5 the fallback reads LEVEL 5.
    /// </summary>
    public string LabelText => LobbyTexts.Ui(Label.Term, Label.Fallback, Level());

    private static long PlayerLevel => ContextManager.Documents.WalletHelper.ItemBalance("stats_level");

    public void Explain() => ScreenManager.ShowMsg(LobbyTexts.Message(Message.Term, Message.Fallback, Level()));
}

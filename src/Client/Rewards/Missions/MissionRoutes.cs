/*
 * Turns a mission's action into a MissionRoute: the screen or popup to open, its parameters, and
 * the label and log text of the click. For is the entry point; its switch writes some routes out
 * and leaves the class, shop and social ones to small builders, which pass their parameters
 * through Params. Nothing here navigates. Apart from the shared Default, each call builds a new
 * route, and an action that no arm names gets Default, so the result is never null.
 */
using Action = Brivox.SharedModel.MissionMetadataAction;

namespace Brivox.Trumvale;

/// <summary>The fixed table from a mission's action to the place where it is played.</summary>
public static class MissionRoutes
{
    private const string Selection = "SelectionScreen";
    private const string Shop = "ShopScreen";
    private const string Social = "SocialScreen";
    private const string Ranking = "RankingScreen";
    /// <summary>
    /// Names a popup, unlike the four above, so a route to it must also set IsPopup; the name alone
    /// does not tell the two kinds apart.
    /// </summary>
    private const string Profile = "ProfilePopup";

    /// <summary>
    /// Leads to the same screen as PlayAny with the same log text, but reports "Play" and leaves
    /// ClosesWithTab false. One instance can serve every unmapped action because its properties are
    /// init-only and it carries no dictionary.
    /// </summary>
    private static readonly MissionRoute Default = new(
        "Play",
        "[DailyMission] Go to Play Screen. Mission: {0}",
        Selection,
        Push: false
    );

    /// <summary>
    /// The range arms count from the first member of a run, so the four class members of each run
    /// must stay consecutive and ascending in the enum: PlayAnyClass2 gives the label
    /// "PlayAnyClass2" and class 2. Labels do not come from the members' names, so renaming a
    /// member leaves the analytics as they are. The ranking arms pass no parameters and differ from
    /// one another just in label and log, as do the profile arms.
    /// </summary>
    public static MissionRoute For(Action action) =>
        action switch
        {
            Action.PlaySoloAny => new(
                "PlaySolo",
                "[DailyMission] Go to Play Solo Any. Mission: {0}",
                Selection,
                Parameters: Params(("type", "solo")),
                ClosesWithTab: true
            ),
            Action.PlayPartnerAny => new(
                "PlayPartner",
                "[DailyMission] Go to Play Partner Any. Mission: {0}",
                Selection,
                Parameters: Params(("type", "partner"))
            ),
            Action.PlayAny => new(
                "PlayAny",
                "[DailyMission] Go to Play Screen. Mission: {0}",
                Selection,
                Push: false,
                ClosesWithTab: true
            ),
            >= Action.PlayAnyClass0 and <= Action.PlayAnyClass3 => new(
                $"PlayAnyClass{action - Action.PlayAnyClass0}",
                "[DailyMission] Go to Play Screen. Mission: {0}",
                Selection,
                Parameters: Params(("class", (int)(action - Action.PlayAnyClass0))),
                ClosesWithTab: true
            ),
            >= Action.PlaySoloClass0 and <= Action.PlaySoloClass3 => Class("Solo", action - Action.PlaySoloClass0),
            >= Action.PlayPartnerClass0 and <= Action.PlayPartnerClass3 => Class(
                "Partner",
                action - Action.PlayPartnerClass0
            ),
            Action.PlayEvent => new(
                "PlayEvent",
                "[DailyMission] Go to Event Screen. Mission: {0}",
                "EventScreen",
                Push: false
            ),
            Action.RankingCurrent => new(
                "RankingCurrent",
                "[DailyMission] Go to Ranking Current. Mission: {0}",
                Ranking
            ),
            Action.RankingFriends => new(
                "RankingFriends",
                "[DailyMission] Go to Ranking Friends. Mission: {0}",
                Ranking
            ),
            Action.RankingMasters => new(
                "RankingMasters",
                "[DailyMission] Go to Ranking Masters. Mission: {0}",
                Ranking
            ),
            Action.ShopGem => ShopOn("ShopGem", "Shop Gem", Kit.Crystals),
            Action.ShopCoin => ShopOn("ShopCoin", "Shop Coins", Kit.Coins),
            Action.ShopDeal => ShopOn("ShopDeal", "Shop Deal", "deals"),
            Action.ShopFreeRewards => ShopOn("ShopFreeRewards", "Shop Free Rewards", "free_rewards"),
            Action.BoxOfficeRewards => new(
                "BoxOfficeRewards",
                "[DailyMission] Go to Box Office Rewards. Mission: {0}",
                BoxOfficeRewardPopupController.PopupName,
                IsPopup: true
            ),
            Action.Challenge => new("Challenge", "[DailyMission] Go to Challenge. Mission: {0}", "ChallengeScreen"),
            Action.PiggyBank => new(
                "PiggyBank",
                "[DailyMission] Go to PiggyBank. Mission: {0}",
                PiggyBankPopupController.PopupName,
                IsPopup: true
            ),
            Action.Profile => new("Profile", "[DailyMission] Go to Profile. Mission: {0}", Profile, IsPopup: true),
            Action.ProfileAvatar => new(
                "ProfileAvatar",
                "[DailyMission] Go to Profile Avatar. Mission: {0}",
                Profile,
                IsPopup: true
            ),
            Action.ProfileDeck => new(
                "ProfileDeck",
                "[DailyMission] Go to Profile Deck. Mission: {0}",
                Profile,
                IsPopup: true
            ),
            Action.SocialInvite => SocialOn("SocialInvite", "Social Invite", 0),
            Action.SocialBonus => SocialOn("SocialBonus", "Social Bonus", 1),
            Action.SocialGifts => SocialOn("SocialGifts", "Social Gifts", 2),
            Action.SocialRequests => SocialOn("SocialRequests", "Social Requests", 3),
            Action.ProfileAchievement => new(
                "ProfileAchievements",
                "[DailyMission] Go to Profile Achievements. Mission: {0}",
                Profile,
                IsPopup: true
            ),
            Action.Spin => new("Spin", "[DailyMission] Go to Spin. Mission: {0}", "LuckySpinPopup", IsPopup: true),
            _ => Default,
        };

    /// <summary>
    /// Fixes both the type and the class. The capitalised type serves the label and log, its
    /// lower-case form the parameter: "Partner" and 3 give "PlayPartnerClass3" with type "partner"
    /// and class 3. The doubled braces come out of the interpolation as a plain {0}, the mission's
    /// placeholder.
    /// </summary>
    private static MissionRoute Class(string type, int roomClass) =>
        new(
            $"Play{type}Class{roomClass}",
            $"[DailyMission] Go to Play {type} Class {roomClass}. Mission: {{0}}",
            Selection,
            Parameters: Params(("type", type.ToLowerInvariant()), ("class", roomClass))
        );

    /// <summary>
    /// The shop routes share one screen and are told apart by the type parameter, which for
    /// crystals and coins is the item id itself.
    /// </summary>
    private static MissionRoute ShopOn(string label, string place, string type) =>
        new(label, $"[DailyMission] Go to {place}. Mission: {{0}}", Shop, Parameters: Params(("type", type)));

    /// <summary>
    /// The tab travels as a number, from 0 for invites to 3 for requests.
    /// </summary>
    private static MissionRoute SocialOn(string label, string place, int tab) =>
        new(label, $"[DailyMission] Go to {place}. Mission: {{0}}", Social, Parameters: Params(("forcetab", tab)));

    /// <summary>
    /// Makes a new dictionary at each call, so no two routes share one. A key given twice makes
    /// ToDictionary throw.
    /// </summary>
    private static Dictionary<string, object?> Params(params (string Key, object Value)[] pairs) =>
        pairs.ToDictionary(pair => pair.Key, pair => (object?)pair.Value);
}

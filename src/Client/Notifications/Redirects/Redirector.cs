/*
 * Turns a parsed location into a journey to a screen or popup. Go matches screen, depth and
 * section, and most journeys run through Arrive, which waits for the place to open and then logs
 * it. Lucky spins are left to a SpinOpener, which writes its own log lines, and the profile has
 * its own method because its sections are set on the opened popup. The opener's token is checked
 * along the way, so a journey can end with a cancellation that the caller sees when awaiting.
 */
using static Brivox.Trumvale.RedirectType;

namespace Brivox.Trumvale;

/// <summary>Opens the place that a location names, for an inbox message or a server popup. Some locations lead nowhere.</summary>
internal sealed class Redirector(string tag, Action closeOpener, CancellationToken opener)
{
    private const float TabDelaySeconds = 0.25f;

    /// <summary>
    /// Section words and the tab that each one forces on the social screen. A word that is not here
    /// falls back to 0, the same tab as "invite".
    /// </summary>
    private static readonly Dictionary<string, int> SocialTabs = new()
    {
        ["invite"] = 0,
        ["gifts"] = 2,
        ["requests"] = 3,
    };

    /// <summary>
    /// Matched by the start of the section, in this order, and the first match wins.
    /// </summary>
    private static readonly (string Prefix, string Type)[] ShopSections =
    [
        ("free", "free_rewards"),
        ("coins", "currency_coin"),
        ("gem", "currency_crystal"),
        ("promo", "deals"),
    ];

    private readonly SpinOpener _spins = new(tag, "Redirected to Lucky Spin", opener);

    /// <summary>Leaves it to the store to refuse a spin that the player has too few tickets for.</summary>
    public bool BuysSpinWhenShort { get; init; }

    public static Task ShowSocialTab(string section) =>
        Show("SocialScreen", new() { ["forcetab"] = SocialTabs.GetValueOrDefault(section) });

    /// <summary>
    /// The arms are tried from the top, and a combination that none names completes at once without
    /// opening or logging anything. So "rank.live" opens the ranking, while "rank.friends" and
    /// "shop.coins.x" lead nowhere.
    /// </summary>
    public Task Go(RedirectData target) =>
        (target.Screen, target.Type, target.Section) switch
        {
            (ScreenType.Shop, ToScreen, _) => Arrive("Shop Screen", Show("ShopScreen")),
            (ScreenType.Shop, ToSection, var section) => GoToShop(section),
            (ScreenType.GameRoom, ToScreen, _) => Arrive("Selection Screen", Show("SelectionScreen")),
            (ScreenType.GameRoom, ToSection, var mode) => Arrive(
                $"Selection Screen on {mode}",
                Show("SelectionScreen", new() { ["type"] = mode })
            ),
            (ScreenType.Ranking, ToScreen, _) => Arrive("Ranking Screen", Show("RankingScreen")),
            (ScreenType.Ranking, ToSection, "live") => Arrive("Ranking Screen on live", Show("RankingScreen")),
            (ScreenType.PiggyBank, ToScreen, _) => Arrive(
                "Piggy Bank",
                ScreenManager.ShowPopup<PiggyBankPopupController>()
            ),
            (ScreenType.SocialHub, ToScreen, _) => Arrive("Social Screen", Show("SocialScreen")),
            (ScreenType.SocialHub, ToSection, var section) => GoToSocial(section),
            (ScreenType.LuckySpin, ToScreen, _) => _spins.OpenSpin(BuysSpinWhenShort),
            (ScreenType.LuckySpinPremium, ToScreen, _) => _spins.OpenPremiumSpin(),
            (ScreenType.Challenge, ToScreen, _) => Arrive("Competition Screen", Show("ChallengeScreen")),
            (ScreenType.Event, ToScreen, _) => Arrive(
                "Event Screen",
                ContextManager.Main.ShowScreen<EventScreenController>()
            ),
            (ScreenType.PlayDuo, ToScreen, _) => Arrive(
                "Play Duo Screen",
                ContextManager.Main.ShowScreen<DuoScreenController>()
            ),
            (ScreenType.Missions, ToScreen, _) => Arrive("Daily Mission Popup", ShowMissions()),
            (ScreenType.Missions, ToSection, var section) => Arrive(
                $"Daily Mission on section {section}",
                ShowMissions(section)
            ),
            (ScreenType.Profile, _, _) => GoToProfile(target),
            _ => Task.CompletedTask,
        };

    private static Task Show(string screen, Dictionary<string, object?>? parameters = null) =>
        ContextManager.Main.ShowScreen(screen, push: true, parameters: parameters);

    /// <summary>
    /// Words of the personalize and info sections pick a section there; other words pick a whole
    /// tab, 2 for achievements and 0 for anything unknown.
    /// </summary>
    private static void ShowProfileSection(ProfilePopupController profile, string section)
    {
        switch (section)
        {
            case "deck" or "decks":
                profile.SetPersonalizeSection(0);
                break;
            case "shuffle":
                profile.SetPersonalizeSection(1);
                break;
            case "break" or "breaks":
                profile.SetPersonalizeSection(2);
                break;
            case "avatars":
                profile.SetPersonalizeSection(3);
                break;
            case "stats":
                profile.SetInfoSection(1);
                break;
            default:
                profile.ChangeTab(section is "achievement" or "achievements" ? 2 : 0);
                break;
        }
    }

    /// <summary>
    /// The journey is already under way when it is passed in; this only waits for it. If the opener
    /// was cancelled meanwhile, the throw keeps the arrival out of the log and stops the caller's
    /// next steps.
    /// </summary>
    private async Task Arrive(string place, Task journey)
    {
        await journey;
        opener.ThrowIfCancellationRequested();
        LogArrival(place);
    }

    private void LogArrival(string place) => ContextManager.Main.LogInfo("{0} Redirected to {1}", tag, place);

    private Task GoToShop(string section)
    {
        // Find gives a default pair with a null Type when no prefix fits, and the section is then
        // used as it came. "gems" starts with "gem" and becomes "currency_crystal", while
        // "bundles" stays "bundles".
        var type = Array.Find(ShopSections, known => section.StartsWith(known.Prefix, StringComparison.Ordinal)).Type
            ?? section;
        return Arrive(
            $"Shop Screen on {type}",
            ContextManager.Main.ShowScreen(
                "ShopScreen",
                push: true,
                closeAllPopups: true,
                parameters: new() { ["type"] = type }
            )
        );
    }

    private Task GoToSocial(string section)
    {
        // For an unknown section the opener is closed before the social screen is asked for; the
        // screen still opens, on tab 0.
        if (!SocialTabs.ContainsKey(section))
            closeOpener();
        return Arrive($"Social Screen on {section}", ShowSocialTab(section));
    }

    private async Task ShowMissions(string section = "")
    {
        var missions = await ScreenManager.ShowPopup<DailyMissionPopupController>().Opened(opener);
        // Only "weekly" changes the tab; any other section leaves the popup as it opened, though
        // Go still logs the section's name.
        if (section != "weekly")
            return;

        await Loop.DelaySeconds(TabDelaySeconds, opener);
        // The player may have closed the popup during the delay, and a dead one must not be told
        // to change its tab.
        if (missions.IsAlive)
            missions.ChangeActiveTab(DailyMissionActiveTab.Weekly, setupMissions: true);
    }

    /// <summary>
    /// Opens the profile for every depth, then sets the section if there is one.
    /// </summary>
    private async Task GoToProfile(RedirectData target)
    {
        var profile = await ScreenManager
            .ShowPopup<ProfilePopupController>(showDisableBG: false, fullScreen: true)
            .Opened(opener);
        switch (target)
        {
            case { Type: ToScreen }:
                LogArrival("Profile");
                break;
            case { Type: ToSection }:
                LogArrival($"Profile on section {target.Section}");
                ShowProfileSection(profile, target.Section);
                break;
            // Only locations with an item get this far, since the cases above take the other two
            // depths. "profile.deck.gold" shows the deck section and drops the item; an item under
            // another section leaves the profile as it opened.
            case { Section: "deck" }:
                LogArrival("Profile on deck. Target item not available");
                ShowProfileSection(profile, target.Section);
                break;
        }
    }
}

/*
 * Fills a player's card with names, level, experience, rank and picture. A wallet updates just the
 * standing; a profile also sets country and names, and starts loading the picture. The own profile
 * takes its counters from the wallet in the loaded documents, while another player's come with the
 * public profile. Level, experience and rank are read from the same dictionary of counters by key,
 * and a part whose counters are missing keeps what it showed before.
 */
namespace Brivox.Controllers;

/// <summary>What a player's card shows, from a profile, a wallet or one after the other.</summary>
public sealed class ProfileViewModel : BaseViewModel
{
    private const string LevelItem = "stats_level";
    private const int Podium = 3;

    private static readonly SpriteAtlas Badges = new("badges");

    private int _pictureRequest;

    /// <summary>Shows "You" in place of the player's own name.</summary>
    public bool UseAlternativeNameForOwnPlayer { get; set; }

    public string? Name
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? DisplayName
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? Level
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? CompleteLevel
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? Country
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? RankName
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? XPCount
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public Sprite? Image
    {
        get => PropertyGet<Sprite>();
        set => SetProperty(value);
    }
    public Sprite? RankImage
    {
        get => PropertyGet<Sprite>();
        set => SetProperty(value);
    }
    public Sprite? LastRankTopImage
    {
        get => PropertyGet<Sprite>();
        set => SetProperty(value);
    }

    /// <summary>Transparent until there is a picture, then white.</summary>
    public Color ImageFade
    {
        get => PropertyGet<Color>();
        set => SetProperty(value);
    }

    /// <summary>
    /// Plain numbers outside the property store; ShowStanding sets them before it formats XPCount
    /// from them.
    /// </summary>
    public decimal XP { get; set; }
    public decimal LevelXP { get; set; }

    public override void UpdateViewModel(object? document)
    {
        if (document is Wallet wallet)
        {
            ShowStanding(wallet.Items);
            return;
        }

        if (document is Profile profile)
        {
            Country = profile.Country;
            if (profile is OwnProfile own)
                ShowOwn(own);
            else
                ShowOther(profile);
            // Not awaited, so the texts appear at once and the picture follows when it has loaded.
            ShowPicture(profile).Forget();
        }
        // The own profile doesn't set the count, so this turns null into empty text but keeps what
        // an earlier wallet has shown.
        XPCount ??= "";
    }

    private static string Text(string term, string fallback, params object?[] arguments) =>
        StringsHelper.s(StringsHelper.Package.UI, term, fallback, arguments);

    private void ShowOwn(OwnProfile profile)
    {
        Name = profile.RealName;
        DisplayName = UseAlternativeNameForOwnPlayer
            ? Text("profile.display_name.alternative_own_player_name", "You")
            : profile.DisplayName;

        var counters = ContextManager.DocumentsOrNull?.Wallet?.Items;
        // On the own profile the badge for the last rank is set for the first three places; a
        // lower place leaves LastRankTopImage as it was.
        if (counters is not null)
            ShowRank(counters, lowestBadgeRank: Podium);
        if (counters is null || !counters.TryGetValue(LevelItem, out var level))
            ContextManager.Account.LogWarn("[ProfileVM] Error reading own profile = {0}", "the wallet has no level");
        else if (level > 0)
            ShowLevel(level);
    }

    private void ShowOther(Profile profile)
    {
        Name = DisplayName = profile.DisplayName;
        // A profile that isn't a PublicProfile passes null, which logs a warning and leaves level
        // and rank alone.
        ShowStanding((profile as PublicProfile)?.Wallet);
    }

    private void ShowStanding(Dictionary<string, long>? counters)
    {
        if (counters is null)
        {
            ContextManager.Account.LogWarn("[ProfileVM] Error reading level = {0}", "there are no counters");
            return;
        }

        var level = counters.GetValueOrDefault(LevelItem);
        // The first entry above the current level. It is null at the highest level, and also while
        // the configuration isn't loaded.
        var next = ContextManager.DocumentsOrNull?.GameConfig?.Level?.Levels.Find(entry => entry.Level > level);
        if (level > 0)
        {
            XP = counters.GetValueOrDefault("stats_xp");
            // At level 5 with 1200 points and a next entry of 2000, the count reads "1,200/2,000".
            // Without a next level both numbers are equal and the count is left empty.
            LevelXP = next?.Value ?? XP;
            ShowLevel(level);
        }
        XPCount = next is null ? "" : $"{XP:N0}/{LevelXP:N0}";
        // The largest long lifts the limit, so here the badge is asked for whatever the last rank
        // was.
        ShowRank(counters, lowestBadgeRank: long.MaxValue);
    }

    private void ShowLevel(long level)
    {
        Level = $"{level:N0}";
        CompleteLevel = Text("toolbar.profile_comp_new.level_lbl", "LVL <size=110%><b>{0}</b>", level);
    }

    private void ShowRank(Dictionary<string, long> counters, long lowestBadgeRank)
    {
        // A missing counter reads as 0, and the tier becomes part of both the sprite's name and
        // the term's.
        var tier = counters.GetValueOrDefault("stats_tier");
        RankImage = Badges.GetSprite($"ranking_screen_badge_tier_{tier}");
        RankName = Text($"ranking_popup.rank_{tier}_name", $"Rank {tier} Name");

        var (lastTier, lastRank) = (
            counters.GetValueOrDefault("stats_tier_last"),
            counters.GetValueOrDefault("stats_tier_last_rank")
        );
        if (lastRank <= lowestBadgeRank)
            LastRankTopImage = Badges.GetSprite($"ranking_screen_badge_tier_{lastTier}_top_{lastRank}");
    }

    // A row of a list may have been given to another player by the time that a photo arrives.
    private async Task ShowPicture(Profile profile)
    {
        // The number is taken before the first await, so it follows the order of the calls: with
        // requests 1 and 2 under way, only 2 may set the picture, whichever ends first. A profile
        // without a picture leaves Image and ImageFade unchanged.
        var request = ++_pictureRequest;
        if (await profile.GetProfileImage() is { } picture && request == _pictureRequest)
            (Image, ImageFade) = (picture, Color.White);
    }
}

/*
 * Shows the same six figures for solo and for partner games. UpdateViewModel calls ShowStats once
 * for each mode, and ShowStats writes the properties by name, with the mode as prefix. Documents
 * other than a profile are ignored.
 */
namespace Brivox.Controllers;

/// <summary>A player's statistics in solo and in partner games.</summary>
public sealed class ProfileStatsViewModel : BaseViewModel
{
    public string? SoloGamesWon
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? SoloWinRatio
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? SoloWinStreak
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? SoloBetSuccess
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? SoloNilSuccess
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? SoloBlindSuccess
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? PartnerGamesWon
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? PartnerWinRatio
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? PartnerWinStreak
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? PartnerBetSuccess
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? PartnerNilSuccess
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? PartnerBlindSuccess
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }

    public override void UpdateViewModel(object? document)
    {
        if (document is not Profile profile)
            return;

        // Missing statistics are replaced by a fresh object, so a new player sees its initial
        // values and not those of the profile shown before.
        ShowStats("Solo", profile.Stats?.GameType.Solo ?? new());
        ShowStats("Partner", profile.Stats?.GameType.Partner ?? new());
    }

    /// <summary>
    /// The mode must be "Solo" or "Partner", since "Solo" and "GamesWon" together name the property
    /// SoloGamesWon. The compiler doesn't check these names, so renaming a property means changing
    /// the text here too.
    /// </summary>
    private void ShowStats(string mode, UserGameStats stats)
    {
        PropertySet($"{mode}GamesWon", $"{stats.Win}/{stats.Joined}");
        // A player who has joined no game gets 0, as the division would throw. The factor 100m
        // makes the sum decimal, so 1 win in 3 games gives 33.33 and reads "33%" rather than being
        // cut to 0.
        PropertySet($"{mode}WinRatio", $"{(stats.Joined < 1 ? 0 : stats.Win * 100m / stats.Joined):N0}%");
        PropertySet($"{mode}WinStreak", $"{stats.MaxWinStreak:N0}");
        // The accuracies are formatted as they come, so they must already be on a scale of 0 to
        // 100.
        PropertySet($"{mode}BetSuccess", $"{stats.NonNilBetsAccuracy:N0}%");
        PropertySet($"{mode}NilSuccess", $"{stats.NilBetsAccuracy:N0}%");
        PropertySet($"{mode}BlindSuccess", "0%");
    }
}

/*
 * Turns a game document into the texts and flags of its summary. UpdateViewModel shows the rules
 * first, then the round, then solo or team totals through inherited methods. A document that isn't
 * a game clears the fields declared here.
 */
namespace Brivox.Controllers;

/// <summary>The summary of a game's rules and scores. Team 1 is the viewer's.</summary>
public sealed class GameInfoViewModel : SeatTotalsViewModel
{
    public string? Type
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? Target
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? Penalty
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? Round
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? Nil
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public bool Solo
    {
        get => PropertyGet<bool>();
        set => SetProperty(value);
    }
    public bool Partner
    {
        get => PropertyGet<bool>();
        set => SetProperty(value);
    }
    public bool Whizz
    {
        get => PropertyGet<bool>();
        set => SetProperty(value);
    }
    public bool Suicide
    {
        get => PropertyGet<bool>();
        set => SetProperty(value);
    }

    public override void UpdateViewModel(object? document)
    {
        if (document is not SpadesGame game)
        {
            Type = Target = Penalty = Round = Nil = "";
            Solo = Partner = Whizz = Suicide = false;
            return;
        }

        ShowRules(game.GameData.Rules);
        // Without rounds the key defaults to 0 and the text is "1"; a last key of 2 gives "3".
        Round = $"{game.GameData.Rounds.Keys.LastOrDefault() + 1}";
        // Reads the flag that ShowRules has just set, so ShowRules must run first. For team
        // totals, a viewer in seat 3 gives 3 % 2 = 1, which makes the odd seats team 1.
        if (Solo)
            ShowSoloTotals(game);
        else
            ShowTeamTotals(game, firstTeam: SeatOfViewer(game) % 2);
    }

    private void ShowRules(SpadesRulesConfig rules)
    {
        (Solo, Partner) = (rules.Solo, !rules.Solo);
        Whizz = rules.BetRule == SpadesBetRule.Whizz;
        Suicide = rules.BetRule == SpadesBetRule.Suicide;
        Type = Solo ? "Solo" : "Partner";
        // The lower limit gets its minus sign here: values of 200 and 500 read "-200/500".
        Target = $"-{rules.FinalScoreDown}/{rules.FinalScoreUp}";
        // Zero is handled apart so that it doesn't read "-0".
        Penalty = rules.BagPenalty == 0 ? "0" : $"-{rules.BagPenalty}";
        Nil = $"+{rules.NilValue}";
    }
}

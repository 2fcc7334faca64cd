/*
 * Shows the rules of a scripted game and lets each step change only what it names. UpdateViewModel
 * takes a TutorialInfo, skips its empty texts and passes the team lists to ShowTeams of the base
 * class, so values from earlier steps stay. Null resets the type, target, penalty, round and both
 * mode flags.
 */
namespace Brivox.Controllers;

/// <summary>The summary of the tutorial game's rules.</summary>
public sealed class TutorialInfoViewModel : TeamTotalsViewModel
{
    /// <summary>
    /// Shown whenever a step gives any penalty text; the step's own text only decides that the
    /// penalty appears.
    /// </summary>
    private const string TutorialPenalty = "-30";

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
    public string? Nil
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? Bags
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? Round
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

    public override void UpdateViewModel(object? document)
    {
        if (document is null)
        {
            Type = Target = Penalty = Round = "";
            Solo = Partner = false;
            return;
        }

        // Any other type throws InvalidCastException here, before a property has changed.
        var info = (TutorialInfo)document;
        // The comparison is exact and case-sensitive: "Solo" sets Solo and clears Partner, and a
        // text that is neither clears both.
        if (!string.IsNullOrEmpty(info.Type))
            (Type, Solo, Partner) = (info.Type, info.Type == "Solo", info.Type == "Partner");
        SetUnlessEmpty(nameof(Target), info.Target);
        SetUnlessEmpty(nameof(Round), info.Round);
        SetUnlessEmpty(nameof(Nil), info.Nil);
        SetUnlessEmpty(nameof(Bags), info.Bags);
        if (!string.IsNullOrEmpty(info.Penalty))
            Penalty = TutorialPenalty;
        ShowTeams(info.TeamPoints, info.TeamBags);
    }

    /// <summary>
    /// The name must be that of a property; callers use nameof, so a rename carries over.
    /// </summary>
    private void SetUnlessEmpty(string name, string? text)
    {
        if (!string.IsNullOrEmpty(text))
            PropertySet(name, text);
    }
}

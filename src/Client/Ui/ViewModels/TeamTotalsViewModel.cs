namespace Brivox.Controllers;

/// <summary>The points and bags of the two teams.</summary>
public abstract class TeamTotalsViewModel : BaseViewModel
{
    public string? TeamPoints1
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? TeamPoints2
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? TeamBags1
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }
    public string? TeamBags2
    {
        get => PropertyGet<string>();
        set => SetProperty(value);
    }

    /// <summary>Takes the texts of both teams; a missing or empty list changes nothing.</summary>
    protected void ShowTeams(string[]? points, string[]? bags)
    {
        if (points is { Length: > 0 })
            (TeamPoints1, TeamPoints2) = (points[0], points[1]);
        if (bags is { Length: > 0 })
            (TeamBags1, TeamBags2) = (bags[0], bags[1]);
    }
}

namespace Brivox.Trumvale;

/// <summary>Reports each step of the tutorial's game once, and keeps the last one reported, which a quit names.</summary>
internal sealed class TutorialProgress
{
    private static readonly string[] StepsNames =
    [
        "bet_started",
        "others_bet",
        "yours_bet",
        "others_heart",
        "yours_heart",
        "collect_heart",
        "yours_club",
        "others_club",
        "collect_club",
        "others_spadesbreak",
        "yours_spadesbreak",
        "collect_spadesbreak",
        "start_freeplay",
    ];

    private readonly List<int> _stepsSent = [];
    private string _lastStepText = "";

    public string LastStepText => _lastStepText;

    private static GameContext Log => ContextManager.GetContext("Tutorial");

    /// <summary>Reports a step of the script by its number, the first time only.</summary>
    public void SendStep(int step)
    {
        if (step < 0 || step >= StepsNames.Length || _stepsSent.Contains(step))
            return;
        _stepsSent.Add(step);
        SendSepTxt(StepsNames[step]);
    }

    public void SendSepTxt(string stepTxt)
    {
        _lastStepText = stepTxt;
        AnalyticsManager.Instance?.TutorialStep(stepTxt);
        Log.LogInfo("[Steps] {0}", stepTxt);
    }
}

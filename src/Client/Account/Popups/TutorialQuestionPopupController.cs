namespace Brivox.Trumvale;

/// <summary>Asks a new player whether to learn the game in the tutorial first. Backing out skips it.</summary>
public sealed class TutorialQuestionPopupController(AlphaGroup group) : AsyncBehaviour, IPopupBehaviour, IPopup
{
    public const string PopupName = "TutorialQuestionPopup";

    static string IPopup.PopupName => ShownName;
    public const string OldPopupName = "TutorialQuestionPopupOld";

    private const float InitialSize = 0.7f;
    private const float FinalSize = 1;

    private Action? _skipCallback;
    private Sequence? _popupAnim;

    /// <summary>The name the home screen opens, following the start-popup test.</summary>
    public static string ShownName => SpadesFlagsSupport.ABTestStartpopup == "A" ? OldPopupName : PopupName;

    public void SetSkipCallback(Action skipCallback) => _skipCallback = skipCallback;

    public void BackBehaviour() => SkipTutorial().Forget();

    public async Task SkipTutorial()
    {
        AnalyticsManager.Instance?.TutorialStep("tut_skiped");
        await TutorialSupport.Required.SetTutorialStage("welcome");
        if (CancellationToken.IsCancellationRequested)
            return;
        _skipCallback?.Invoke();
        CloseAnim();
    }

    public async Task StartTutorial()
    {
        await ContextManager.GetContext("Tutorial").ShowScreen(closeAllPopups: true);
        if (!CancellationToken.IsCancellationRequested)
            CloseAnim();
    }

    protected override void OnEnable()
    {
        (Node.LocalScale, group.Alpha) = (new(InitialSize), 0);
        OpenAnim();
    }

    private void OpenAnim() => Play(FinalSize, 0.3f, alpha: 1);

    private void CloseAnim() => Play(InitialSize, 0.5f, alpha: 0).OnComplete(() => ScreenManager.HidePopup(ShownName));

    private Sequence Play(float scale, float seconds, float alpha)
    {
        _popupAnim?.Kill();
        return _popupAnim = Node.BounceFade(group, scale, seconds, alpha).SetTarget(this);
    }
}

/*
 * Work starts once the network parameters are enabled: Init calls OnNetworkParametersEnabled at
 * once or leaves it waiting on the event, and that subscribes KVDocUpdated to the key-value store.
 * KVDocUpdated takes over a stored stage, or picks one from whether the account is new and has
 * SetTutorialStage write it back. The step getters only forward to one TutorialScripts, built on
 * first use.
 */
namespace Brivox.Trumvale;

/// <summary>
/// Keeps the player's onboarding stage, stored on the server, and leads a newcomer on the home, room-selection and duo
/// screens. While <see cref="TutorialEnabled"/> is set, other screens hold back their own popups and buttons.
/// </summary>
public sealed partial class TutorialSupport : SingletonBase<TutorialSupport>
{
    /// <summary>
    /// Read in KVDocUpdated and written in SetTutorialStage; under another key an account's stored
    /// stage would not be found and one would be picked anew.
    /// </summary>
    public const string StageKey = "tutorialstagestring";
    public const string NoneStage = "none";
    public const string QuestionStage = "question";
    public const string WelcomeStage = "welcome";
    public const string CompletedStage = "completed";

    private const int SaveAttempts = 3;

    private GameContext _ctx = ContextManager.GetContext("Tutorial");
    private TutorialScripts? _scripts;
    private string? _tutoriaStage = NoneStage;
    private string? _guidKv;
    private int _checks;

    public bool TutorialEnabled { get; set; }

    /// <summary>Setting it changes only the local stage; <see cref="SetTutorialStage"/> stores it.</summary>
    public string? TutorialStage
    {
        get => _tutoriaStage;
        set
        {
            _ctx.LogInfo("TutorialStage from {0} to {1}", _tutoriaStage, value);
            _tutoriaStage = value;
        }
    }

    /// <summary>
    /// The context goes in as a lambda because OnNetworkParametersEnabled replaces _ctx; scripts
    /// built before that still get the new one.
    /// </summary>
    private TutorialScripts Scripts => _scripts ??= new(() => _ctx, CancellationToken);

    private static bool IsOn => ContextManager.DocumentsOrNull?.Flags is { TutorialOn: true };

    public void OnNetworkParametersEnabled()
    {
        // Removed first so that a later raise of the event does not run this again; when Init
        // calls the method directly, there is nothing to remove and the line has no effect.
        NetworkManager.Instance?.NetworkParametersEnabled -= OnNetworkParametersEnabled;
        _ctx = ContextManager.GetContext("Tutorial");
        // Subscribes only while no id is held, so a second call adds no second subscription.
        _guidKv ??= ContextManager.Documents.SubscribeKvStore(kvStore => KVDocUpdated(kvStore).Forget());
    }

    public async Task KVDocUpdated(KvStore kvStore)
    {
        _ctx.LogInfo("KV Store received.");
        if (kvStore.TryGet(StageKey, out string? stored) && stored is not null)
        {
            if (stored != TutorialStage)
                TutorialStage = stored;
            return;
        }

        // Whether the account is new is known only once the check has read its answer, not when it starts.
        await Loop.WaitUntil(() => AccountManager.Instance is not { IsNewUserKnown: false }, CancellationToken);
        // The wait also ends when there is no account manager; then, or after cancellation, no
        // stage is chosen or stored.
        if (CancellationToken.IsCancellationRequested || AccountManager.Instance is not { } account)
            return;
        // Reached only with nothing stored, or a null under the key: a new account starts at
        // question, an older one is marked completed.
        var stage = account.NewUser ? QuestionStage : CompletedStage;
        TutorialStage = stage;
        await SetTutorialStage(stage);
    }

    public async Task SetTutorialStage(string stage)
    {
        for (var attempt = 1; attempt <= SaveAttempts; attempt++)
        {
            // Set again before each try, since a store update that arrives during the last await
            // may have changed it. It is not rolled back when all three tries fail.
            TutorialStage = stage;
            try
            {
                var reply = await NetworkManager.Required.ApiClient!.KeyValueStore.Set(StageKey, stage);
                if (reply is { Success: true })
                {
                    _ctx.LogInfo("Tutorial stage saved. Stage = {0}", stage);
                    return;
                }
                _ctx.LogErr("Error saving tutorial stage. Stage = {0}", stage);
            }
            catch (Exception error) when (error is not OperationCanceledException)
            {
                // An exception uses up one try, as a null or unsuccessful reply does, and the next
                // follows without a pause; only cancellation leaves the loop and reaches the
                // caller.
                _ctx.LogErr("Error saving tutorial stage = {0}", error.Message);
            }
        }
    }

    public TutorialStep[] GetForceGameSteps(
        int step,
        Vector2 messagePos,
        Vector2 maskBtnPos,
        Vector2 maskBtnSize,
        Button playBtnPart,
        Action callback,
        string toolbarStyle,
        Vector2 messageMax = default
    ) =>
        Scripts.GetForceGameSteps(
            step,
            messagePos,
            maskBtnPos,
            maskBtnSize,
            playBtnPart,
            callback,
            toolbarStyle,
            messageMax
        );

    public TutorialStep[] GetPlayDuoSteps(
        Vector2 leftProjectedPosition,
        Vector2 rightProjectedPosition,
        DuoScreenController duoController
    ) => Scripts.GetPlayDuoSteps(leftProjectedPosition, rightProjectedPosition, duoController);

    public TutorialStep[] GetOtherBetSteps() => Scripts.GetOtherBetSteps();

    public TutorialStep[] GetYourBetSteps(
        Vector2 arrowPos,
        float messageTop,
        Vector2 maskBtnPos,
        Vector2 maskBtnSize,
        Action startBetCallback,
        Action callback
    ) => Scripts.GetYourBetSteps(arrowPos, messageTop, maskBtnPos, maskBtnSize, startBetCallback, callback);

    public TutorialStep[] GetFirstHandSteps(Vector2 arrowPos, Vector2 arrowDir) =>
        Scripts.GetFirstHandSteps(arrowPos, arrowDir);

    public TutorialStep[] GetSecondHandSteps(Vector2 arrowPos, Vector2 arrowDir) =>
        Scripts.GetSecondHandSteps(arrowPos, arrowDir);

    public TutorialStep[] GetThirdHandSteps(Vector2 arrowPos, Vector2 arrowDir) =>
        Scripts.GetThirdHandSteps(arrowPos, arrowDir);

    public TutorialStep[] GetFirstCollectSteps() => Scripts.GetFirstCollectSteps();

    public TutorialStep[] GetSecondCollectSteps() => Scripts.GetSecondCollectSteps();

    public TutorialStep[] GetFreePlaySteps() => Scripts.GetFreePlaySteps();

    public TutorialStep[] GetKeepPlayingSteps() => Scripts.GetKeepPlayingSteps();

    public TutorialStep[] GetDontForgetSteps() => Scripts.GetDontForgetSteps();

    public TutorialStep[] GetGameOverSteps(
        int tricks,
        int bet,
        Vector2 arrowPos1,
        Vector2 arrowPos2,
        Action callback,
        GameOverBalloons? balloons = null
    ) => Scripts.GetGameOverSteps(tricks, bet, arrowPos1, arrowPos2, callback, balloons);

    protected override void Init()
    {
        // The parameters may be enabled before this object exists, and an event already raised
        // would not come again, so the flag is checked first.
        if (NetworkManager.Instance is { IsNetworkParametersEnabled: true })
            OnNetworkParametersEnabled();
        else
            NetworkManager.Instance?.NetworkParametersEnabled += OnNetworkParametersEnabled;
    }

    protected override void OnDestroy()
    {
        // Left attached, the handler would still be called on the destroyed object; removing one
        // that is no longer attached does nothing.
        NetworkManager.Instance?.NetworkParametersEnabled -= OnNetworkParametersEnabled;
        base.OnDestroy();
    }

    private static void Report(string name, string action) =>
        AnalyticsManager.Instance?.UI("tutorial", name, ScreenManager.GetCurrentScreenName(), action, "", "");
}

/*
 * Shows the splash, starts the online services and opens the initial scene. Boot leaves the
 * services to start on their own, so their retries do not hold up the scene. Once the screen
 * manager exists, scene changes drive the splash: login shows it and main hides it.
 */
namespace Brivox.Trumvale;

/// <summary>Keeps the splash up from the loading scene until the main scene, and again whenever the login scene returns.</summary>
public sealed class LoadingController(Node initialFrontCanvas, LoadingProgress progressBar, IOnlineServices services)
    : SingletonBase<LoadingController>
{
    private const int ServicesRetryMs = 500;

    /// <summary>
    /// True while the splash is up, so that a login scene during the boot does not start it a
    /// second time.
    /// </summary>
    private bool _isInitializing;

    public Node InitialFrontCanvas => initialFrontCanvas;

    public void InitialAnimation()
    {
        if (_isInitializing)
            return;
        _isInitializing = true;
        initialFrontCanvas.SetActive(true);
        progressBar.Node.SetActive(true);
        progressBar.SetToValue(99);
    }

    protected override void OnStart() => Boot().Forget();

    private async Task Boot()
    {
        await Loop.Delay(BootScenes.StepMs);
        InitializeEngineServices().Forget();
        InitialAnimation();
        await LoadInitialScene();
    }

    /// <summary>
    /// Tries until the services start, treating false and an exception alike. The half second
    /// between tries takes the component's token, which ends the loop with the component.
    /// </summary>
    private async Task InitializeEngineServices()
    {
        while (true)
        {
            try
            {
                ConsoleLog.Log("Starting the online services.");
                if (await services.Initialize("production"))
                    break;
                ConsoleLog.Error("The online services failed to start.");
            }
            catch (Exception exception)
            {
                ConsoleLog.Error(exception.Message);
            }
            await Loop.Delay(ServicesRetryMs, CancellationToken);
        }
        ConsoleLog.Log("The online services have started.");
    }

    private async Task LoadInitialScene()
    {
        BootScenes.Initial().Activate();
        await Loop.WaitUntil(() => ScreenManager.Instance is not null);
        ScreenManager.Required.SceneChanged += OnSceneChanged;
    }

    private void OnSceneChanged(string scene)
    {
        if (scene == SceneNames.Login)
            InitialAnimation();
        else if (scene == SceneNames.Main)
        {
            initialFrontCanvas.SetActive(false);
            // Cleared so that a later return to the login scene can show the splash again.
            _isInitializing = false;
        }
    }
}

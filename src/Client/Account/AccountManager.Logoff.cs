/*
 * Takes the signed-in player off the device in a fixed order: popups, sign-in state, the
 * LogoffFinished handlers, documents, local data, the new-user flags, and last the login screen.
 * An exception in a step run through LogoffStep is logged and dropped there, so the next step
 * still runs. Putting the new-user flags back to their initial values lets the next sign-in start
 * its check again.
 */
namespace Brivox.Managers;

public sealed partial class AccountManager
{
    /// <summary>Raised during a logoff, once the sign-in state is erased and before the documents are.</summary>
    public event Action? LogoffFinished;

    /// <summary>Signs the device out and wipes all that belongs to the player. A failing step does not stop the rest.</summary>
    public async Task Logoff(bool applicationQuit = false)
    {
        if (!IsLoggedIn)
        {
            Log.LogErr("Logoff error. The user isn't logged in. Stack = {0}", Environment.StackTrace);
            return;
        }

        LogoffStep("hide all popups", HidePopups);
        LogoffStep("erase state", ForgetToken);
        _nextLogin = new();
        LogoffStep("LogoffFinished callback", () => LogoffFinished?.Invoke());
        LogoffStep("clear documents", ForgetDocuments);
        LogoffStep("user local data", () => LocalDataStoreManager.Instance?.UserDeleteAll());
        (IsNewUserChecked, IsNewUserKnown, NewUser) = (false, false, true);

        // Awaited before quitting; it catches its own errors, so a failed scene change does not
        // keep the application from quitting.
        await ReturnToLoginScene();
        if (applicationQuit)
            Application.Quit();
    }

    private static void HidePopups()
    {
        if (ScreenManager.Instance is not null)
            ScreenManager.HideAllPopups();
    }

    private void ForgetToken()
    {
        EraseState();
        NetworkManager.Instance?.ApiClient?.Deauthorize();
    }

    private static void ForgetDocuments()
    {
        SyncedStoreManager.Instance?.ClearDocuments();
        ContextManager.DocumentsOrNull?.Clear();
        ContextManager.DocumentsOrNull?.KV.Reset();
    }

    /// <summary>
    /// Has its own try instead of going through LogoffStep: an async lambda passed as an Action
    /// would be async void, and an exception after its first await would miss the catch there.
    /// </summary>
    private static async Task ReturnToLoginScene()
    {
        try
        {
            if (
                ScreenManager.Instance is not null
                && ScreenManager.GetCurrentSceneName() is not ("InitialScene" or "LoginScene")
            )
                await ContextManager.Login.ShowScreen(push: true, clear: true);
        }
        catch (Exception error)
        {
            ReportFailedStep("load login scene", error);
        }
    }

    private static void LogoffStep(string name, Action step)
    {
        try
        {
            step();
        }
        catch (Exception error)
        {
            ReportFailedStep(name, error);
        }
    }

    private static void ReportFailedStep(string name, Exception error) =>
        Log.LogErr("Logoff error {0} = {1}, Stack = {2}", name, error.Message, error.StackTrace);
}

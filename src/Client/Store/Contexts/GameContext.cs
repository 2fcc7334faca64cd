/*
 * Ties a channel name to logging and, if a scene is set, to showing that scene's screens. The log
 * methods add the name and a severity and pass the message to LogManager. ShowScreen adds the
 * scene name and leaves the work to ScreenManager, as do the popup and back stack methods. The
 * object holds only its two names, so it can be shared freely.
 */
namespace Brivox.Managers;

/// <summary>A named log channel. One that is bound to a scene also opens that scene's screens.</summary>
public sealed class GameContext(string name, string sceneName = "")
{
    private const int InnerExceptionsLogged = 2;

    public string Name { get; } = name;

    public string SceneName { get; } = sceneName;

    /// <summary>Lets callers skip work that only feeds a log line.</summary>
    public bool LogEnabled => LogManager.Instance?.IsEnabled(Name) ?? false;

    public void LogInfo(RawString log, params object?[]? args) => LogManager.Log(Name, LogType.Log, log.Value, args);

    /// <summary>
    /// Splits an interpolated message into format and arguments: $"Coins {n}" arrives as "Coins
    /// {0}" with n beside it, like a call written that way by hand.
    /// </summary>
    public void LogInfo(FormattableString message) => LogInfo(message.Format, message.GetArguments());

    public void LogWarn(RawString log, params object?[]? args) =>
        LogManager.Log(Name, LogType.Warning, log.Value, args);

    public void LogWarn(FormattableString message) => LogWarn(message.Format, message.GetArguments());

    public void LogErr(RawString log, params object?[]? args) => LogManager.Log(Name, LogType.Error, log.Value, args);

    public void LogErr(FormattableString message) => LogErr(message.Format, message.GetArguments());

    public void LogAssert(RawString log, params object?[]? args) =>
        LogManager.Log(Name, LogType.Assert, log.Value, args);

    public void LogAssert(FormattableString message) => LogAssert(message.Format, message.GetArguments());

    public void LogExcept(Exception? exception)
    {
        if (exception is null)
            return;

        // An exception that was never thrown has no stack trace, so the stack of this call is
        // logged in its place.
        LogErr("Exception: {0}; Stack: {1}", exception.Message, exception.StackTrace ?? Environment.StackTrace);
        var inner = exception.InnerException;
        // For a chain A, B, C, D this writes one entry for A and one each for B and C. The limit
        // keeps a deep chain from flooding the log.
        for (var depth = 0; inner is not null && depth < InnerExceptionsLogged; depth++, inner = inner.InnerException)
            LogErr("Inner Exception: {0};", inner);
    }

    /// <param name="screenName">Empty for the scene's default screen.</param>
    /// <param name="push">Whether the current screen goes on the back stack.</param>
    /// <param name="clear">Whether the back stack is emptied first.</param>
    /// <summary>Shows the screen that <typeparamref name="T"/> controls, in this context's scene.</summary>
    public Task ShowScreen<T>(
        bool push = false,
        bool clear = false,
        bool closeAllPopups = false,
        Dictionary<string, object?>? parameters = null,
        bool pushCurrent = false,
        Dictionary<string, object?>? parametersCurrent = null
    )
        where T : IScreen =>
        ShowScreen(T.ScreenName, push, clear, closeAllPopups, parameters, pushCurrent, parametersCurrent);

    public async Task ShowScreen(
        string screenName = "",
        bool push = false,
        bool clear = false,
        bool closeAllPopups = false,
        Dictionary<string, object?>? parameters = null,
        bool pushCurrent = false,
        Dictionary<string, object?>? parametersCurrent = null
    )
    {
        // Checked before anything else, so a refused call leaves the back stack as it was. The
        // task still completes normally, and the log is the only sign.
        if (string.IsNullOrEmpty(SceneName))
        {
            LogErr("This context hasnt a scene = {0}", Name);
            return;
        }

        // Must come before the new screen is shown, or an entry pushed by this same call would be
        // removed too.
        if (clear)
            ClearStack();
        await ScreenManager.ShowScreenAsync(
            screenName,
            SceneName,
            push,
            closeAllPopups,
            parameters,
            pushCurrent,
            parametersCurrent
        );
    }

    /// <summary>
    /// Passes neither name nor scene, so it acts the same from whichever context it is called.
    /// </summary>
    public Task BackScreen() => ScreenManager.BackScreenAsync();

    public void ClearStack() => ScreenManager.ClearStack();

    public Task<Node?> ShowPopup(
        string name,
        bool showDisableBG = true,
        bool showBlurBG = true,
        bool closeOtherPopups = false,
        bool showInFront = false
    ) => ScreenManager.ShowPopup(name, showDisableBG, showBlurBG, closeOtherPopups, showInFront);
}

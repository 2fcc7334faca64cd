/*
 * Passes the player's id to the online services at start and on each successful login, and clears
 * it on logoff.
 */
namespace Brivox.Managers;

/// <summary>Keeps the online services' external user id equal to the signed-in player.</summary>
public sealed class EngineAnalyticsProvider(IOnlineServices services) : AnalyticsProvider("EngineAnalytics")
{
    protected override void OnStart()
    {
        // Covers a login that finished before this subscription; with nobody signed in, UserId is
        // null and nothing is set.
        OnLoginFinished("", success: true);
        AccountManager.Required.LoginFinished += OnLoginFinished;
        AccountManager.Required.LogoffFinished += () => services.SetExternalUserId("");
    }

    protected override void OnDisable() => AccountManager.Instance?.LoginFinished -= OnLoginFinished;

    private void OnLoginFinished(string providerName, bool success)
    {
        if (success && AccountManager.Required.UserId is { } userId)
            services.SetExternalUserId(userId);
    }
}

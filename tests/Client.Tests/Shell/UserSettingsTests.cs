/*
 * Follows when the default user settings are sent to the back end, by counting the requests to one
 * route while the account signs in, receives its key-value store and signs out. Started builds the
 * client and its managers, and each test step then delivers a document and lets frames run.
 */
namespace Brivox.Managers;

public sealed class UserSettingsTests
{
    private const string Written = "kv-store/usersettings";

    [Fact]
    public void Defaults_are_written_only_for_an_account_whose_store_has_arrived_without_them()
    {
        using var app = Started();
        app.SignIn();
        app.Settle(2);
        // Signed in, but no store has arrived: missing settings prove nothing yet.
        Assert.Empty(app.Requests(Written));

        app.Receive(("kvstore", """{"usersettings":{"soundEnabled":false,"musicEnabled":true}}"""));
        app.Settle();
        Assert.Empty(app.Requests(Written));
        Assert.False(SettingsManager.UserSettings?.SoundEnabled);

        // This store has arrived without settings, so the defaults are written once and sound, off
        // until now, is on again.
        app.Receive(("kvstore", """{"newUser":false}"""));
        app.Loop.RunUntil(() => app.Requests(Written).Count == 1);
        app.Loop.RunUntil(() => SettingsManager.UserSettings is { SoundEnabled: true });

        // Once signed out, an empty store belongs to nobody yet.
        app.Loop.Await(AccountManager.Required.Logoff());
        app.Receive(("kvstore", "{}"));
        app.Settle();
        // Still the one request from before the sign-out.
        Assert.Single(app.Requests(Written));
        Assert.Empty(app.Errors);
    }

    private static StoreClient Started()
    {
        var app = new StoreClient();
        app.Answer(Written, _ => new { success = true });
        // Points the production host at the scripted gateway, before the managers are shown.
        AppSettings.ProductionHost = new Uri(app.Gateway.Url);
        SettingsManager.SetCachedConfig("appconfig", new AppConfig { Environments = new() { ["prod"] = new() } });
        app.Show(new StringsManager());
        app.Show(new SettingsManager(new ReviewStandIn(), new AppAnalyticsStartStandIn()) { MusicAS = new() })
            .SetDependency(null);
        return app;
    }
}

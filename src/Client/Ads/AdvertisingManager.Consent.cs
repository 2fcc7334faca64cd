namespace Brivox.Managers;

public sealed partial class AdvertisingManager
{
    private const string ConsentKey = "consent";
    private const int ConsentGiven = 1;
    private const int LocationPollMs = 200;
    private const string ConsentText =
        "This app uses targeted advertising, sharing your data with our partners so that the ads presented are relevant "
        + "to you.<br><br>By consenting to this you will have an enhanced ad experience.You can revoke this consent at "
        + "any time within the settings of the app.<br>If you don't consent, you will still see ads, but they will be "
        + "less relevant to you. You can find out more about our partners and how we use your data in our Privacy "
        + "Policy.<br><br>By agreeing, you confirm you are over the age of 16 and would like a personalized ad experience.";

    private bool _consentChecked;

    /// <summary>Settles the consent, asking the player where that is due, and then calls back. It is settled once a run.</summary>
    public void ShowConsent(Action? callback) => SettleConsent(callback).Forget();

    public void SetConsent(int consent)
    {
        if (_consentChecked)
            return;
        _consentChecked = true;
        Log.LogInfo("Consent = {0}", consent);
        Distribute(consent).Forget();
    }

    private async Task SettleConsent(Action? callback)
    {
        Log.LogInfo("Show Content.");
        if (_consentChecked)
            Log.LogInfo("Show Content. Consent already checked.");
        else
            SetConsent(await LearnConsent());
        callback?.Invoke();
    }

    private async Task<int> LearnConsent()
    {
        while (SettingsManager.Instance?.GeoLocationInfo is null)
            await Loop.Delay(LocationPollMs, CancellationToken);
        if (!Flags.ClientAdvertTrackConsentOn || !SettingsManager.Required.IsGDPR())
            return 0;

        Log.LogInfo("Show Content. Is GDPR.");
        var stored = ContextManager.Documents.KV.GetValueOrDefault<int>(ConsentKey);
        Log.LogInfo("Show Content. Consent = {0}.", stored);
        if (stored != 0)
            return stored;

        AskForConsent();
        await Loop.WaitUntil(() => _consentChecked, CancellationToken);
        return ConsentGiven;
    }

    internal void AskForConsent()
    {
        AnalyticsManager.Instance?.UI("popup", "ConsentPopup", ScreenManager.GetCurrentScreenName(), "open");
        ScreenManager.ShowMsg(
            StringsHelper.s(StringsHelper.Package.Messages, "consent_popup.desc_lbl", ConsentText),
            StringsHelper.s(StringsHelper.Package.Messages, "consent_popup.title_lbl", "Get better ads"),
            okLbl: StringsHelper.s(StringsHelper.Package.UI, "consent_popup.continue_lbl", "CONTINUE"),
            callbackOk: Allow,
            showAdIcon: true
        );

        void Allow()
        {
            AnalyticsManager.Instance?.UI("button", "Allow", "ConsentPopup", "click");
            Log.LogInfo("Consent popup allow");
            SetConsent(ConsentGiven);
        }
    }

    private async Task Distribute(int consent)
    {
        try
        {
            if (await NetworkManager.Api.KeyValueStore.Set(ConsentKey, consent) is not { Success: true })
                Log.LogErr("Error setting consent in KVStore");
        }
        catch (Exception exception)
        {
            Log.LogErr("Exception setting consent in KVStore. Message = {0}", exception.Message);
        }

        foreach (var provider in providers)
            provider.SetConsent(consent == ConsentGiven);
    }
}

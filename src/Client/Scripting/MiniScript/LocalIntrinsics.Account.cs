using Brivox.MiniScript;

namespace Brivox.Managers;

public static partial class LocalIntrinsics
{
    private const string Unlinked = "[UnlinkAccount] DeviceId unlinked from userid";

    /// <summary>Empties the caches, signs out and quits.</summary>
    internal static Task SignOutAndQuit() =>
        SyncContextUtil.ExecuteOnUI(() =>
        {
            LocalCacheManager.Required.Clear();
            return AccountManager.Required.Logoff(true);
        });

    private static async Task<ScriptValue> Logoff(CallContext call)
    {
        await SignOutAndQuit();
        call.Interpreter.StandardOutput?.Invoke("[AccountLogoff] done");
        return true;
    }

    private static Task<ScriptValue> NewUser(CallContext call) =>
        ChangeAccount(call, nameof(UnlinkAccount), () => UnlinkAccount(call["crash"].IsTrue));

    private static async Task<ScriptValue> Impersonate(CallContext call)
    {
        if (call.Text("token") is { Length: > 0 } token)
            return await ChangeAccount(call, nameof(ImpersonateAccount), () => ImpersonateAccount(call, token));
        call.Interpreter.ErrorOutput?.Invoke("[Impersonate] invalid token");
        return false;
    }

    private static async Task<ScriptValue> ChangeAccount(CallContext call, string name, Func<Task<bool>> change)
    {
        var outcome = await SyncContextUtil.ExecuteOnUI(async () =>
        {
            ScreenManager.ShowLoading();
            try
            {
                return await change();
            }
            catch (Exception exception)
            {
                Log.LogErr("[{0}] Error {1}", name, exception.Message);
                Log.LogExcept(exception);
                return false;
            }
            finally
            {
                ScreenManager.HideLoading();
            }
        });
        call.Interpreter.StandardOutput?.Invoke($"[UnlinkAccount] {outcome}");
        return outcome;
    }

    private static async Task<bool> UnlinkDevice() =>
        await NetworkManager.Api.Auth.AccountUnlinkDevice(DeviceInfo.GetDeviceId()) is { Success: true };

    private static async Task<bool> UnlinkAccount(bool crash)
    {
        if (!await UnlinkDevice())
            return false;

        Log.LogInfo(Unlinked);
        if (crash)
        {
            LocalCacheManager.Required.Clear();
            LocalDataStoreManager.Required.UserDeleteAll();
            Crash();
        }
        await AccountManager.Required.Logoff(true);
        return true;
    }

    private static async Task<bool> ImpersonateAccount(CallContext call, string token)
    {
        var api = NetworkManager.Api;
        if (await api.Auth.TokenDecrypt(token) is not { Success: true, Response: { IsValid: true } account })
            return Fail("get account from token");
        if (!await UnlinkDevice())
            return Fail("unlink device");
        call.Interpreter.StandardOutput?.Invoke(Unlinked);

        var ownToken = api.AuthToken;
        api.Authorize(token);
        if (await api.Auth.LoginDeviceGuid(DeviceInfo.GetDeviceId()) is not { Success: true })
        {
            api.Authorize(ownToken);
            return Fail("bind device");
        }

        AccountManager.Required.Edit(state =>
            state.LoggedInInfo = new LoggedInInfo
            {
                UserId = account.UserId,
                ServiceAuthToken = token,
                ServiceAuthTokenExpire = account.ExpireDateTimeOffset ?? Clock.Provider.GetUtcNow().AddHours(1),
                Type = LoginType.Guest,
            }
        );
        await AccountManager.Required.Logoff(true);
        return true;

        bool Fail(string step)
        {
            call.Interpreter.ErrorOutput?.Invoke($"[Impersonate] failed to {step}");
            return false;
        }
    }
}

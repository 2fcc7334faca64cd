using Brivox.MiniScript;
using Newtonsoft.Json.Linq;

namespace Brivox.Managers;

/// <summary>What MiniScript scripts can reach of the app.</summary>
public static partial class LocalIntrinsics
{
    private static GameContext Log => ContextManager.Scripting;

    private static DocumentContext? Documents => ContextManager.DocumentsOrNull;

    /// <summary>Registers the intrinsics for every interpreter of the process. A second call changes nothing.</summary>
    public static void Configure()
    {
        Immediate(["userid"], [], _ => Documents?.OwnProfile?.UserId ?? "");
        Immediate(["w", "wallet_balance"], [("item", ""), ("default", 0)], WalletGetItem);
        Immediate(["d", "document_read"], [("path", ""), ("default", ScriptValue.Null)], SyncedDocumentRead);
        Awaited(["call", "invoke"], [("name", ""), ("input", new ScriptMap())], ScriptCall);
        Awaited(["device_info"], [], _ => SyncContextUtil.ExecuteOnUI(DescribeDevice));
        Immediate(["deviceid"], [], _ => DeviceInfo.GetDeviceId());
        Immediate(["reset_deviceid"], [], ResetDeviceId);
        Immediate(["environment_set"], [("env", "")], SetEnvironment);
        Immediate(["flag_get"], [("flag", ""), ("default", ScriptValue.Null)], FlagGet);
        Awaited(["http_request"], [("url", ""), ("request", ScriptValue.Null)], SendHttpRequest);
        Immediate(["now"], [], _ => NetworkManager.ServerNow.ToUnixTimeMilliseconds());
        Immediate(["today"], [], _ => Mapper.Map(NetworkManager.ServerNow.UtcDateTime.Date));
        Immediate(["date_add"], [("date", ""), ("timespan", "")], DateAdd);
        Awaited(["debug_upload_log"], [], async _ => await SettingsManager.UploadLogOnRequest(Log));
        Immediate(["crash"], [("hash", "")], CrashOnce);
        Immediate(["tojson"], [("v", ScriptValue.Null)], call =>
            JsonSerializer.Shared.Serialize(Mapper.MapJson(call["v"]))
        );
        Awaited(["account_newuser"], [("crash", 0)], NewUser);
        Awaited(["account_impersonate"], [("token", ScriptValue.Null)], Impersonate);
        Awaited(["account_logoff"], [], Logoff);
    }

    private static void Immediate(
        string[] names,
        (string, ScriptValue)[] parameters,
        Func<CallContext, ScriptValue> answer
    ) => CreateFunction(names, parameters, (call, _) => new IntrinsicResult(answer(call)));

    // The interpreter never blocks: it stays on the call, and asks again, until the task is over.
    private static void Awaited(
        string[] names,
        (string, ScriptValue)[] parameters,
        Func<CallContext, Task<ScriptValue>> start
    ) => CreateFunction(names, parameters, (call, partial) =>
        {
            var host = (HostData)(call.Interpreter.HostData ??= new HostData());
            if (partial is null)
                host.AwaitingTask = start(call);
            var task = (Task<ScriptValue>)host.AwaitingTask!;
            // Read only once the task has ended, so nothing waits; a failure is rethrown as it was thrown.
#pragma warning disable RS0030
            return task.IsCompleted ? new(task.GetAwaiter().GetResult()) : new(1, Done: false);
#pragma warning restore RS0030
        });

    private static void CreateFunction(
        string[] names,
        (string Name, ScriptValue Default)[] parameters,
        Func<CallContext, IntrinsicResult?, IntrinsicResult> code
    )
    {
        var intrinsic = new Intrinsic { Code = Logged };
        foreach (var parameter in parameters)
            intrinsic.AddParameter(parameter.Name, parameter.Default);
        foreach (var name in names)
            Intrinsic.Register(name, intrinsic);

        IntrinsicResult Logged(CallContext call, IntrinsicResult? partial)
        {
            if (partial is null)
                Log.LogInfo("[{0}] Executing", names[0]);
            var result = code(call, partial);
            if (result.Done)
                Log.LogInfo("[{0}] Done", names[0]);
            return result;
        }
    }

    private static ScriptValue WalletGetItem(CallContext call) =>
        Documents?.WalletHelper.ItemBalance(call.Text("item")) is > 0 and var balance
            ? balance
            : call["default"].Integer;

    private static ScriptValue SyncedDocumentRead(CallContext call)
    {
        var path = call.Text("path").Split('.', 2);
        var document = SyncedStoreManager.Instance?.GetDocument<JToken>(path[0]);
        var value = path.Length == 1 ? document : document?.SelectToken(path[1]);
        return value is null or JContainer { Count: 0 } or JValue { Value: null or "" }
            ? call["default"]
            : Mapper.Map(value);
    }

    private static async Task<ScriptValue> ScriptCall(CallContext call)
    {
        if (ScriptingManager.Instance?.GetCachedRunner(call.Text("name")) is not { } runner)
            return ScriptValue.Null;
        if (runner.IsInCallChain)
        {
            call.Interpreter.ErrorOutput?.Invoke($"[call] {runner.Key} is already running");
            return ScriptValue.Null;
        }

        var (output, error, value) = await runner.RunAsync(call["input"]);
        call.Interpreter.StandardOutput?.Invoke(output ?? "");
        call.Interpreter.ErrorOutput?.Invoke(error ?? "");
        return value ?? ScriptValue.Null;
    }

    private static ScriptValue DescribeDevice() =>
        Mapper.Map(
            new OrderedDictionary<string, object>
            {
                ["deviceId"] = DeviceInfo.GetDeviceId(),
                ["isMobile"] = Device.Kind != DeviceKind.Desktop,
                ["version"] = Application.Version,
                ["platform"] = Application.Platform,
                ["network"] = Application.Reachability.ToNetworkType(),
            }
        );

    private static ScriptValue ResetDeviceId(CallContext call)
    {
        DeviceInfo.ResetDeviceId();
        return DeviceInfo.GetDeviceId();
    }

    private static ScriptValue SetEnvironment(CallContext call)
    {
        if (call.Text("env") is ("dev" or "stage" or "prod") and var environment)
            SettingsManager.Required.SetEnvironment(environment);
        return ScriptValue.Null;
    }

    private static ScriptValue FlagGet(CallContext call) =>
        Documents?.Flags?.TryGetValue(call.Text("flag"), out var flag) == true ? Mapper.MapJson(flag) : call["default"];

    private static ScriptValue DateAdd(CallContext call) =>
        call["date"].Number
        + (TimeSpanExtensions.TryParseHuman(call.Text("timespan"), out var span) ? span.TotalMilliseconds : 0);

    // A given hash crashes an installation once; a call without one crashes it every time.
    private static ScriptValue CrashOnce(CallContext call)
    {
        const string container = "script_temp";
        var marker =
            "_script_crash_" + (call.Text("hash") is { Length: > 0 } hash ? hash : Guid.NewGuid().ToString("N"));
        if (string.IsNullOrEmpty(LocalDataStoreManager.Required.PublicLoadString(container, marker)))
        {
            LocalDataStoreManager.Required.PublicSaveString(container, marker, "1");
            Crash();
        }
        return "";
    }

    internal static void Crash() => Environment.FailFast("A script asked for a crash.");
}

using Jint;
using Jint.Native;
using Jint.Native.Function;
using Jint.Runtime;
using Jint.Runtime.Interop;
using Newtonsoft.Json.Linq;

namespace Brivox.Managers;

public sealed partial class JavaScriptRunner
{
    private static DocumentContext? Documents => ContextManager.DocumentsOrNull;

    private void AddIntrinsics()
    {
        Define("log", (text, _) => Write(text, collect: true));
        Define("debug", (text, _) => Write(text, collect: false));
        Define("documents", (_, _) => Documents);
        Define("userid", (_, _) => AccountManager.Instance?.UserId);
        Define("deviceid", (_, _) => DeviceInfo.GetDeviceId());
        Define("wallet_get", (item, _) => ContextManager.Documents.WalletHelper.ItemBalance(item.ToString()));
        Define("flag_get", (key, fallback) => Lookup(Documents?.Flags, key, fallback));
        Define("device_flag_set", (key, value) =>
            Do(() =>
                SettingsManager.Required.SetDeviceFlag(
                    key.ToString(),
                    JToken.Parse(value.UnwrapIfPromise(NoWait).ToString())
                )
            )
        );
        Define("device_flag_clear", (key, _) => Do(() => SettingsManager.Required.ClearDeviceFlag(key.ToString())));
        Define("device_flag_get", (key, fallback) => Lookup(SettingsManager.Instance?.DeviceFlags, key, fallback));
        Define("crash", (_, _) => Promise(() => OnMainThread(() => Do(LocalIntrinsics.Crash))));
        Define("account_logoff", (_, _) => Promise(Logoff));
        Define("quit", (_, _) => Promise(() => OnMainThread(() => Do(Application.Quit))));
        Define("ui", (work, _) => RunOnUI(work));
        Define("http_request", (request, _) => SendHttpRequest(request));
    }

    private void Define(string name, Func<JsValue, JsValue, object?> function) =>
        _engine.SetValue(
            name,
            new ClrFunction(_engine, name, (_, arguments) =>
                JsValue.FromObject(_engine, function(arguments.At(0), arguments.At(1)))
            )
        );

    private static bool Do(Action action)
    {
        action();
        return true;
    }

    private static object? Lookup(Dictionary<string, JToken?>? flags, JsValue key, JsValue fallback)
    {
        if (flags is null)
            return fallback;
        lock (flags)
            return flags.TryGetValue(key.ToString(), out var flag) ? flag : fallback;
    }

    private JsValue Write(JsValue text, bool collect)
    {
        Log.LogInfo("script {0} Log: {1}", Key, text.ToString());
        if (collect)
            _output.AppendLine(text.ToString());
        return JsValue.Undefined;
    }

    private static async Task<object?> Logoff()
    {
        await LocalIntrinsics.SignOutAndQuit();
        return true;
    }

    private JsValue RunOnUI(JsValue work) =>
        work is Function ? Promise(() => OnMainThread(() => _engine.Invoke(work)))
        : work.IsPromise() ? Promise(() => OnMainThread(() => Settled(work)))
        : throw new JavaScriptException(_engine.Intrinsics.TypeError, "ui takes a function or a promise");

    private object SendHttpRequest(JsValue request)
    {
        if (request.IsNull() || request.IsUndefined())
            return new HttpRequestResponse();
        var described = JToken
            .Parse(new Jint.Native.Json.JsonSerializer(_engine).Serialize(request).ToString())
            .ToObject<HttpRequest>()!;
        return Promise(async () => await LocalIntrinsics.ExecuteHttpRequest(described));
    }

    private Task<object?> OnMainThread(Func<object?> work) =>
        SyncContextUtil.ExecuteOnUI(async () =>
        {
            using var turn = await Turns.LockAsync();
            return work();
        });

    // The work starts on a pool thread and touches the interpreter only under its lock. A failure leaves the promise pending.
    private JsValue Promise(Func<Task<object?>> work)
    {
        var promise = _engine.Advanced.RegisterPromise();
        Task.Run(Settle).LogException(Log).Forget();
        return promise.Promise;

        async Task Settle()
        {
            var value = await work();
            using var turn = await Turns.LockAsync();
            _engine.Constraints.Reset();
            promise.Resolve(JsValue.FromObject(_engine, value));
        }
    }
}

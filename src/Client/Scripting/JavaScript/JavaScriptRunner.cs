using System.Reflection;
using System.Text;
using Jint;
using Jint.Native;
using Jint.Runtime.Interop;
using Newtonsoft.Json.Linq;
using JsEngine = Jint.Engine;

namespace Brivox.Managers;

/// <summary>Holds one JavaScript source as the global function "fn" and calls it on pool threads. Globals outlast a run.</summary>
public sealed partial class JavaScriptRunner : ScriptRunner
{
    private const int RecursionDepth = 200;
    private const long AllocatedBytes = 256 << 20;
    private static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan NoWait = TimeSpan.FromMilliseconds(1);

    private readonly JsEngine _engine;
    private readonly StringBuilder _output = new();

    /// <summary>Executes the wrapped source once, and throws when that fails.</summary>
    public JavaScriptRunner(string key, string script)
        : base(key, script, Sanitize(script))
    {
        _engine = new JsEngine(Confine);
        AddIntrinsics();
        try
        {
            _engine.Execute(Code);
        }
        catch (Exception exception)
        {
            Log.LogExcept(exception);
            throw;
        }
    }

    /// <summary>Wraps a function body or an anonymous function so that executing it defines "fn".</summary>
    public static string Sanitize(string script)
    {
        var isAsync = script.StartsWith("async function", StringComparison.Ordinal);
        var function = isAsync ? script["async ".Length..] : script;
        if (!function.StartsWith("function", StringComparison.Ordinal))
            return $"async function fn(){{ {script} }}";
        return function["function".Length..] is ['(', ..] or [' ', '(', ..] ? $"fn= async {function}" : script;
    }

    /// <summary>A promise that is still pending when "fn" returns fails the run.</summary>
    public Task<ScriptOutput<JsValue>> Run(params object?[] input) =>
        SyncContextUtil.ExecuteOnBackground(async () =>
        {
            using var turn = await Turns.LockAsync();
            try
            {
                var value = Settled(_engine.Invoke("fn", input));
                return new ScriptOutput<JsValue>(_output.ToString(), ReturnValue: value);
            }
            catch (Exception exception)
            {
                Log.LogExcept(exception);
                _engine.Advanced.ResetCallStack();
                return new(Error: exception.Message);
            }
            finally
            {
                _output.Clear();
            }
        });

    private JsValue Settled(JsValue value)
    {
        _engine.Advanced.ProcessTasks();
        return value.UnwrapIfPromise(NoWait);
    }

    // Host objects are there to be read: no assignments, no methods, and no way to their types.
    private static void Confine(Options options)
    {
        options.TimeoutInterval(TimeLimit).LimitRecursion(RecursionDepth).LimitMemory(AllocatedBytes);
        options.Constraints.StackOverflowGuard = true;
        options.Constraints.MaxArraySize = MiniScript.Limits.Count;
        options.Interop.AllowWrite = false;
        options.Interop.TypeResolver = new TypeResolver { MemberFilter = member => member is PropertyInfo };
        options.Interop.ObjectConverters.Add(new JsonTokenConverter());
    }

    /// <summary>Shows JSON tokens to scripts as plain script values.</summary>
    private sealed class JsonTokenConverter : IObjectConverter
    {
        public bool TryConvert(JsEngine engine, object value, out JsValue result)
        {
            result = value is JToken token
                ? new Jint.Native.Json.JsonParser(engine).Parse(token.ToString(Newtonsoft.Json.Formatting.None))
                : JsValue.Undefined;
            return value is JToken;
        }
    }
}

namespace Brivox.MiniScript;

/// <summary>Printing and time: all that a script can reach without the host's intrinsics.</summary>
internal static class SystemLibrary
{
    public static void Register()
    {
        Intrinsic.Define("print").AddParameter("s", "").Answers(Print);
        Intrinsic.Define("time").Answers(call => call.Interpreter.SecondsSinceStart);
        Intrinsic.Define("wait").AddParameter("seconds", 1).Code = Wait;
        Intrinsic.Define("yield").Code = (_, partial) =>
            new IntrinsicResult(ScriptValue.Null, Done: partial is not null);
    }

    private static ScriptValue Print(CallContext call)
    {
        call.Interpreter.StandardOutput?.Invoke(call["s"].ToString());
        return ScriptValue.Null;
    }

    // The partial result carries the moment at which the wait ends.
    private static IntrinsicResult Wait(CallContext call, IntrinsicResult? partial)
    {
        var now = call.Interpreter.SecondsSinceStart;
        var until = partial?.Value.Number ?? now + call["seconds"].Number;
        return now < until ? new IntrinsicResult(until, Done: false) : new IntrinsicResult(ScriptValue.Null);
    }
}

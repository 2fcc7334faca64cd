using System.Collections.Concurrent;

namespace Brivox.MiniScript;

/// <summary>A function of the host. The registry is shared by every interpreter in the process.</summary>
public sealed class Intrinsic : ScriptFunction
{
    private static readonly ConcurrentDictionary<string, Intrinsic> Registry = new();

    static Intrinsic()
    {
        MathLibrary.Register();
        TextLibrary.Register();
        CollectionLibrary.Register();
        SystemLibrary.Register();
    }

    /// <summary>Is called again, with its previous answer, for as long as it answers that it is not done.</summary>
    public Func<CallContext, IntrinsicResult?, IntrinsicResult> Code { get; set; } = (_, _) => new(Null);

    public Intrinsic AddParameter(string name, ScriptValue? defaultValue = null)
    {
        Parameters.Add(new Parameter(new ScriptString(name), defaultValue ?? Null));
        return this;
    }

    /// <summary>Gives the intrinsic code that always answers at once.</summary>
    public void Answers(Func<CallContext, ScriptValue> answer) => Code = (call, _) => new(answer(call));

    public static Intrinsic? Find(string name) => Registry.GetValueOrDefault(name);

    /// <summary>The first registration of a name wins; later ones answer false.</summary>
    public static bool Register(string name, Intrinsic intrinsic) => Registry.TryAdd(name, intrinsic);

    internal static Intrinsic Define(string name, params string[] parameters)
    {
        var intrinsic = Registry[name] = new Intrinsic();
        foreach (var parameter in parameters)
            intrinsic.AddParameter(parameter);
        return intrinsic;
    }
}

namespace Brivox.Backend;

/// <summary>Thrown to answer a call with one of its error codes. Whatever the call had changed is undone.</summary>
internal sealed class Refusal : Exception
{
    /// <summary>For an operation that has no error codes.</summary>
    public Refusal() { }

    public Refusal(Enum code)
        : base(code.ToString()) => Error = new { Code = code };

    private Refusal(object error) => Error = error;

    public object? Error { get; }

    /// <summary>For an error record that carries more than its code.</summary>
    public static Refusal With<TCode>(GatewayError<TCode> error)
        where TCode : struct, Enum => new(error);
}

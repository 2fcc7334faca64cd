namespace Brivox.Backend;

/// <summary>
/// Thrown to answer a call with one of its error codes. Whatever the call had changed is undone, unless the refusal
/// keeps it: a refused report may still settle what it was about.
/// </summary>
internal sealed class Refusal : Exception
{
    /// <summary>For an operation that has no error codes.</summary>
    public Refusal() { }

    public Refusal(Enum code)
        : base(code.ToString()) => Error = new { Code = code };

    private Refusal(object error) => Error = error;

    public object? Error { get; }

    /// <summary>The call's changes are stored although it is refused.</summary>
    public bool KeepsChanges { get; init; }

    /// <summary>For an error record that carries more than its code.</summary>
    public static Refusal With<TCode>(GatewayError<TCode> error)
        where TCode : struct, Enum => new(error);
}

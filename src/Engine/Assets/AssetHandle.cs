using System.Diagnostics.CodeAnalysis;

namespace Brivox.Engine;

/// <summary>One load of an asset, or one instance of a template. Empty when nothing lives at the address, or once released.</summary>
public sealed class AssetHandle<T>(T? result)
    where T : class
{
    public static AssetHandle<T> Empty { get; } = new(null);

    public T? Result { get; private set; } = result;

    [MemberNotNullWhen(true, nameof(Result))]
    public bool IsValid => Result is not null;

    /// <summary>Gives the load back, or destroys the instance. Releasing twice does nothing.</summary>
    public void Release()
    {
        Assets.Release(Result);
        Result = null;
    }
}

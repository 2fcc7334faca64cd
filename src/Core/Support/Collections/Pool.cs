namespace Brivox.Support;

/// <summary>Keeps expensive objects for reuse, oldest first. Not thread-safe.</summary>
public class Pool<T>
{
    private readonly Func<T> _instantiateFunc;
    private readonly Action<T>? _releaseFunc;
    private readonly Func<T, bool>? _isUsable;
    private readonly int _maxNumOfItems;

    /// <param name="isUsable">Tells pooled objects that have since been destroyed from those that can be handed out.</param>
    public Pool(
        int numberOfItems,
        Func<T> instantiateFunc,
        bool initiateItems = false,
        Action<T>? releaseFunc = null,
        Func<T, bool>? isUsable = null
    )
    {
        _instantiateFunc = instantiateFunc;
        _releaseFunc = releaseFunc;
        _isUsable = isUsable;
        _maxNumOfItems = numberOfItems;
        ReusableObjects = new Queue<T>(numberOfItems);

        for (var i = 0; initiateItems && i < numberOfItems; i++)
            ReleaseObj(instantiateFunc());
    }

    public Queue<T> ReusableObjects { get; }

    public T GetObj()
    {
        while (ReusableObjects.TryDequeue(out var pooled))
        {
            if (pooled is not null && _isUsable?.Invoke(pooled) != false)
                return pooled;
        }
        return _instantiateFunc();
    }

    /// <summary>Returns false when the pool is full (one over its limit) and the object stays with the caller.</summary>
    public bool ReleaseObj(T item)
    {
        _releaseFunc?.Invoke(item);
        if (ReusableObjects.Count > _maxNumOfItems)
            return false;

        ReusableObjects.Enqueue(item);
        return true;
    }

    public void ClearReusables() => ReusableObjects.Clear();
}

namespace Brivox.Controllers;

/// <summary>The rows from <paramref name="First"/> up to, but not including, <paramref name="End"/>.</summary>
internal readonly record struct RowRange(int First, int End)
{
    public bool Contains(int row) => row >= First && row < End;

    public RowRange Narrowed(int margin) => new(First + margin, End - margin);

    /// <summary>Those that exist in a list of that length.</summary>
    public IEnumerable<int> Within(int count)
    {
        for (var row = Math.Max(First, 0); row < Math.Min(End, count); row++)
            yield return row;
    }
}

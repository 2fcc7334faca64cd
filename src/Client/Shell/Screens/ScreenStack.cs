namespace Brivox.Managers;

/// <summary>
/// The way back: the screens that the back action returns to, the most recent on top. An entry covers another of the
/// same screen and scene, so a screen is stacked once.
/// </summary>
internal sealed class ScreenStack
{
    public Stack<ScreenConfigStruct> Entries { get; } = [];

    public int Count => Entries.Count;

    public string Text => string.Join(',', Entries.Select(entry => entry.ScreenName));

    public void Push(ScreenConfigStruct entry) => Entries.Push(entry);

    public void PushUnlessStacked(ScreenConfigStruct entry)
    {
        if (!Entries.Any(stacked => stacked.Covers(entry)))
            Entries.Push(entry);
    }

    /// <summary>Takes the top entry off when it covers the screen about to show, which is then no way back.</summary>
    public void PopIfCovering(ScreenConfigStruct next)
    {
        if (Entries.TryPeek(out var top) && top.Covers(next))
            Entries.Pop();
    }

    public ScreenConfigStruct? Of(string screenName) => Entries.FirstOrDefault(entry => entry.ScreenName == screenName);

    public void Remove(string screenName)
    {
        var kept = Entries.Where(entry => entry.ScreenName != screenName).Reverse().ToList();
        Entries.Clear();
        kept.ForEach(Entries.Push);
    }

    /// <summary>The first entry that is not the screen shown now.</summary>
    public ScreenConfigStruct? BackFrom(ScreenConfigStruct current) =>
        Entries.FirstOrDefault(entry => !ReferenceEquals(entry, current) && !current.Covers(entry));

    /// <summary>
    /// The first entry that is not the screen shown now, taken off with the entries above it. Entries of the screen
    /// shown now would only be refused; when nothing else is stacked they stay, so that they remain the way back.
    /// </summary>
    public ScreenConfigStruct? PopBackFrom(ScreenConfigStruct current)
    {
        if (BackFrom(current) is not { } target)
            return null;
        while (!ReferenceEquals(Entries.Pop(), target)) { }
        return target;
    }
}

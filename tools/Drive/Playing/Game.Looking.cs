namespace Brivox.Drive;

internal sealed partial class Game
{
    /// <summary>Whether anything of that name or text is shown now. See <see cref="Sight.Find"/> for queries.</summary>
    public bool Sees(string query) => FindAll(query).Count > 0;

    public List<Node> FindAll(string query) => Sight.Find(query);

    /// <summary>Waits for something to be shown, and gives it.</summary>
    public Node WaitFor(string query, double seconds = Patience)
    {
        WaitUntil(() => Sees(query), seconds, $"\"{query}\" to show");
        return FindAll(query)[0];
    }

    /// <summary>Waits for a running component of a type, and gives it.</summary>
    public T WaitFor<T>(double seconds = Patience)
        where T : class
    {
        WaitUntil(() => Scene.FindComponent<T>() is not null, seconds, $"a {typeof(T).Name}");
        return Scene.FindComponent<T>()!;
    }

    /// <summary>Waits for the first of several things to be shown, and gives its query.</summary>
    public string WaitForAny(params string[] queries)
    {
        WaitUntil(() => queries.Any(Sees), what: $"one of {string.Join(", ", queries)} to show");
        return queries.First(Sees);
    }

    public void WaitGone(string query, double seconds = Patience) =>
        WaitUntil(() => !Sees(query), seconds, $"\"{query}\" to go");

    /// <summary>Lets entrances and other tweens with an end play out, for at most so many seconds.</summary>
    public void Settle(double seconds = 3)
    {
        Frames(2);
        TryWaitUntil(
            () => !Tweens.AnyFinite && !Scene.FindComponents<Animator>().Exists(animator => animator.IsOnItsWay),
            seconds
        );
    }

    /// <summary>The texts shown on and inside something, joined by spaces.</summary>
    public string Text(string query) => string.Join(' ', Sight.TextsIn(WaitFor(query)));

    /// <summary>The shown nodes, with their texts, components and screen rectangles.</summary>
    public string Tree(string? query = null) => Sight.Describe(query);

    /// <summary>Writes NAME.png, or NAME.narrow.png, as things are in this frame, and gives its path.</summary>
    public string Shot(string name, float density = 1)
    {
        var path = OutputPath($"{name}{(Stage.Aspect < 1.51f ? ".narrow" : "")}.png");
        using var picture = Stage.Screenshot(density);
        File.WriteAllBytes(path, picture.EncodePng());
        return path;
    }

    /// <summary>
    /// A gallery shot: taken with the pointer away and things at rest, and checked for layout faults, for buttons
    /// that do nothing and for frames that paint only what changed and differ from the whole picture. Samples of the
    /// kit may have idle buttons.
    /// </summary>
    public string Portrait(string name, bool samples = false)
    {
        Pointer.Leave();
        Settle();
        KeepTime();
        foreach (var fault in Stage.FindLayoutFaults())
            _errors.Add($"{name}: {fault}");
        foreach (var text in WordsAlone())
            _errors.Add(
                $"{name}: A word alone on the last line of {text.Node.Path}: \"{string.Join(" / ", text.ShownLines)}\""
            );
        foreach (var idle in samples ? [] : IdleButtons())
            _errors.Add($"{name}: Nothing answers a click on {idle.Path}");
        CheckDamage(name);
        return Shot(name);
    }

    /// <summary>
    /// The shown sentences of the game's own, of six words or more, whose last line holds one word alone: a reader
    /// stumbles there. What a player wrote is set as it comes, and a word that the text itself breaks onto a line of
    /// its own stands there as its writer meant.
    /// </summary>
    private static IEnumerable<Label> WordsAlone() =>
        Scene
            .FindComponents<Label>()
            .Where(label =>
                label is { Enabled: true, Wrap: true, RichText: true, Align: Align.Center } && Stage.IsShown(label.Node)
            )
            .Where(label => !label.Text.Contains("<noparse>", StringComparison.Ordinal))
            .Where(label =>
                label.ShownLines is [.., var last] lines
                && lines.Count > 1
                && !last.Contains(' ')
                && string.Join(' ', lines).Split(' ', StringSplitOptions.RemoveEmptyEntries).Length >= 6
                && label.PlainText.Split('\n')[^1].Trim().Contains(' ')
            );

    /// <summary>The shown buttons that can be pressed and have no handler, nor a screen or popup to open.</summary>
    private static IEnumerable<Node> IdleButtons() =>
        Scene
            .FindComponents<Button>()
            .Where(button =>
                !button.HasHandlers && button.Node.GetComponent<BrivoButtonController>() is not { Opens: true }
            )
            .Select(button => (Control)button)
            .Concat(Scene.FindComponents<ClickableImage>().Where(image => !image.HasHandlers))
            .Where(control => control.Enabled && control.IsInteractable && Sight.IsShown(control.Node))
            .Select(control => control.Node);

    /// <summary>Puts nodes on a canvas above the game: for things that are shown outside any screen.</summary>
    public Node Show(params IEnumerable<Node> nodes)
    {
        Scene.Persistent.Find("Exhibit")?.DestroyNow();
        return Scene.Persistent.Add(new Node("Exhibit").With(new Canvas(order: short.MaxValue)).Holding(nodes));
    }

    internal void LeaveEvidence()
    {
        var name = $"{_scenario.Name}{(_assignment.IsCompanion ? $".{_assignment.Step}" : "")}.failure";
        File.WriteAllLines(OutputPath($"{name}.log"), _errors.Log);
        File.WriteAllText(OutputPath($"{name}.tree.txt"), Tree());
        Console.Error.WriteLine($"See {Shot(name)}, and the tree and the log beside it.");
        SaveTime();
        ConsoleLog.Output = null;
    }

    internal string OutputPath(string fileName)
    {
        var path = Path.Combine(_assignment.OutputFolder, fileName);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }
}

namespace Brivox.Backend;

/// <summary>
/// One area of the game. Every subclass is found at start and registers its own routes, documents and reactions.
/// </summary>
internal abstract class Feature
{
    protected World World { get; private set; } = null!;

    protected Seed Seed => World.Seed;

    public void Install(World world)
    {
        World = world;
        Register();
    }

    /// <summary>Read the seed here, so that a fault in it stops the start rather than a player.</summary>
    protected abstract void Register();

    protected void Get(string path, Func<Call, object?> answer, RouteTraits traits = RouteTraits.None) =>
        Map("GET", path, answer, traits);

    protected void Post(string path, Func<Call, object?> answer, RouteTraits traits = RouteTraits.None) =>
        Map("POST", path, answer, traits);

    protected void Post(string path, Action<Call> act, RouteTraits traits = RouteTraits.None) =>
        Post(
            path,
            call =>
            {
                act(call);
                return null;
            },
            traits
        );

    /// <summary>A route whose answer reads a body of this type: it is read before the request takes its turn.</summary>
    protected void Post<TBody>(string path, Func<Call, object?> answer, RouteTraits traits = RouteTraits.None)
        where TBody : class => Map<TBody>("POST", path, answer, traits);

    /// <inheritdoc cref="Post{TBody}(string, Func{Call, object?}, RouteTraits)"/>
    protected void Post<TBody>(string path, Action<Call> act, RouteTraits traits = RouteTraits.None)
        where TBody : class =>
        Post<TBody>(
            path,
            call =>
            {
                act(call);
                return null;
            },
            traits
        );

    /// <summary>A route whose body is read before it takes its turn, for a body that may be large.</summary>
    protected void Post<TBody>(string path, Action<Call, TBody> act, RouteTraits traits = RouteTraits.None)
        where TBody : class =>
        World.Routes.Add(
            new Route(
                "POST",
                path,
                call =>
                {
                    act(call, call.Body<TBody>());
                    return null;
                },
                traits,
                typeof(TBody)
            )
        );

    protected void Map(string method, string path, Func<Call, object?> answer, RouteTraits traits = RouteTraits.None) =>
        World.Routes.Add(new Route(method, path, answer, traits));

    /// <summary>
    /// A route whose answer reads a body of this type, which may be large: it is read before the request takes its
    /// turn, and the answer finds it read.
    /// </summary>
    protected void Map<TBody>(
        string method,
        string path,
        Func<Call, object?> answer,
        RouteTraits traits = RouteTraits.None
    )
        where TBody : class => World.Routes.Add(new Route(method, path, answer, traits, typeof(TBody)));

    /// <summary>
    /// Says what a synced document holds. The view must change nothing: it is run again, and the difference pushed,
    /// whenever any state that it read has changed. A player's views may run at once, each on a thread of its own,
    /// while nothing else runs: memory that a view keeps for later, such as a document shared by players who stand
    /// alike, must be its own, or be kept safe from the others.
    /// </summary>
    protected void Document(string key, Func<Player, object> view) => World.Documents.AddView(key, view);

    /// <summary>Reacts, inside the same transaction, to an event that any feature raises.</summary>
    protected void On<TEvent>(Action<TEvent> reaction) => World.Subscribe(reaction);

    /// <summary>Adds to, or changes, another feature's document for one player. Like a view, it changes no state.</summary>
    protected void Amend<TDocument>(Action<Player, TDocument> amend) =>
        On<Composing<TDocument>>(composing => amend(composing.Player, composing.Document));
}

/*
 * Sets up the home screen around a GameplayManager so that tests can play the server's part: they
 * store play states and games as documents and watch the states, messages and requests that
 * follow. The constructor builds the screens and the room document before it adds the manager.
 * After that a test usually calls Join, which reads the play state, asks for a room and attaches
 * the recording table, and then pushes games.
 */
namespace Brivox.Managers;

/// <summary>The game client on the home screen, with real documents, gateway client and message box, and empty scenes.</summary>
internal sealed class GameClient : IDisposable
{
    public const string Room = "mainv2_partner_a";

    public GameClient()
    {
        App.Client.Add(new StringsManager());
        App.Client.Add(new AnalyticsManager());
        Scene.Persistent.Add(ScreenManagerLayout.Build());
        var screens = ScreenManager.Required;
        screens.SetDependency(null);
        // The configured scenes are replaced by empty ones, so changing screens works without
        // building the real home and game content.
        screens.ScenesConfigs.Clear();
        screens.ScenesConfigs.AddRange(
            EmptyScene(SceneNames.Main, "HomeScreen"),
            EmptyScene(SceneNames.Game, "GamePlayScreen")
        );
        App.Await(ContextManager.Main.ShowScreen());

        // The nesting mainv2, partner, a spells out the parts of the Room name, which is how the
        // room started in Join is found.
        App.SetDocument(KnownDocumentKey.Rooms, """{"mainv2":{"partner":{"a":{"matchingTimeout":0}}}}""");
        Manager = App.Client.Add(new GameplayManager());
        Manager.StateChanged += state => States.Add(state.State);
    }

    public NetworkedClient App { get; } = new();

    public GameplayManager Manager { get; }

    public RecordingTable Table { get; } = new();

    public List<PlayStateEnum> States { get; } = [];

    /// <summary>What the message box says and offers; null when there is none.</summary>
    public Message? Message =>
        ScreenManager.Required.Node.GetComponentInChildren<MessageBox>(includeInactive: true)?.Current;

    public bool IsAtTable => ScreenManager.GetCurrentScreenName() == "GamePlayScreen";

    /// <summary>The requests whose path ends like this.</summary>
    public List<ReceivedRequest> Sent(string ending) =>
        [.. App.Gateway.Requests.Where(request => request.Path.EndsWith(ending))];

    public void StartReading(SpadesPlayState? stored = null)
    {
        SetState(stored ?? new SpadesPlayState());
        Manager.StartStateDocumentRead();
        // Waits for the first state change, so callers can rely on States not being empty.
        App.RunUntil(() => States.Count > 0);
    }

    public void SetState(SpadesPlayState state) =>
        App.SetDocument(KnownDocumentKey.UserPlayState, JsonSerializer.Shared.Serialize(state));

    public void Push(ServerGame game) =>
        App.SetDocument(KnownDocumentKey.ForGame(ServerGame.Id), JsonSerializer.Shared.Serialize(game.Copy()));

    /// <summary>Joins a room and is seated as the play state says, with the table listening.</summary>
    public void Join(SpadesPlayState playing)
    {
        StartReading();
        Manager.StartGame(Room);
        // The play state is changed only once the match request is out, as a server would seat the
        // player in answer to it.
        App.RunUntil(() => Sent("/match").Count > 0);
        SetState(playing);
        // Both are needed: the state can turn to Playing before the game's own document has been
        // read.
        App.RunUntil(() => States[^1] == PlayStateEnum.Playing && Manager.CurrentGame is not null);
        Listen();
    }

    public void Listen() => Manager.AddEventListener(Table.OnEvent, Table.OnMessage);

    public Message WaitForMessage()
    {
        App.RunUntil(() => Message is not null);
        return Message!;
    }

    public void Dispose() => App.Dispose();

    /// <summary>
    /// The node path Screens/screen in the built scene has to match the one given in the
    /// configuration.
    /// </summary>
    private static SceneConfigStruct EmptyScene(string scene, string screen) =>
        new(scene, screen, [new(screen, "Screens", screen)], () =>
            new Scene(scene).Holding(new Node("Screens").Holding(new Node(screen)))
        );
}

namespace Brivox.Managers;

/// <summary>
/// The table shows the player's card at once, and when it completes its trick, collects the trick and shows it in the
/// last-trick panel. A card that the server then refuses never made that trick: the panel goes back to the trick that
/// the round really took last, or away when none has been taken yet.
/// </summary>
public sealed class LastTrickPanelTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_refused_card_that_completed_a_trick_leaves_the_panel_to_the_real_last_trick(int taken)
    {
        using var client = new GameClient();
        // The real table, which plays its sounds through the settings.
        Scene.Persistent.Add(
            new Node("Settings").With(
                new SettingsManager(new ReviewStandIn(), new AppAnalyticsStartStandIn()) { MusicAS = new() }
            )
        );
        var scenes = ScreenManager.Required.ScenesConfigs;
        scenes[scenes.FindIndex(scene => scene.SceneName == SceneNames.Game)] = LayoutRegistry
            .Scenes()
            .Single(scene => scene.SceneName == SceneNames.Game);
        var game = new ServerGame { Dealer = 0 };
        game.StepUntil(() => game.HasEnded || (game.PlayerMustPlay && Taken(game).Count == taken && Played(game) == 3));
        Assert.False(game.HasEnded);
        // The turn lasts as long as the table takes to show the game and the card, so that it is still the
        // player's when the refusal gives it back.
        var copy = game.Copy();
        copy.GameDataLight.Metadata!.ActionTimeout = 600_000;
        client.App.SetDocument(KnownDocumentKey.ForGame(ServerGame.Id), JsonSerializer.Shared.Serialize(copy));
        client.Join(new SpadesPlayState { State = PlayStateEnum.Playing, GameId = ServerGame.Id });
        var table = Scene.FindComponent<GameController>()!;
        var held = game.Full.GameData.CurrentRound!.CurrentSets![0].Count;
        client.App.RunUntil(() => table.Table.CardsOnTable.Count() == 3 && table.Hands[0].CountCards() == held);
        client.App.Client.Loop.Run(5);

        client.App.Gateway.AlwaysAnswer("""{"success":false,"error":{"code":"invalidCard"}}""");
        Assert.False(client.App.Await(client.Manager.PlayCard(game.NextCard)));
        client.App.Client.Loop.Run(10);

        // The player sits at seat 0, so the table's positions are the seats.
        string?[] expected = taken == 0 ? [] : [.. Seats.All.Select(seat => Taken(game)[^1].Cards[seat])];
        Assert.Equal(expected, Shown(table.View.LastTrick, table.Deck.DeckAtlas!));
        Assert.Equal(3, table.Table.CardsOnTable.Count());
    }

    private static List<SpadesHandData> Taken(ServerGame game) =>
        [.. game.Full.GameData.CurrentRound!.Hands.Values.Where(trick => trick.WinningPlayer is not null)];

    private static int Played(ServerGame game) =>
        game.Full.GameData.CurrentRound!.CurrentHand?.Cards.Values.Count(card => !string.IsNullOrEmpty(card)) ?? 0;

    /// <summary>The cards that the panel shows by table position; none while it is hidden.</summary>
    private static string?[] Shown(LastTrickPanel panel, Sprite sheet)
    {
        if (panel.Node.GetComponent<AlphaGroup>()!.Alpha == 0)
            return [];
        return
        [
            .. panel
                .Node.GetComponentsInChildren<Image>()
                .Select(image => SimpleCard.All.FirstOrDefault(card => DeckSheet.Face(sheet, card) == image.Sprite)),
        ];
    }
}

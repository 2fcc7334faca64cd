namespace Brivox.Trumvale;

/// <summary>Builds the two deal animations with their deck models.</summary>
internal static class DealAnimationLayout
{
    public static DealAnimation BuildNewer(Camera camera)
    {
        var model = DeckModel.Build();
        // The sparkles of the dealer's draw shine at the viewer rather than lie flat on the felt.
        var sparkles = TableEffects.Sparkles(DeckModel.CardSize).With(new CameraFacingBillboard(camera));
        var sounds = new HTTPSounds("throw", "flip");
        var drawn = PerSeat(_ => CardModel.Build(DeckModel.CardSize, withShadow: true));
        var deal = new NewDeckDealAnimation(model, drawn, sparkles, sounds, Targets(camera));

        var felt = Felt(camera).Holding(model).Holding(drawn.Select(card => card.Node)).Holding(sparkles);
        return new Node("NewDeckAnimation").Holding(felt).With(sounds).With(deal.AnimController).AddComponent(deal);
    }

    public static DealAnimation BuildDefault(Camera camera, Node table)
    {
        var model = DeckModel.Build();
        var dust = TableEffects.Dust(DeckModel.CardSize);

        // The slot turns with the dealer; lying across it, the deck points at the middle of the table.
        var slot = new Node("DeckSlot").Holding(Felt(camera).Holding(dust, model));
        slot.GetChild(0).LocalEulerAngles = new(90, -90, 0);
        var dealerPoints = PerSeat(position => camera.OnFelt(TableGeometry.DealerPlace(position)));
        var deal = new DefDeckDealAnimation(slot, model, dust, table, dealerPoints, Targets(camera));

        return new Node("DefaultDeckAnimation")
            .Holding(slot)
            .With(deal.AnimController)
            .With(new TutorialDisableDeck(deal))
            .AddComponent(deal);
    }

    private static Node Felt(Camera camera) => camera.FeltPlane("Felt").With(new SortingGroup());

    private static Vector3[] Targets(Camera camera) =>
        PerSeat(position => camera.OnFelt(TableGeometry.DealTarget(position)));

    private static T[] PerSeat<T>(Func<int, T> make) => [.. Enumerable.Range(0, TableGeometry.Seats).Select(make)];
}

namespace Brivox.Managers;

public sealed class ReviewStandInTests
{
    /// <summary>
    /// The stars stand unlit until the pointer is over one, which lights it and those before it, as a store's rating
    /// row does; the star clicked is the rating that the journal keeps.
    /// </summary>
    [Fact]
    public void The_star_under_the_pointer_lights_up_to_it_and_its_click_is_the_rating_kept()
    {
        using var app = new TestClient();
        var rating = new ReviewStandIn().LaunchReviewFlow();
        app.Loop.Run(0.5);
        var stars = Enumerable
            .Range(1, 5)
            .Select(star => Scene.FindComponent<StandInDialog>()!.Node.FindDeep($"Star{star}")!)
            .ToList();
        string Lit() =>
            string.Concat(stars.Select(star => star.Require<Image>().Sprite!.Name == "star_gold" ? '*' : '.'));

        Assert.Equal(".....", Lit());
        Pointer.Move(Stage.ScreenRectOf(stars[3]).Center);
        app.Loop.Step();
        Assert.Equal("****.", Lit());
        Pointer.Move(Stage.ScreenRectOf(stars[1]).Center);
        app.Loop.Step();
        Assert.Equal("**...", Lit());

        Pointer.Press(Pointer.Position);
        app.Loop.Step();
        Pointer.Release(Pointer.Position);
        app.Loop.RunUntil(() => rating.IsCompleted);
        var line = Assert.Single(File.ReadAllLines(new StandInJournal("reviews").FilePath));
        Assert.Contains("\"stars\":2", line);
    }
}

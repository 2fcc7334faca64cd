namespace Brivox.Managers;

public sealed class LinkTests
{
    [Theory]
    [InlineData("https://t.example/invite/referral?referrerId=42", "referral referrerId=42")]
    [InlineData(
        "https://t.example/referral?referrerId=4%32&service=x&age=9",
        "playduo referrerId=4%32 service=x age=9"
    )]
    [InlineData("https://t.example/a/b/luckyspin", "luckyspin")]
    [InlineData("https://t.example/referral?a=1&b", null)]
    [InlineData("https://t.example/referral?a=1&a=2", null)]
    [InlineData("x", null)]
    public void A_link_gives_its_kind_and_parameters_or_is_dropped(string link, string? expected)
    {
        using var app = new StoreClient();
        var (provider, links, heard) = Start(app);
        provider.SetupNotificationProvider();

        links.Open(link);
        app.Loop.Step(2);

        // SingleOrDefault gives null for a dropped link and throws if one link is heard twice.
        Assert.Equal(expected, heard.SingleOrDefault());
    }

    [Fact]
    public void An_early_link_waits_for_the_set_up_and_a_repeat_counts_only_after_ten_seconds()
    {
        const string Link = "https://t.example/luckyspin";
        using var app = new StoreClient();
        var (provider, links, heard) = Start(app);

        links.Open(Link);
        app.Loop.Run(4);
        Assert.Empty(heard);
        provider.SetupNotificationProvider();
        app.Loop.Run(2);
        links.Open(Link);
        // The repeat came about two seconds after the link was heard and must stay silent. Eleven
        // seconds more put the next opening outside the ten seconds, even if they were counted
        // from the repeat.
        app.Loop.Run(11);
        Assert.Single(heard);

        links.Open(Link);
        app.Loop.Step(2);
        Assert.Equal(2, heard.Count);
    }

    private static (NotificationProvider, Links, List<string>) Start(StoreClient app)
    {
        AppSettings.ProductionHost = new Uri(app.Gateway.Url);
        SettingsManager.SetCachedConfig("appconfig", new AppConfig { Environments = new() { ["prod"] = new() } });
        app.Show(new StringsManager());
        app.Show(new SettingsManager(new ReviewStandIn(), new AppAnalyticsStartStandIn()) { MusicAS = new() })
            .SetDependency(null);

        var (links, heard) = (new Links(), new List<string>());
        var provider = app.Show(new DynamicLinkNotificationProvider(links));
        provider.DeepLinkReceived += (kind, data) =>
            heard.Add(string.Join(' ', [kind, .. data.Select(pair => $"{pair.Key}={pair.Value}")]));
        // Open stays null until the provider calls Listen, so a test that opened a link any sooner
        // would throw.
        app.Loop.RunUntil(() => links.Open is not null);
        return (provider, links, heard);
    }

    private sealed class Links : IDynamicLinks
    {
        public Action<string> Open { get; private set; } = null!;

        public void Listen(Action<string> onLink, CancellationToken until) => Open = onLink;
    }
}

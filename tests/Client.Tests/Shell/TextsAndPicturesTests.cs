/*
 * Checks what the player reads and sees: texts looked up through StringsHelper once a
 * StringsManager is set up, and pictures fetched through ImageManager. The text tests put packages
 * on the disk, in a received document or behind a scripted gateway, then compare the formatted
 * result. The picture tests count the requests that reach the gateway and, for a large file, the
 * processor time of each frame. In each test the manager must be shown and given SetDependency
 * before it is asked for anything.
 */
using System.Diagnostics;

namespace Brivox.Managers;

public sealed class TextsAndPicturesTests
{
    [Theory]
    [InlineData("greeting", "Olá Robin")]
    [InlineData("farewell", "Bye Robin")]
    [InlineData("unknown", "Fallback Robin")]
    public void A_text_comes_from_the_players_language_then_English_then_its_fallback(string term, string expected)
    {
        using var client = new StoreClient();
        client.Disk.PublicSaveString("appOptions", "language", "pt-br");
        // The greeting is in both languages, the farewell only in English and the unknown term in
        // neither, so each case stops at a different step of the search. The packages must be on
        // the disk before the manager starts.
        Store("pt-br", new() { ["greeting"] = "Olá {0}" });
        Store("en", new() { ["greeting"] = "Hello {0}", ["farewell"] = "Bye {0}" });
        client.Show(new StringsManager()).SetDependency(null);

        Assert.Equal(expected, StringsHelper.s("ui", term, "Fallback {0}", "Robin"));

        void Store(string language, Dictionary<string, string> terms)
        {
            // A cached package takes two entries: the language's index, which gives the version of
            // "ui", and the terms themselves under "ui." and the language.
            client.Disk.PublicSaveString("string-packages", $"_{language}.index", """{"ui":"1"}""");
            client.Disk.PublicSaveObject("string-packages", $"ui.{language}", new PublicTermPackage { Terms = terms });
        }
    }

    [Fact]
    public void A_damaged_package_found_before_the_gateway_is_up_is_fetched_again_with_the_next_index()
    {
        using var client = new TestClient();
        client.Add(new ContextManager(new SpadesDocumentServiceProvider()));
        var disk = client.Add(new LocalDataStoreManager { OpenBallast = _ => Stream.Null });
        disk.PublicSaveString("string-packages", "_en.index", """{"ui":"1"}""");
        // The index entry above still claims version 1, but this text cannot be parsed as a
        // package.
        disk.PublicSaveString("string-packages", "ui.en", "\u0001 cut sh");
        var strings = client.Show(new StringsManager());
        strings.SetDependency(null);
        // Names the same version as the cached index, so a comparison of versions alone would find
        // nothing to fetch. The damaged content has to be what causes the download.
        var index = new PublicAppTermIndex { Packages = { ["ui"] = new() { ["en"] = "1" } } };

        // The cached index comes with the first frames, before the network manager has made its gateway.
        client.Loop.Await(strings.UpdateFromIndex(index));
        Assert.Empty(client.Errors);

        using var gateway = new ScriptedGateway();
        gateway.AlwaysAnswer(
            """{"success":true,"response":{"ui":{"package":"ui","hash":"1","terms":{"hi":"Hello"}}}}"""
        );
        client.Add(new NetworkManager()).TargetApiClient(gateway.Url);
        // The same index is handed over a second time. The first pass, without a gateway, must not
        // have marked the package as done.
        client.Loop.Await(strings.UpdateFromIndex(index));

        Assert.Equal("Hello", StringsHelper.s("ui", "hi", "Fallback"));
        Assert.Empty(client.Errors);
    }

    [Theory]
    [InlineData("{0:h()}", 1234, "1.23K")]
    [InlineData("{0:humanize()}", 1234567, "1.23M")]
    [InlineData("{0:N0}", 1234, "1,234")]
    [InlineData("{0} {0:plural:item|items}", 1, "1 item")]
    [InlineData("{0} {0:plural:item|items}", 0, "0 items")]
    [InlineData("{0} {0:item|items}", 3, "3 items")]
    [InlineData("{0:plural(en):spin|spins}", 1, "spin")]
    [InlineData("{0:cond:>0?{0} rounds|No limit}", 3, "3 rounds")]
    [InlineData("{0:cond:>0?{0} rounds|No limit}", 0, "No limit")]
    public void Numbers_are_shortened_or_counted_only_where_a_text_asks_for_it(string text, int number, string expected)
    {
        using var client = new StoreClient();
        client.Show(new StringsManager()).SetDependency(null);

        // No package or term is called "none", so the text under test gets in as the fallback and
        // is formatted with the number.
        Assert.Equal(expected, StringsHelper.s("none", "none", text, number));
    }

    [Fact]
    public void A_notification_never_gets_the_texts_of_one_whose_id_begins_alike()
    {
        using var client = new StoreClient().SignIn();
        client.Show(new StringsManager()).SetDependency(null);
        // The id "1" is a prefix of "12", so a lookup that matched only the beginning of the id
        // could answer "One".
        client.Receive(
            (
                "notifications",
                """
                {"notifications":{
                  "1":{"type":"popup","properties":{"strings":{"en":{"title":"One"}}}},
                  "12":{"type":"popup","properties":{"strings":{"en":{"title":"Twelve"}}}}}}
                """
            )
        );

        Assert.Equal("Twelve", StringsHelper.s("notification_12", "title"));
    }

    [Fact]
    public void Callers_share_one_download_and_bytes_that_are_no_picture_are_not_kept()
    {
        using var client = new StoreClient().SignIn();
        var images = client.Show(new ImageManager());
        images.SetDependency(null);
        client.Answer("/broken.png", _ => "not a picture");
        var url = $"{client.Gateway.Url}/broken.png";

        // Both calls are made before any frame runs, so the second finds the first still under way
        // and has to join it: two results, one request.
        var sprites = client.Loop.Await(Task.WhenAll(images.GetExternalImage(url), images.GetExternalImage(url)));

        Assert.All(sprites, Assert.Null);
        Assert.Single(client.Requests("/broken.png"));
        Assert.False(images.HasExternalMediaCache(url));
    }

    [Fact]
    public void A_large_picture_is_decoded_between_frames_whether_downloaded_or_read_again_from_the_disk()
    {
        using var client = new StoreClient().SignIn();
        var images = client.Show(new ImageManager());
        images.SetDependency(null);
        // A wide picture of one colour: a small file that takes longer to decode than a frame lasts.
        var file = new Texture(4000, 3000).EncodeJpeg();
        // The earlier answer is kept for every other path, because replacing it outright would
        // leave the client's remaining requests without their replies.
        var answer = client.Gateway.Answer;
        client.Gateway.Answer = (request, http) =>
            request.Path.EndsWith("/valley.jpg", StringComparison.Ordinal)
                ? http.Response.Body.WriteAsync(file).AsTask()
                : answer(request, http);
        var url = $"{client.Gateway.Url}/valley.jpg";
        // The least processor time of a few decodings, which a frame that decodes the picture itself spends at least.
        var decoded = Enumerable
            .Range(0, 3)
            .Min(_ =>
            {
                // ThreadTime divides the scheduler's nanoseconds by 100 to get ticks: 3,000,000 ns
                // become 30,000 ticks, or 3 ms.
                var before = ThreadTime();
                Texture.Decode(file)!.Dispose();
                return ThreadTime() - before;
            });

        var downloaded = Longest(client, images.GetExternalImage(url));
        // Drops the copy in memory, so the second call has to read the file from the disk and
        // decode it again. The single request asserted at the end shows that it was not downloaded
        // twice.
        client.Caches.ExternalMedia!.RemoveMemory(url);
        var readAgain = Longest(client, images.GetExternalImage(url));

        foreach (var (sprite, longest) in new[] { downloaded, readAgain })
        {
            Assert.Equal(4000, sprite?.Texture?.Width);
            // The limit is relative, to hold on slow and fast machines alike: if a decoding costs
            // 80 ms, no frame may spend 40 ms or more.
            Assert.True(
                longest < decoded / 2,
                $"a frame took {longest.TotalMilliseconds} ms, the decoding {decoded.TotalMilliseconds} ms"
            );
        }
        Assert.Single(client.Requests("/valley.jpg"));
    }

    /// <summary>
    /// Runs frames until the task ends, and tells the most processor time that one of them took on the main thread: on
    /// a loaded machine a frame may also wait a long while for a core, which no code of the frame's made it do.
    /// </summary>
    private static (T? Result, TimeSpan Longest) Longest<T>(StoreClient client, Task<T> task)
    {
        var longest = TimeSpan.Zero;
        var outer = SynchronizationContext.Current;
        // Continuations captured during these frames go back to the loop and count towards the
        // frame that runs them. The caller's context is restored in the finally block, even if a
        // step throws.
        SynchronizationContext.SetSynchronizationContext(Loop.Context);
        try
        {
            // The limit of 20 seconds is real time, while the game's clock moves 20 ms a frame
            // however long the frame takes.
            for (var watch = Stopwatch.StartNew(); !task.IsCompleted && watch.Elapsed < TimeSpan.FromSeconds(20); )
            {
                client.Loop.Clock.Advance(TimeSpan.FromMilliseconds(20));
                var before = ThreadTime();
                Loop.Step();
                longest = TimeSpan.FromTicks(Math.Max(longest.Ticks, (ThreadTime() - before).Ticks));
                // Gives work on other threads some real time to get on. It lies outside the
                // measured span.
                Thread.Sleep(1);
            }
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(outer);
        }
        return (task.GetAwaiter().GetResult(), longest);
    }

    /// <summary>
    /// The processor time of the calling thread so far, as the scheduler counts it on Linux; elsewhere the monotonic
    /// clock's time, which also counts a wait for a core.
    /// </summary>
    private static TimeSpan ThreadTime() =>
        OperatingSystem.IsLinux()
            ? TimeSpan.FromTicks(long.Parse(File.ReadAllText("/proc/thread-self/schedstat").Split(' ')[0]) / 100)
            : Stopwatch.GetElapsedTime(0);
}

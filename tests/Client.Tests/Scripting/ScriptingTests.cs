using System.Net;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Brivox.Managers;

public sealed class ScriptingTests : IDisposable
{
    public ScriptingTests() => LocalIntrinsics.Configure();

    public void Dispose() => AppSettings.ProductionHost = new Uri("http://127.0.0.1/");

    [Theory]
    [InlineData(
        "output = tojson({'a': [1, 2.5, 'TRUE', null], 1.5: 'x', 3e10: 0})",
        """{"a":[1,2.5,true,null],"1.5":"x","2147483647":0}"""
    )]
    [InlineData(
        "output = str([date_add(0, '1d'), date_add(1000, 'soon'), date_add('x', '1s')])",
        "[86400000, 1000, 1000]"
    )]
    [InlineData(
        "output = str([w('coin', 2.9), d('no.such', 7), flag_get('no', 8), call('missing')])",
        "[2, 7, 8, null]"
    )]
    [InlineData(
        "output = str(input)",
        """{"Name": "Robin", "Won": 1, "Day": "Monday", "At": 1000, "Bids": {3: [0.5]}}"""
    )]
    [InlineData("output = str(call('double', 21)) + str(http_request('http://localhost').Success)", "420")]
    public void MiniScript_sees_the_app_through_its_intrinsics(string script, string expected)
    {
        using var client = new TestClient();
        var scripts = client.Add(new ScriptingManager());
        scripts.CacheScript("Double", "output = input * 2");
        var input = new
        {
            Name = "Robin",
            Won = true,
            Day = DayOfWeek.Monday,
            At = DateTimeOffset.FromUnixTimeSeconds(1),
            Bids = new Dictionary<int, double[]> { [3] = [0.5] },
        };

        var run = client.Loop.Await(ScriptingManager.RunAsync<string>(script, input));

        Assert.Equal((true, "", expected), (run.Success, run.Error, run.Result));
    }

    [Theory]
    [InlineData("if then", "Compiler Error")]
    [InlineData("output = nothing", "Undefined identifier")]
    [InlineData("output = []; output.push output", "Output Parse Error : Failed to convert output var [[[")]
    [InlineData("call 'itself'", "itself is already running")]
    [InlineData("account_impersonate", "[Impersonate] invalid token")]
    [InlineData("while true; print 'x' * 1e6; end while", "String too large")]
    public void A_failed_MiniScript_run_says_why(string script, string expected)
    {
        using var client = new TestClient();
        var scripts = client.Add(new ScriptingManager());
        scripts.CacheScript("itself", script);

        var run = client.Loop.Await(scripts.RunCachedAsync<object>("itself"));

        Assert.False(run.Success);
        Assert.Contains(expected, run.Error);
    }

    [Fact]
    public void An_endless_MiniScript_run_is_ended()
    {
        using var client = new TestClient();
        var runner = new MiniscriptRunner("endless", "while true; end while") { TimeLimit = TimeSpan.FromSeconds(0.1) };

        Assert.Contains("Still running", client.Loop.Await(runner.RunAsync(null)).Error);
    }

    [Theory]
    [InlineData("log('a'); debug('b'); return arguments[0].Words[0]", "a\n", "one")]
    [InlineData("function (input) { return await Promise.resolve(flag_get('no', 7)) }", "", "7")]
    [InlineData("async function fn() { return http_request().Success }", "", "false")]
    [InlineData(
        "function fn(input) { return typeof input.GetType + typeof input.Words.Clear + typeof System }",
        "",
        "undefinedundefinedundefined"
    )]
    [InlineData(
        "try { arguments[0].Words[0] = 'x'; arguments[0].Words.push('y') } catch { } return arguments[0].Words.join()",
        "",
        "one"
    )]
    public void JavaScript_sources_of_every_shape_run_and_can_only_read_the_host(
        string script,
        string output,
        string answer
    )
    {
        using var client = new TestClient();
        var run = client.Loop.Await(
            new JavaScriptRunner("test", script).Run(new { Words = new List<string> { "one" } })
        );

        Assert.Equal((null, output, answer), (run.Error, run.Output, run.ReturnValue?.ToString()));
    }

    [Theory]
    [InlineData("throw new Error('no')")]
    [InlineData("await new Promise(() => {})")]
    [InlineData("ui(3)")]
    [InlineData("const f = () => f() + 1; f()")]
    [InlineData("let s = 'x'; for (;;) s = (s + s).toUpperCase()")]
    [InlineData("function other() { }")]
    public void A_faulty_JavaScript_run_fails_with_a_message(string script)
    {
        using var client = new TestClient();
        Assert.NotEmpty(client.Loop.Await(new JavaScriptRunner("test", script).Run()).Error ?? "");
    }

    [Fact]
    public void The_cache_follows_the_document()
    {
        using var client = new TestClient();
        var scripts = client.Add(new ScriptingManager());
        const string counter = "function () { return globalThis.runs = (globalThis.runs ?? 0) + 1.9 }";
        long Count() => client.Loop.Await(scripts.JavaScriptRunCachedAsync("COUNT", 0, -1L));

        scripts.RefreshCachedScripts(new() { ["count"] = counter, ["five"] = "output = 5" });
        Assert.Equal(1, Count());
        Assert.Equal(5, client.Loop.Await(scripts.RunCachedWithDefaultAsync("five", () => 0)));

        scripts.RefreshCachedScripts(new() { ["count"] = counter });
        Assert.Equal(3, Count());
        Assert.Equal(ScriptRunResultError.ScriptNotFound, client.Loop.Await(scripts.RunCachedAsync<int>("five")).Error);

        scripts.RefreshCachedScripts(new() { ["count"] = counter + " " });
        Assert.Equal(1, Count());

        scripts.RefreshCachedScripts([]);
        Assert.Equal(-1, Count());
    }

    [Theory]
    [InlineData("function (e) { return e.eventName == 'noise' && e.level > 2 }", true)]
    [InlineData("function (e) { return 1 }", false)]
    [InlineData("function (e) { throw e }", false)]
    public void The_event_filter_drops_an_event_only_on_a_true_answer(string filter, bool dropped)
    {
        using var client = new TestClient();
        var scripts = client.Add(new ScriptingManager());
        scripts.CacheScript("ddna_event_filter", filter);
        var parameters = new Dictionary<string, object?> { ["level"] = 3 };

        Assert.Equal(dropped, client.Loop.Await(scripts.KnownScripts.FilterAnalyticsEvent("noise", parameters)));
        Assert.Equal(["level"], parameters.Keys);
    }

    [Fact]
    public void Scripts_from_a_back_end_that_could_be_an_impostor_are_refused()
    {
        using var client = new TestClient();
        var scripts = client.Add(new ScriptingManager());
        scripts.CacheScript("kept", "output = 5");
        scripts.CacheScript("filter", "function (e) { return true }");
        AppSettings.ProductionHost = new Uri("http://cards.example/");

        scripts.CacheScript("five", "output = 5");

        Assert.False(scripts.HasCachedScript("five"));
        Assert.Equal(
            ScriptRunResultError.UntrustedOrigin,
            client.Loop.Await(scripts.RunCachedAsync<double>("kept")).Error
        );
        Assert.False(client.Loop.Await(scripts.JavaScriptRunCachedAsync("filter", 1)).Success);
        Assert.False(client.Loop.Await(ScriptingManager.RunAsync("print 1")).Success);
        Assert.False(client.Loop.Await(ScriptingManager.JavaScriptRunAsync("return 1")).Success);
    }

    [Fact]
    public void A_device_that_cannot_be_bound_to_the_other_account_keeps_its_own_player()
    {
        using var app = new NetworkedClient();
        app.Client.Add(new ScriptingManager());
        app.Gateway.Answer = (request, http) =>
            ScriptedGateway.Json(
                http,
                request.Path switch
                {
                    var path when path.EndsWith("/auth/token/info") =>
                        """{"success":true,"response":{"userId":"user-2","isValid":true}}""",
                    var path when path.Contains("/auth/login/device-guid/") => """{"success":false}""",
                    _ => """{"success":true,"response":{}}""",
                }
            );

        var run = app.Await(ScriptingManager.RunAsync<double>("output = account_impersonate('token-2')"));

        Assert.Equal((0.0, "token-1"), (run.Result, app.Api.AuthToken));
        Assert.Contains("failed to bind device", run.Error);
        Assert.Equal("token-1", AccountManager.Required.SigninState.LoggedInInfo?.ServiceAuthToken);
        Assert.True(AccountManager.Required.IsLoggedIn);
    }

    [Fact]
    public void A_source_that_can_sign_in_as_someone_else_is_logged_by_its_digest_alone()
    {
        using var client = new TestClient();
        client.Add(new ContextManager(new SpadesDocumentServiceProvider()));
        var log = client.Add(new LogManager());
        log.Read(new Flags { ["client.log.level"] = 5 });
        log.Apply(new LogConfig { LogContextsConfig = [new() { ContextsConfig = [new() { Context = "Scripting" }] }] });

        client.Loop.Await(ScriptingManager.RunAsync("if 0 then account_impersonate 'token-2'"));
        client.Loop.Await(ScriptingManager.RunAsync("x = 'plain'"));
        client.Loop.Run(5);

        var text = Encoding.UTF8.GetString(client.Loop.Await(log.ReadTextLog()));
        Assert.DoesNotContain("token-2", text);
        Assert.Contains("(39 characters, ", text);
        Assert.Contains("x = 'plain' input: \"\"", text);
    }

    [Fact]
    public void A_script_posts_json_and_reads_the_answer_whatever_its_status()
    {
        using var client = new TestClient();
        using var server = WebApplication.CreateSlimBuilder().Build();
        server.MapPost("/echo", (HttpContext http) =>
        {
            http.Response.StatusCode = (int)HttpStatusCode.NotFound;
            http.Response.Headers["X-Seen"] = $"{http.Request.Headers["X-Mark"]} {http.Request.ContentType}";
            return http.Request.Body.CopyToAsync(http.Response.Body);
        });
        server.Urls.Add("http://127.0.0.1:0");
        client.Loop.Await(Task.Run(() => server.StartAsync()));
        const string script = """
            answer = http_request(input, {'method': 'POST', 'headers': {'X-Mark': 'm'}, 'postJson': {'a': [1]}})
            output = [answer.Success, answer.StatusCode, answer.Headers['X-Seen'], answer.ResponseJson].join
            """;

        var run = client.Loop.Await(ScriptingManager.RunAsync<string>(script, $"{server.Urls.Single()}/echo"));

        Assert.Equal("""1 404 m application/json; charset=utf-8 {"a": [1]}""", run.Result);
    }
}

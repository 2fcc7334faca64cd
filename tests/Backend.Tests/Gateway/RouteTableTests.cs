/*
 * Checks how the route table picks a handler, using a bare HTTP context and no running host. The
 * first test registers a few overlapping templates, serves one request and compares the handler
 * that ran, or the Allow header, with the expected one. The second checks which templates are
 * rejected on registration.
 */
using Microsoft.AspNetCore.Http;

namespace Brivox.Backend.Tests;

public sealed class RouteTableTests
{
    /// <summary>
    /// The served column depends on the status: the route that ran for 200, the Allow header for
    /// 405, null for 404. GET /a/lit2 falls to a/{x} because that literal exists for POST only, and
    /// DELETE on it lists the methods of both templates.
    /// </summary>
    [Theory]
    [InlineData("GET", "/a/lit", 200, "GET a/lit", "")]
    [InlineData("GET", "/A/LIT/", 200, "GET a/lit", "")]
    [InlineData("GET", "/a/other", 200, "GET a/{x}", "other")]
    [InlineData("GET", "/a/lit2", 200, "GET a/{x}", "lit2")]
    [InlineData("POST", "/a/lit2", 200, "POST a/lit2", "")]
    [InlineData("GET", "/c/b", 200, "GET {x}/b", "c")]
    [InlineData("POST", "/a/other", 405, "GET", "")]
    [InlineData("DELETE", "/a/lit2", 405, "GET, POST", "")]
    [InlineData("GET", "/a", 404, null, "")]
    [InlineData("GET", "/a//", 404, null, "")]
    [InlineData("GET", "/a/lit/more", 404, null, "")]
    public async Task A_literal_beats_a_parameter_and_a_path_known_under_another_method_gets_405(
        string method,
        string path,
        int status,
        string? served,
        string x
    )
    {
        var table = new RouteTable();
        string? seen = null;
        // a/{x} is added before a/lit, so the literal must win by being more exact, not by coming
        // first.
        foreach (
            var (verb, template) in new[] { ("GET", "a/{x}"), ("GET", "a/lit"), ("POST", "a/lit2"), ("GET", "{x}/b") }
        )
            table.Add(verb, "/" + template, http =>
            {
                seen = $"{verb} {template}";
                return Task.CompletedTask;
            });
        var http = new DefaultHttpContext { Request = { Method = method, Path = path } };

        await table.ServeAsync(http);

        Assert.Equal(status, http.Response.StatusCode);
        if (status == 200)
            Assert.Equal((served, x), (seen, (string?)http.Request.RouteValues["x"] ?? ""));
        else
            Assert.Equal((null, served ?? ""), (seen, http.Response.Headers.Allow.ToString()));
    }

    /// <summary>
    /// Refused are text beside the parameter, an empty name and doubled braces. The error comes
    /// from Add, before any request is served.
    /// </summary>
    [Theory]
    [InlineData("a/{x}y")]
    [InlineData("a/{}")]
    [InlineData("a/{{x}}")]
    public void A_parameter_must_take_a_whole_segment(string template) =>
        Assert.Throws<ArgumentException>(() => new RouteTable().Add("GET", template, _ => Task.CompletedTask));
}

using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Brivox.Backend;

/// <summary>
/// Finds what serves a request from its method and path. A template is made of literal segments, which match in any
/// case, and whole-segment parameters such as <c>{id}</c>, which match any segment that is not empty. Where several
/// templates match, the one with a literal where the others have a parameter wins, the first from the left deciding;
/// a path that some template matches under another method is answered 405, any other 404.
/// </summary>
internal sealed class RouteTable
{
    // In order of precedence, each after those alike that came before it. Filled before the first request.
    private readonly List<Entry> _entries = [];

    public void Add(string method, string template, RequestDelegate serve)
    {
        var segments = Segments(template);
        foreach (var segment in segments.Where(segment => segment.Contains('{') || segment.Contains('}')))
            if (ParameterName(segment) is not { Length: > 0 } name || name.Contains('{') || name.Contains('}'))
                throw new ArgumentException($"A route parameter takes a whole segment: {template}", nameof(template));
        var entry = new Entry(method, segments, serve);
        var before = _entries.FindIndex(other => Precedence.Instance.Compare(other, entry) > 0);
        _entries.Insert(before < 0 ? _entries.Count : before, entry);
    }

    /// <summary>Serves the request, or answers 404 or 405 where nothing serves it.</summary>
    public Task ServeAsync(HttpContext http)
    {
        var path = Segments(http.Request.Path.Value ?? "");
        var method = http.Request.Method;
        List<string>? allowed = null;
        foreach (var entry in _entries)
        {
            if (!Matches(entry.Segments, path))
                continue;
            if (!string.Equals(entry.Method, method, StringComparison.OrdinalIgnoreCase))
            {
                (allowed ??= []).Add(entry.Method);
                continue;
            }
            http.Request.RouteValues = Values(entry.Segments, path);
            return entry.Serve(http);
        }

        if (allowed is null)
            http.Response.StatusCode = StatusCodes.Status404NotFound;
        else
        {
            http.Response.StatusCode = StatusCodes.Status405MethodNotAllowed;
            http.Response.Headers.Allow = string.Join(
                ", ",
                allowed.Distinct(StringComparer.OrdinalIgnoreCase).Order(StringComparer.Ordinal)
            );
        }
        return Task.CompletedTask;
    }

    /// <summary>The segments between slashes; a trailing slash adds none.</summary>
    private static string[] Segments(string path)
    {
        var trimmed = path.StartsWith('/') ? path[1..] : path;
        if (trimmed.EndsWith('/'))
            trimmed = trimmed[..^1];
        return trimmed.Length == 0 ? [] : trimmed.Split('/');
    }

    private static bool IsParameter(string segment) => ParameterName(segment) is not null;

    private static string? ParameterName(string segment) =>
        segment.Length > 2 && segment[0] == '{' && segment[^1] == '}' ? segment[1..^1] : null;

    private static bool Matches(string[] template, string[] path)
    {
        if (template.Length != path.Length)
            return false;
        for (var i = 0; i < template.Length; i++)
        {
            var matched = ParameterName(template[i]) is null
                ? string.Equals(template[i], path[i], StringComparison.OrdinalIgnoreCase)
                : path[i].Length > 0;
            if (!matched)
                return false;
        }
        return true;
    }

    private static RouteValueDictionary Values(string[] template, string[] path)
    {
        var values = new RouteValueDictionary();
        for (var i = 0; i < template.Length; i++)
            if (ParameterName(template[i]) is { } name)
                values[name] = path[i];
        return values;
    }

    private sealed record Entry(string Method, string[] Segments, RequestDelegate Serve);

    /// <summary>Templates of one length, which alone can meet, a literal segment before a parameter from the left.</summary>
    private sealed class Precedence : IComparer<Entry>
    {
        public static readonly Precedence Instance = new();

        public int Compare(Entry? x, Entry? y)
        {
            if (x!.Segments.Length != y!.Segments.Length)
                return x.Segments.Length - y.Segments.Length;
            for (var i = 0; i < x.Segments.Length; i++)
            {
                var order = IsParameter(x.Segments[i]).CompareTo(IsParameter(y.Segments[i]));
                if (order != 0)
                    return order;
            }
            return 0;
        }
    }
}

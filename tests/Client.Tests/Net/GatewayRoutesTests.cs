using System.Reflection;
using System.Runtime.CompilerServices;
using Brivox.Backend;
using Microsoft.AspNetCore.Http;

namespace Brivox.Managers;

/// <summary>
/// The client names each call's path in its own area client and the back end in its feature, and a path that the
/// other side does not know fails only when a player first makes that call.
/// </summary>
public sealed class GatewayRoutesTests
{
    /// <summary>Calls that reach no route of the back end, each for its reason.</summary>
    private static readonly HashSet<string> Unrouted =
    [
        // Gathered into a burst, which goes out later through SendSignals, held here as any other call.
        "SignalClient.EventAnalyticsSession",
        "SignalClient.PushToken",
        "SignalClient.Attribution",
        "SignalClient.DynamicVariableEvaluated",
        // Fetches a picture from the address that it is given, wherever that is.
        "MediaClient.GetExternalImage",
        // The back end pays the one who brought a friend as the friend names them; nothing in the game makes this call.
        "ReferralsClient.CollectReward",
    ];

    [Fact]
    public async Task Every_call_of_the_area_clients_is_one_that_a_route_of_the_back_end_serves()
    {
        var calls = SentCalls();
        var routes = await BackEndRoutes();

        var report = new List<string>();
        foreach (var (call, requests) in calls.Where(call => !Unrouted.Contains(call.Name)))
        {
            if (requests.Count == 0)
                report.Add($"{call} sent nothing");
            foreach (var request in requests)
            {
                var http = new DefaultHttpContext { Request = { Method = request.Method, Path = request.Path } };
                await routes.ServeAsync(http);
                if (http.Response.StatusCode != StatusCodes.Status200OK)
                    report.Add($"{call}: {request.Method} {request.Path} is answered {http.Response.StatusCode}");
            }
        }
        Assert.True(calls.Count > 100, $"only {calls.Count} calls found");
        Assert.True(report.Count == 0, string.Join(Environment.NewLine, report));
    }

    private static async Task<RouteTable> BackEndRoutes()
    {
        using var folder = new TempFolder();
        await using var host = await BackendHost.StartAsync(new BackendOptions { DataDirectory = folder.Path });
        var table = new RouteTable();
        table.Add("GET", "/spades/ws", Served);
        foreach (var route in host.World.Routes)
            table.Add(route.Method, route.Path.StartsWith('/') ? route.Path : "/spades/" + route.Path, Served);
        return table;

        static Task Served(HttpContext http) => Task.CompletedTask;
    }

    /// <summary>Makes every call of every area client once, with made-up arguments, and keeps what each sent.</summary>
    private static List<(string Name, List<ReceivedRequest> Requests)> SentCalls()
    {
        using var app = new NetworkedClient();
        var calls = new List<(string, List<ReceivedRequest>)>();
        var areas = typeof(GatewayApiClient)
            .GetProperties()
            .Where(property => property.PropertyType.IsSubclassOf(typeof(AreaClient)));
        foreach (var area in areas)
        {
            var client = area.GetValue(app.Api)!;
            var methods = area
                .PropertyType.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .Where(method => typeof(Task).IsAssignableFrom(method.ReturnType));
            foreach (var method in methods)
            {
                var before = app.Gateway.Requests.Count;
                var name = $"{area.PropertyType.Name}.{method.Name}";
                try
                {
                    var call = method.IsGenericMethodDefinition
                        ? method.MakeGenericMethod([.. method.GetGenericArguments().Select(_ => typeof(object))])
                        : method;
                    app.Await((Task)call.Invoke(client, [.. call.GetParameters().Select(MadeUp)])!);
                }
                catch (Exception) when (Unrouted.Contains(name))
                {
                    // Made-up arguments may not do for it.
                }
                calls.Add((name, [.. app.Gateway.Requests.Skip(before)]));
            }
        }
        return calls;
    }

    private static object? MadeUp(ParameterInfo parameter)
    {
        if (parameter.HasDefaultValue)
            return parameter.DefaultValue;
        return MadeUp(parameter.ParameterType);
    }

    private static object? MadeUp(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(string))
            return "made-up";
        if (type == typeof(CancellationToken))
            return CancellationToken.None;
        if (type.IsEnum)
            return Enum.GetValues(type).GetValue(0);
        if (type == typeof(bool))
            return false;
        if (type.IsPrimitive || type == typeof(decimal))
            return Convert.ChangeType(1, type);
        if (type.IsArray || type.IsInterface && type.GetGenericArguments() is [var _])
        {
            var element = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
            var array = Array.CreateInstance(element, 1);
            array.SetValue(MadeUp(element), 0);
            return array;
        }
        if (type.IsInterface && type.GetGenericArguments() is [var key, var value])
            return Activator.CreateInstance(typeof(Dictionary<,>).MakeGenericType(key, value));
        if (typeof(Delegate).IsAssignableFrom(type) || type.IsAbstract || type.IsInterface)
            return null;
        var made = type.GetConstructor(Type.EmptyTypes) is not null
            ? Activator.CreateInstance(type)!
            : RuntimeHelpers.GetUninitializedObject(type);
        // A path is often made of an identifier that the argument carries.
        foreach (var property in type.GetProperties().Where(p => p.PropertyType == typeof(string) && p.CanWrite))
            property.SetValue(made, property.GetValue(made) is string { Length: > 0 } given ? given : "made-up");
        return made;
    }
}

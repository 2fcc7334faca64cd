using System.Text;

namespace Brivox.Drive;

/// <summary>
/// Another player of the same back end, on a device of their own and without a window, who speaks to it as the game
/// does: they name themselves, ask the player for friendship, write to them and invite them to a duo.
/// </summary>
internal sealed class Stranger(string url, string device) : IDisposable
{
    private readonly HttpClient _http = new(new SocketsHttpHandler { UseProxy = false });
    private string? _token;

    public string UserId { get; private set; } = "";

    /// <summary>Signs in as a new guest, and gives the account its first name, which is free.</summary>
    public async Task Join(string name)
    {
        var reply = (await Send<ServiceToken>(HttpMethod.Post, $"auth/login/device-guid/{device}"))!;
        (_token, UserId) = (reply.Token, reply.UserId!);
        await Send<OwnProfile>(
            HttpMethod.Patch,
            "profile",
            body: new Dictionary<string, string> { ["displayname"] = name }
        );
    }

    public Task AskFriendship(string userId) => Send<object>(HttpMethod.Post, $"friends/{userId}/request");

    public Task Write(string userId, string line) =>
        Send<object>(HttpMethod.Post, $"friends/{userId}/chat/message", $"&message={Uri.EscapeDataString(line)}");

    public Task InviteToDuo(string userId) => Send<object>(HttpMethod.Post, $"playduo/{userId}/invite");

    public void Dispose() => _http.Dispose();

    private async Task<T?> Send<T>(HttpMethod method, string path, string query = "", object? body = null)
    {
        var address = new Uri($"{url.TrimEnd('/')}/spades/{path}?api-version=2.0{query}");
        var json = body is null ? [] : Encoding.UTF8.GetBytes(JsonSerializer.Shared.Serialize(body));
        using var request = new HttpRequestMessage(method, address) { Content = new ByteArrayContent(json) };
        var idempotencyToken = Guid.NewGuid().ToString("N");
        GatewaySigning.Sign(request, _token, json, idempotencyToken);

        using var response = await _http.SendAsync(request);
        var text = await response.EnsureSuccessStatusCode().Content.ReadAsStringAsync();
        return JsonSerializer.Shared.Deserialize<ServiceResponse<T>>(text) is { Success: true } reply
            ? reply.Response
            : throw new DriveFailure($"{path} was refused: {text}");
    }
}

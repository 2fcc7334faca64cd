using System.Net.Mime;
using System.Text;
using Brivox.MiniScript;

namespace Brivox.Managers;

public static partial class LocalIntrinsics
{
    /// <summary>Sends a script's own request, to any address, outside the gateway client. Fails when no answer arrives.</summary>
    public static async Task<HttpRequestResponse> ExecuteHttpRequest(HttpRequest request)
    {
        var handler = new HttpClientHandler
        {
            UseCookies = false,
            ClientCertificateOptions = ClientCertificateOption.Automatic,
            Proxy = Documents?.Flags?.ProxyEndpoint is { Length: > 0 } proxy ? HttpTransport.CreateProxy(proxy) : null,
        };
        using var client = new HttpClient(new BaseApiClientDelegatingHandler(handler, apiClient: null));
        using var message = new HttpRequestMessage(new HttpMethod(request.Method), request.Url)
        {
            Content = Body(request),
        };
        foreach (var (name, value) in request.Headers ?? [])
            message.Headers.TryAddWithoutValidation(name, value);

        using var answer = await client.SendAsync(message);
        var body = await answer.Content.ReadAsStringAsync();
        var response = new HttpRequestResponse
        {
            Success = true,
            StatusCode = (int)answer.StatusCode,
            ResponseBody = body,
            ResponseJson = JsonOrNull(body),
        };
        foreach (var (name, values) in answer.Headers.Concat(answer.Content.Headers))
            response.Headers[name] = values.First();
        return response;
    }

    private static async Task<ScriptValue> SendHttpRequest(CallContext call)
    {
        if (Mapper.Map<HttpRequest>(call["request"], call.Interpreter) is not { } request)
            return Mapper.Map(new HttpRequestResponse());

        request.Url = call.Text("url");
        Log.LogInfo("[http_request] {0} {1}", request.Method, request.Url);
        var sending = ExecuteHttpRequest(request);
        if (!request.FireAndForget)
            return Mapper.Map(await sending);
        sending.LogException(Log).Forget();
        return Mapper.Map(new HttpRequestResponse { Success = true });
    }

    private static StringContent? Body(HttpRequest request) =>
        request switch
        {
            { PostString: { Length: > 0 } text } => new(
                text,
                Encoding.UTF8,
                request.PostContentType ?? MediaTypeNames.Text.Plain
            ),
            { PostJson: { } json } => new(
                JsonSerializer.Shared.Serialize(json),
                Encoding.UTF8,
                request.PostContentType ?? MediaTypeNames.Application.Json
            ),
            _ => null,
        };

    private static object? JsonOrNull(string body)
    {
        try
        {
            return JsonSerializer.Shared.Deserialize<object>(body);
        }
        catch (Newtonsoft.Json.JsonException)
        {
            return null;
        }
    }
}

using System.IO.Compression;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.WebSockets;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Options;
using Newtonsoft.Json.Linq;

namespace Brivox.Backend;

/// <summary>Takes a request through signature, token and idempotency checks to its route, and wraps the answer.</summary>
internal sealed class Gateway(World world)
{
    private AbuseLimits? _limits;

    /// <summary>Sign-ins that wait for their turn at the gate, whose documents the one in its turn may be made with.</summary>
    private int _signInsWaiting;

    private const string Prefix = "/spades/";
    private const int SmallestCompressedReply = 4096;

    // How far ahead a request that is not remembered may be stamped: until its socket is up a client signs with its
    // device's clock. One that is remembered must keep close, or a flood stamped far ahead would fill the store.
    private const long SignatureToleranceSeconds = TimeSpan.SecondsPerDay;

    /// <summary>What answers a request that has passed the limits: the socket or a route, unless unreachable.</summary>
    public RequestDelegate Pipeline()
    {
        var limits = _limits = new AbuseLimits(world);
        var routes = new RouteTable();
        routes.Add("GET", Prefix + "ws", async http =>
            await (
                await limits.AdmitSocketAsync(http)
                    ? SocketConnection.ServeAsync(world, http, limits.SignsNobody)
                    : TooMany(http)
            )
        );
        foreach (var route in world.Routes)
            routes.Add(route.Method, route.Path.StartsWith('/') ? route.Path : Prefix + route.Path, async http =>
            {
                try
                {
                    await (await limits.AdmitAsync(http, route) ? ServeAsync(http, route) : TooMany(http));
                }
                finally
                {
                    limits.Done(http);
                }
            });
        var sockets = new WebSocketMiddleware(
            routes.ServeAsync,
            Options.Create(new WebSocketOptions()),
            NullLoggerFactory.Instance
        );
        return http =>
        {
            if (!world.Unreachable)
                return sockets.Invoke(http);
            http.Abort();
            return Task.CompletedTask;
        };
    }

    /// <summary>Before anything of the request is read: a flood past its budget costs next to nothing.</summary>
    private static Task TooMany(HttpContext http)
    {
        http.Response.StatusCode = StatusCodes.Status429TooManyRequests;
        return Task.CompletedTask;
    }

    private async Task ServeAsync(HttpContext http, Route route)
    {
        RawReply? reply;
        try
        {
            reply = await ReplyAsync(http, route);
        }
        finally
        {
            // Before the reply goes: a retry sent once it has come must find the request settled.
            _limits?.Settled(http.Request, route);
            _limits?.Done(http);
        }
        if (reply is not null)
            await SendAsync(http, reply);
    }

    /// <summary>The reply to a request that the limits let in; null where the connection was dropped instead.</summary>
    private async Task<RawReply?> ReplyAsync(HttpContext http, Route route)
    {
        if (world.CutRequest(route))
        {
            http.Abort();
            return null;
        }
        RawReply reply;
        try
        {
            var request = await GatewayRequest.ReadAsync(http.Request, route.Traits);
            var signedAt = route.Traits.HasFlag(RouteTraits.Unsigned) ? (long?)null : CheckSignature(request, route);
            // A large body takes a while to read; read here, it holds up nobody else.
            if (route.BodyType is { } type)
                request = request with { ReadAhead = Call.Read(request.Body, type) };
            var signIn = route.Traits.HasFlag(RouteTraits.SignIn);
            if (signIn)
                Interlocked.Increment(ref _signInsWaiting);
            var finish = await world.ExclusivelyAsync(
                () =>
                {
                    if (!signIn)
                        return AnswerSigned(request, route, signedAt);
                    Interlocked.Decrement(ref _signInsWaiting);
                    try
                    {
                        return AnswerSigned(request, route, signedAt);
                    }
                    finally
                    {
                        world.Documents.MakeGatheredUnless(moreComing: Volatile.Read(ref _signInsWaiting) > 0);
                    }
                },
                route.Path.StartsWith("games/", StringComparison.Ordinal) ? Lane.Tables : Lane.Other
            );
            reply = await finish();
            if (world.LoseReply(route))
            {
                http.Abort();
                return null;
            }
        }
        catch (BadHttpRequestException bad)
        {
            reply = RawReply.Failure(bad.StatusCode, bad.Message);
        }
        catch (Exception) when (http.RequestAborted.IsCancellationRequested || world.Unreachable)
        {
            http.Abort();
            return null;
        }
        catch (Exception error) when (Database.IsFull(error))
        {
            // Nothing of the request was stored. The operator must free some room; the player is told why.
            world.Report(error);
            reply = RawReply.Failure(
                StatusCodes.Status507InsufficientStorage,
                "The server has no room left to store this"
            );
        }
        catch (Exception error)
        {
            world.Options.ReportError(error);
            reply = RawReply.Failure(StatusCodes.Status500InternalServerError, "Server error");
        }
        return reply;
    }

    // Not 401: that would sign the player out and wipe their device, for what may be a build with another key.
    private long CheckSignature(GatewayRequest request, Route route)
    {
        var http = request.Http;
        var target = http.HttpContext.Features.GetRequiredFeature<IHttpRequestFeature>().RawTarget;
        var signed = RequestSignature.Verify(
            http.Headers[GatewayHeaders.Signature],
            world.Options.SigningKey,
            http.Method,
            target,
            request.Token,
            request.Body,
            request.IdempotencyToken,
            out var signedAt
        );
        // A sign-in is stamped by the device's clock, as its socket is not up yet.
        var ahead =
            IsRemembered(route) && !route.Traits.HasFlag(RouteTraits.SignIn)
                ? SeenSignatures.SecondsAhead
                : SignatureToleranceSeconds;
        var age = world.Now / 1000 - signedAt;
        if (!signed || age > SeenSignatures.SecondsBehind || age < -ahead)
            throw new BadHttpRequestException("Bad signature", StatusCodes.Status403Forbidden);
        return signedAt;
    }

    /// <summary>
    /// A signature is taken once. It may come again as a retry of its first use, under the same idempotency token (or
    /// none), and is answered by the reply stored then; under another token it is a replay and is refused, so that a
    /// second purchase never looks bought. The client stamps two like requests apart, so they sign apart; a client may
    /// also sign the idempotency token, and a signature made so holds for no other token.
    /// What only reads, or is simply run again on a retry, is let be. A sign-in is taken once too, or one captured
    /// sign-in would make as many tokens as it is sent; a retry of it is given the token of its first use again.
    /// It is looked up before anything of the request is done; a new one is given back, to be taken with the request.
    /// </summary>
    private (GatewayRequest Request, SpentSignature? New) AsFirstUse(GatewayRequest request, long signedAt)
    {
        var signature = (string)request.Http.Headers[GatewayHeaders.Signature]!;
        var token = request.IdempotencyToken is { Length: > 0 } given ? given : SeenSignatures.TokenOf(signature);
        var first = world.Signatures.FirstTokenOf(signature, signedAt);
        if (first is null)
            throw new BadHttpRequestException("Bad signature", StatusCodes.Status403Forbidden);
        if (first.Length > 0 && first != token)
            throw new BadHttpRequestException("Signature already used", StatusCodes.Status403Forbidden);
        return (request with { IdempotencyToken = token }, first.Length == 0 ? new(signature, token, signedAt) : null);
    }

    /// <summary>
    /// Takes a signature in a transaction of its own, where the request's own was not stored: a refused request is
    /// not to be sent again under another token either, as one refused for want of coins could pass once there are
    /// enough. If this cannot be stored either, nothing of the request was, and it is answered by what failed it.
    /// </summary>
    private void TakeAlone(SpentSignature spent)
    {
        try
        {
            world.Run(_ =>
            {
                if (world.Signatures.FirstTokenOf(spent.Signature, spent.SignedAt) == "")
                    world.Signatures.Take(spent.Signature, spent.Token, spent.SignedAt);
            });
        }
        catch (Exception error)
        {
            world.Report(error);
        }
    }

    /// <summary>A signature seen for the first time, to be taken with its request.</summary>
    private sealed record SpentSignature(string Signature, string Token, long SignedAt);

    private static bool IsRemembered(Route route) =>
        !HttpMethods.IsGet(route.Method)
        && !route.Traits.HasFlag(RouteTraits.Repeatable)
        && (!route.Traits.HasFlag(RouteTraits.Anonymous) || route.Traits.HasFlag(RouteTraits.SignIn));

    private Func<Task<RawReply>> AnswerSigned(GatewayRequest request, Route route, long? signedAt) =>
        signedAt is { } time && IsRemembered(route) && AsFirstUse(request, time) is var (first, spent)
            ? Answer(first, route, spent)
            : Answer(request, route, null);

    /// <summary>
    /// Answers in the request's turn at the gate. What the route answered is written then, as it may be state that
    /// the next turn changes; the patches of the documents that go with it are worked out by the function returned,
    /// after the turn, as they take a while for a large document and hold nobody else up there. A new signature is
    /// stored in the request's own transaction, in one commit with what the request changed and its reply.
    /// </summary>
    private Func<Task<RawReply>> Answer(GatewayRequest request, Route route, SpentSignature? spent)
    {
        var userId = world.Owners.OwnerOf(request.Token);
        if (userId is not null)
        {
            world.Documents.HeardFrom(userId);
            world.Documents.Attend(userId, request.Origin);
        }
        else
        {
            _limits?.SignsNobody(request.Token);
            if (!route.Traits.HasFlag(RouteTraits.Anonymous))
            {
                if (spent is not null)
                    TakeAlone(spent);
                throw new BadHttpRequestException("Not signed in", StatusCodes.Status401Unauthorized);
            }
        }

        try
        {
            var storedFirst = false;
            (var answer, userId) = world.Run(transaction =>
            {
                if (spent is not null)
                    world.Signatures.Take(spent.Signature, spent.Token, spent.SignedAt);
                var call = new Call(request, transaction, userId is null ? null : transaction.Player(userId));
                try
                {
                    var answered = AnswerOnce(call, request, route, out storedFirst);
                    if (answered is ServiceToken signedIn && route.Traits.HasFlag(RouteTraits.SignIn))
                        SameSignInAsBefore(request, signedIn);
                    return (answered, call.Caller?.Id);
                }
                catch (Refusal refusal) when (refusal.KeepsChanges)
                {
                    return (RawReply.Of(new ServiceResponseError<object?>(refusal.Error)), call.Caller?.Id);
                }
            });
            // Once committed, and still in the turn: a retry that takes the next turn finds the reply remembered.
            if (storedFirst)
                _limits?.Answered(request.Http);
            else if (answer is ServiceToken signedIn && route.Traits.HasFlag(RouteTraits.SignIn))
                _limits?.SignedIn(request.Http, signedIn);
            if (answer is RawReply raw)
                return () => Task.FromResult(raw);
            var response = answer is null or JRaw ? answer : new JRaw(Json.Text(answer));
            if (route.Traits.HasFlag(RouteTraits.SignIn) && GatheredFor(userId, request) is { } gathered)
            {
                return async () =>
                    RawReply.Of(
                        new ServiceResponse<object?>(response) { SyncedStoreDelta = OrNone(await gathered)?.Build() }
                    );
            }
            var delta = DeltaFor(userId, request);
            return () =>
                Task.FromResult(
                    RawReply.Of(new ServiceResponse<object?>(response) { SyncedStoreDelta = delta?.Build() })
                );
        }
        catch (Exception error)
        {
            if (spent is not null)
                TakeAlone(spent);
            if (error is not Refusal refusal)
                throw;
            var refused = Task.FromResult(RawReply.Of(new ServiceResponseError<object?>(refusal.Error)));
            return () => refused;
        }
    }

    /// <summary>
    /// A sign-in under the idempotency token of one that went in a while ago, to the same path, is let through a spent
    /// budget as its retry: it must sign into the same account, or it is no retry, and nothing of it is kept. Refused
    /// within the transaction, it makes no account, no grant and no token.
    /// </summary>
    private void SameSignInAsBefore(GatewayRequest request, ServiceToken signedIn)
    {
        if (_limits?.SignedInBefore(request.Http) is { } before && before != signedIn.UserId)
            throw new BadHttpRequestException(
                "Idempotency token already used for another sign-in",
                StatusCodes.Status422UnprocessableEntity
            );
    }

    /// <summary>What a stored reply keeps of the request it answered: the method and path, hashed.</summary>
    public static string RouteDigest(string method, string path) =>
        Convert.ToHexStringLower(
            System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes($"{method} {path}"))
        )[..32];

    /// <summary>
    /// Whether the route stores its reply under the request's idempotency token, for a retry to be given: not a
    /// sign-in, whose reply holds a token, nor a read, nor what is simply run again.
    /// </summary>
    public static bool StoresReplies(Route route) =>
        !route.Traits.HasFlag(RouteTraits.Anonymous)
        && !HttpMethods.IsGet(route.Method)
        && !route.Traits.HasFlag(RouteTraits.Repeatable);

    /// <summary>The reply is stored with the change it reports, so a retry can neither lose nor repeat the change.</summary>
    private object? AnswerOnce(Call call, GatewayRequest request, Route route, out bool storedFirst)
    {
        storedFirst = false;
        // A sign-in's reply holds a token, which is never stored in the clear.
        if (route.Traits.HasFlag(RouteTraits.Anonymous) || HttpMethods.IsGet(route.Method))
            return route.Answer(call);
        if (!route.Traits.HasFlag(RouteTraits.OpenToBanned) && call.Player.Flag("server.mod.ban"))
            throw new Refusal();
        if (!StoresReplies(route) || request.IdempotencyToken is not { Length: > 0 } token)
            return route.Answer(call);

        // Kept as a digest: a path can name a device id or another secret, which stays out of the database.
        var asked = RouteDigest(request.Http.Method, request.Http.Path);
        var reply = world.Database.FindReply(call.Player.Id, token, out var answered);
        // A stored reply answers a retry of its own request alone: given on another route, it would report as done
        // what was never asked for, and leave undone what was.
        if (reply is not null && answered is not null && !string.Equals(answered, asked, StringComparison.Ordinal))
            throw new BadHttpRequestException(
                "Idempotency token already used on another route",
                StatusCodes.Status422UnprocessableEntity
            );
        if (reply is null)
        {
            world.Database.StoreReply(
                call.Player.Id,
                token,
                call.Transaction.Now,
                reply = Json.Text(route.Answer(call)),
                asked
            );
            // Only where it is stored first: a retry answered from it gives no more retries past the budget.
            storedFirst = true;
        }
        else
            call.Player.Raise(new AnsweredAgain(call.Player, reply));
        return reply == "null" ? null : new JRaw(reply);
    }

    private DueChanges? DeltaFor(string? userId, GatewayRequest request)
    {
        if (userId is null || request.Checksums.Count == 0)
            return null;

        world.Documents.Attend(userId, request.Origin);
        return OrNone(
            world.Documents.ChangesDue(
                userId,
                request.Checksums,
                all: request.Checksums.ContainsKey(CrcMapHeader.AllDocuments)
            )
        );
    }

    /// <summary>
    /// A sign-in's documents, where all of them are to be made: made with those of others signing in meanwhile, in
    /// the turn of the last of them, and given once made. Null where they are given as for any other request.
    /// </summary>
    private Task<DueChanges>? GatheredFor(string? userId, GatewayRequest request) =>
        userId is null || request.Checksums.Count == 0
            ? null
            : world.Documents.AttendTogether(
                userId,
                request.Origin,
                request.Checksums,
                all: request.Checksums.ContainsKey(CrcMapHeader.AllDocuments)
            );

    private static DueChanges? OrNone(DueChanges due) => due.Due.Count > 0 ? due : null;

    private static async Task SendAsync(HttpContext http, RawReply reply)
    {
        var response = http.Response;
        (response.StatusCode, response.ContentType) = (reply.Status, reply.ContentType);
        if (
            reply is { ContentType: "application/json", Content.Length: >= SmallestCompressedReply }
            && http.Request.Headers.AcceptEncoding.ToString().Contains("gzip")
        )
        {
            response.Headers.ContentEncoding = "gzip";
            await using var gzip = new GZipStream(response.Body, CompressionLevel.Fastest, leaveOpen: true);
            await gzip.WriteAsync(reply.Content);
            return;
        }

        response.ContentLength = reply.Content.Length;
        await response.Body.WriteAsync(reply.Content);
    }
}

namespace Brivox.Backend;

/// <summary>How a route differs from the rule: signed, for a signed-in player, and answered once for each idempotency token.</summary>
[Flags]
internal enum RouteTraits
{
    None = 0,

    /// <summary>Needs no token.</summary>
    Anonymous = 1,

    /// <summary>Needs no signature.</summary>
    Unsigned = 2,

    /// <summary>Is simply run again on a retry, so its reply is not stored.</summary>
    Repeatable = 4,

    /// <summary>Is answered for a banned player too.</summary>
    OpenToBanned = 8,

    /// <summary>Takes a multipart form with one file, which clients do not sign.</summary>
    Upload = 16 | Unsigned,

    /// <summary>Can be fetched by a plain web request.</summary>
    Public = Anonymous | Unsigned,

    /// <summary>
    /// Signs a device in: needs no token, but its signature is taken once, as any other's. Its reply holds a token,
    /// which is never stored, so a retry is answered afresh with the token that the first use was given.
    /// </summary>
    SignIn = 32 | Anonymous,
}

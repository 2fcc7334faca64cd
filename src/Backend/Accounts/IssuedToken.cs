namespace Brivox.Backend;

/// <summary>A sign-in, filed under the hash of its token.</summary>
internal sealed class IssuedToken
{
    public string UserId { get; set; } = "";
    public long Expire { get; set; }

    /// <summary>From its expiry on, a token signs nobody in and is let go at the next housekeeping.</summary>
    public bool HasExpired(long now) => Expire <= now;
}

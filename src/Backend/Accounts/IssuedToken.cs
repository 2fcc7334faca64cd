namespace Brivox.Backend;

/// <summary>A sign-in, filed under the hash of its token.</summary>
internal sealed class IssuedToken
{
    public string UserId { get; set; } = "";
    public long Expire { get; set; }
}

namespace Brivox.Trumvale;

/// <summary>The two accounts that one sign-in could mean, and the provider that signed in.</summary>
public sealed record AccountsToChoose
{
    public required string FirstUserId { get; init; }

    public required string SecondUserId { get; init; }

    public required string LoginProvider { get; init; }
}

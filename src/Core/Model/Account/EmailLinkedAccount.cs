namespace Brivox.SharedModel;

/// <summary>A linked e-mail address.</summary>
public sealed class EmailLinkedAccount
{
    public string? Email { get; set; }
}

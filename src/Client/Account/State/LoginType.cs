namespace Brivox.Managers;

/// <summary>The kinds of account behind a sign-in.</summary>
[System.Flags]
public enum LoginType
{
    None = 0,
    Guest = 1,
    Email = 2,
    Facebook = 4,
    Apple = 8,
    Google = 16,
}

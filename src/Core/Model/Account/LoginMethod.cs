namespace Brivox.SharedModel;

/// <summary>A way to sign in to an upgraded account.</summary>
public enum LoginMethod
{
    Facebook,
    Email,
}

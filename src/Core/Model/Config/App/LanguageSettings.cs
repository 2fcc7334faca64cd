namespace Brivox.SharedModel;

/// <summary>The language of the interface.</summary>
public enum LanguageSettings
{
    English,
    Arabic,
}

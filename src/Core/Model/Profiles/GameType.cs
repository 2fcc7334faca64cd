namespace Brivox.SharedModel;

/// <summary>Whether a game is played alone or with a partner.</summary>
public enum GameType
{
    Solo = 1,
    Partner = 2,
}

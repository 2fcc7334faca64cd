namespace Brivox.Managers;

/// <summary>The service whose links lead into the game, installed or not.</summary>
public interface IDynamicLinks
{
    /// <summary>Reports the link that started the game, if one did, and every later one. It may call from any thread.</summary>
    void Listen(Action<string> onLink, CancellationToken until);
}

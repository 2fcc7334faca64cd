namespace Brivox.Managers;

/// <summary>Tells the document context whether the configuration that the game needs has arrived.</summary>
public abstract class DocumentServiceProvider : Component
{
    public abstract bool CheckDocumentsAvailable();
}

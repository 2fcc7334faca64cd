namespace Brivox.Managers;

/// <summary>A component on the root of a popup that handles the back action itself.</summary>
public interface IPopupBehaviour
{
    void BackBehaviour();
}

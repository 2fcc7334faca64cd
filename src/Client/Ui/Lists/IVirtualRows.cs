namespace Brivox.Controllers;

/// <summary>A virtual list, whatever its items and rows.</summary>
internal interface IVirtualRows
{
    void UpdateRows();

    void MoveTo(int rowIndex, float animTime);

    void DestroyPool();
}

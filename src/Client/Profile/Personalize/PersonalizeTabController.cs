// Declared ahead of its implementation.
namespace Brivox.Trumvale;

public sealed class PersonalizeTabController : AsyncBehaviour
{
    /// <summary>The equip popup gives it 828 by 490.</summary>
    public static PersonalizeTabController Build() => new PersonalizeTabController().OnNode();

    public void ChangeSection(int section) { }
}

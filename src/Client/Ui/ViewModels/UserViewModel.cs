/*
 * Holds a single text and skips the write when the new value equals the current one.
 */
namespace Brivox.Controllers;

/// <summary>One bindable text.</summary>
public sealed class UserViewModel : BaseViewModel
{
    public string? Text
    {
        get => PropertyGet<string>();
        set
        {
            if (value != Text)
                SetProperty(value);
        }
    }
}

/*
 * Passes the message to the listeners of OnOpenImagePopUp, which do the showing, and reports the
 * click whether or not anyone listens.
 */
namespace Brivox.Trumvale;

/// <summary>A message that is a picture.</summary>
public sealed class InboxUIImage(InboxItemView view, InboxMessagePopUpData data) : InboxItem(view, data)
{
    public event Action<InboxMessagePopUpData>? OnOpenImagePopUp;

    public override void OnButtonClick()
    {
        OnOpenImagePopUp?.Invoke(Data);
        InboxSupport.Report("click", "Open Image");
    }
}

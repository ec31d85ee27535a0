namespace Zorvik.UI;

/// <summary>On a backdrop: a press on the backdrop itself, not on anything above it, closes the popup it belongs to.</summary>
public class CloseUIOnClickOutSide : Behaviour, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData e)
    {
        if (e.PointerCurrentRaycast.GameObject != GameObject) return;
        GetComponentInChildren<UIPopup>()?.Close();
    }
}

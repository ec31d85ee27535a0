namespace Zorvik.UI;

/// <summary>Hides an object from a button; unlike closing a popup it raises no close event and leaves the open list alone.</summary>
public class UIClosePop : Behaviour
{
    public GameObject? mPopup_Obj;

    public void OnButton_Close() => mPopup_Obj?.SetActive(false);
}

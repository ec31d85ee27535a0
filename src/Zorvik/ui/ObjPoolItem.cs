namespace Zorvik.UI;

/// <summary>Base of pooled screen parts.</summary>
public class ObjPoolItem : UIComponent
{
    /// <summary>True until the item is first returned: its borrower wires its handlers only then.</summary>
    public bool isFirstBarrow = true;

    public event Action? OnBarrow;
    public event Action? OnReturn;

    // Only the pool lends and takes back.
    internal void Barrow() => OnBarrow?.Invoke();
    internal void Return() => OnReturn?.Invoke();
}

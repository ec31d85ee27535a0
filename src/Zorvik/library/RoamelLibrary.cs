using System.Numerics;

namespace Zorvik.Library;

/// <summary>
/// Base of the library scenes. It owns the one pending homework jump of the application: the homework screens leave
/// it before they switch to a library scene, the library screens consume it, and leaving a library scene drops it.
/// </summary>
public class RoamelLibrary : SceneBase
{
    sealed class State
    {
        public HomeWorkBooking? booking;
    }

    /// <summary>The pending homework jump, or none; never saved.</summary>
    public static HomeWorkBooking? Booking
    {
        get => RunState<State>.Current.booking;
        set => RunState<State>.Current.booking = value;
    }

    /// <summary>Every concrete library scene answers its own.</summary>
    public override SceneType sceneType => throw new NotImplementedException(GetType().Name + " names no scene type");

    public override void OnLeave()
    {
        Booking = null;
        base.OnLeave();
    }
}

/// <summary>One entry of the preschool panel's star table.</summary>
public class StarUnitData
{
    public Sprite? starSprite;
    public string starBaseColorHex = "";
}

/// <summary>A tutorial part that lays one copy of its target over its parent rectangle, the first time only.</summary>
public class UITutorialCopyObj : UIComponent
{
    public GameObject? target;
    public RectTransform? copyParent;

    bool _copied;

    public void SetData()
    {
        if (_copied || target == null || copyParent == null) return;
        _copied = true;
        if (SpawnObj(target, copyParent, true)?.Transform is not RectTransform copy) return;
        (copy.AnchorMin, copy.AnchorMax) = (Vector2.Zero, Vector2.One);
        copy.SizeDelta = Vector2.Zero;
        copy.AnchoredPosition = Vector2.Zero;
        copy.LocalPosition = Vector3.Zero;
    }
}

/// <summary>A tutorial part shown or hidden by its owner.</summary>
public class UITutorialActiveCheck : UIComponent
{
    public void SetData(bool isActive) => GameObject.SetActive(isActive);
}

namespace Zorvik.UI;

/// <summary>
/// A popup built on first use. The slot holds the popup's place among its siblings (what it covers, what covers it)
/// from the start, and the popup is built into it the first time it is asked for, so a screen opens without building
/// popups the learner may never open.
/// </summary>
public sealed class PopupSlot : Component
{
    Func<Transform, Component> _build = null!;
    Type _type = null!;
    Component? _popup;

    /// <summary>An empty slot filling <paramref name="parent"/>, named after the popup it will hold.</summary>
    public static PopupSlot Place<T>(RectTransform parent, Func<Transform, T> build) where T : Component
    {
        var slot = Theme.Fill(parent, typeof(T).Name + "Slot").GameObject.AddComponent<PopupSlot>();
        (slot._build, slot._type) = (build, typeof(T));
        return slot;
    }

    public bool isBuilt => _popup != null;

    /// <summary>The popup, built now if it was not yet.</summary>
    public T Get<T>() where T : Component => (T)(_popup ??= _build(Transform));

    /// <summary>The popup of that kind under <paramref name="root"/>, built from its slot if need be; null when there is neither.</summary>
    public static T? Find<T>(GameObject root) where T : Component =>
        root.GetComponentInChildren<T>(true) ?? root.GetComponentsInChildren<PopupSlot>(true).FirstOrDefault(s => s._type == typeof(T))?.Get<T>();
}

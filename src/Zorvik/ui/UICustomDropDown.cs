using System.Numerics;

namespace Zorvik.UI;

public static class UICustomDropDown
{
    public delegate void ChangeValueDelegate<in T>(T value);

    /// <summary>
    /// An option-list template hanging 6 px below its face, at the face's bottom point <paramref name="anchorX"/> (0 left,
    /// 0.5 centre): a plain panel whose clipped viewport's content (first child's first child) takes the rows.
    /// </summary>
    public static GameObject ListTemplate(Transform? parent, float anchorX, Vector2 size)
    {
        var list = RectTransform.Create("OptionList", parent);
        list.AnchorMin = list.AnchorMax = new Vector2(anchorX, 0);
        list.Pivot = new Vector2(anchorX, 1);
        list.SizeDelta = size;
        list.AnchoredPosition = new Vector2(0, -6);
        Theme.Panel(list);
        var viewport = Theme.Fill(list, "Viewport", 4);
        viewport.GameObject.AddComponent<RectMask2D>();
        var content = RectTransform.Create("Content", viewport);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var scroll = list.GameObject.AddComponent<UIScrollRect>();
        scroll.Horizontal = false;
        scroll.Viewport = viewport;
        scroll.Content = content;
        return list.GameObject;
    }
}

/// <summary>
/// A drop-down whose options carry values of T; its look is left to subclasses through four per-option
/// hooks. The list is a copy of <see cref="template"/> (a scroll view whose first child's first child
/// holds the rows) and grows with its options up to the template's size, then scrolls.
/// </summary>
public abstract class UICustomDropDown<T> : UIComponent
{
    public float upPadding;
    public float downPadding;
    public float spacing;
    public int optionIndex;
    /// <summary>The drop-down's face, handed to <see cref="OnChangeValueUIEvent"/>.</summary>
    public GameObject? label;
    /// <summary>The option list's template; a copy of it is made.</summary>
    public GameObject? template;
    /// <summary>One option row's template, with a button.</summary>
    public GameObject? optionItemTemplate;
    public List<T> optionList = new();
    public RectTransform? optionScrollRt;
    public RectTransform? contentRectTf;
    public Vector2 optionScrollSize;
    public float optionItemHeight;
    public GameObject? lastOption;
    T _lastData = default!;

    public event UICustomDropDown.ChangeValueDelegate<T>? OnChangeValueEvent;

    protected abstract void AddOptionItemUIEvent(GameObject obj, T data);
    protected abstract void OnChangeValueUIEvent(GameObject? obj, T data);
    protected abstract void OnOptionEnableUIEvent(GameObject obj, T data);
    protected abstract void OnOptionDisableUIEvent(GameObject obj, T data);

    public float GetHeight(int optionCount) => upPadding + downPadding + (spacing + optionItemHeight) * optionCount - spacing;

    /// <summary>Builds the option list again, empty; listeners of the change event are removed.</summary>
    public void InitDropDown()
    {
        if (template == null || optionItemTemplate == null)
            throw new InvalidOperationException($"{Name}: the drop-down needs its list and row templates");
        if (optionScrollRt != null) DestroyImmediate(optionScrollRt.GameObject);
        var list = GameObject.Instantiate(template, Transform);
        // A fresh list is closed: it opens only from a tap on the face, so a list without options never shows empty.
        list.SetActive(false);
        optionScrollRt = (RectTransform)list.Transform;
        optionScrollSize = optionScrollRt.Size;
        optionItemHeight = ((RectTransform)optionItemTemplate.Transform).Height;
        contentRectTf = list.Transform.ChildCount > 0 && list.Transform.GetChild(0).ChildCount > 0
            ? (RectTransform)list.Transform.GetChild(0).GetChild(0)
            : throw new InvalidOperationException($"{Name}: the list template {template.Name} has no content (first child's first child)");
        OnChangeValueEvent = null;
        ClearOptionList();
    }

    /// <summary>Forgets the values and the selection; rows already made stay until the next <see cref="InitDropDown"/>.</summary>
    public void ClearOptionList()
    {
        optionList = new List<T>();
        lastOption = null;
    }

    public void AddOption(T data)
    {
        if (optionScrollRt == null) InitDropDown();
        optionList.Add(data);
        int n = optionList.Count;
        var row = GameObject.Instantiate(optionItemTemplate!, contentRectTf);
        float height = GetHeight(n);
        contentRectTf!.SetSizeWithCurrentAnchors(RectAxis.Vertical, height);
        if (height < optionScrollSize.Y) optionScrollRt!.SetSizeWithCurrentAnchors(RectAxis.Vertical, height);
        else
        {
            optionScrollRt!.SetSizeWithCurrentAnchors(RectAxis.Horizontal, optionScrollSize.X);
            optionScrollRt.SetSizeWithCurrentAnchors(RectAxis.Vertical, optionScrollSize.Y);
        }
        var rowRect = (RectTransform)row.Transform;
        rowRect.AnchoredPosition = new Vector2(0, -(upPadding + (spacing + rowRect.Height) * (n - 1)));
        row.SetActive(true);
        int index = n - 1;
        // The list is closed after the first choice, so its rows are usually asleep.
        var button = row.GetComponentInChildren<Button>(true)
            ?? throw new InvalidOperationException($"{Name}: the row template {optionItemTemplate!.Name} has no button");
        button.OnClick.AddListener(() => OnOptionClick(row, data, index));
        if (lastOption == null) OnOptionClick(row, data, index);
        else OnOptionDisableUIEvent(row, data);
        AddOptionItemUIEvent(row, data);
    }

    public void OnLabelClick()
    {
        if (optionScrollRt == null)
        {
            Log.Warning("OptionList is Null");
            return;
        }
        optionScrollRt.GameObject.SetActive(!optionScrollRt.GameObject.ActiveSelf);
    }

    public void SetLabelActive(bool isOn) => optionScrollRt?.GameObject.SetActive(isOn);

    /// <summary>Selects the option holding <paramref name="data"/> as if its row were clicked; an unknown value does nothing.</summary>
    public void InvokeOptionClick(T data)
    {
        int index = optionList.IndexOf(data);
        if (index < 0 || contentRectTf == null || index >= contentRectTf.ChildCount) return;
        contentRectTf.GetChild(index).GameObject.GetComponentInChildren<Button>(true)?.OnClick.Invoke();
    }

    public void OnOptionClick(GameObject obj, T data, int index)
    {
        optionScrollRt?.GameObject.SetActive(false);
        // The row that loses the selection is shown with its own value.
        if (lastOption != null) OnOptionDisableUIEvent(lastOption, _lastData);
        lastOption = obj;
        _lastData = data;
        OnOptionEnableUIEvent(obj, data);
        optionIndex = index;
        OnChangeValueEvent?.Invoke(data);
        OnChangeValueUIEvent(label, data);
    }
}

/*
 * Lets the user pick one entry from a list that exists only while it is open. A click toggles
 * between Show, which builds a blocker and a scrolling column of button rows from Options, and
 * Hide, which destroys both. A row's click runs through Choose into the Value setter, which clamps
 * the index, updates the caption and tells listeners. The rows are built once per opening, so
 * later edits to Options appear in the list only when it is next opened.
 */
using System.Numerics;

namespace Zorvik.Engine;

public sealed record OptionData(string Text, Sprite? Image = null);

/// <summary>
/// A caption that opens a list of options on click. The list is built under the root canvas above
/// everything else, with a blocker behind it that closes it when pressed outside.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    int _value;
    RectTransform? _list, _blocker;

    /// <summary>
    /// Editing this list directly leaves the caption as it was until RefreshShownValue runs; the
    /// AddOptions and ClearOptions methods call it themselves.
    /// </summary>
    public List<OptionData> Options { get; } = new();
    public Label? CaptionText { get; set; }
    public Image? CaptionImage { get; set; }
    public UIEvent<int> OnValueChanged { get; } = new();
    public float ItemHeight { get; set; } = 64;
    /// <summary>The list scrolls beyond this height.</summary>
    public float MaxListHeight { get; set; } = 320;
    public Sprite? ListSprite { get; set; }
    public Color ListColor { get; set; } = Color.White;
    public Color ItemTextColor { get; set; } = new(0.2f, 0.2f, 0.2f);
    public float ItemFontSize { get; set; } = 28;
    /// <summary>Lets the theme style each row after it is built.</summary>
    public Action<Button, Label>? ItemCreated { get; set; }

    /// <summary>
    /// The list reference doubles as the open flag, so Show and Hide must keep it in step with the
    /// objects they create and destroy.
    /// </summary>
    public bool IsExpanded => _list != null;
    /// <summary>The open list's root, or null.</summary>
    public RectTransform? ListRoot => _list;

    public int Value { get => _value; set => Set(value, true); }
    public void SetValueWithoutNotify(int v) => Set(v, false);

    void Set(int v, bool notify)
    {
        // Out-of-range indexes land on the nearest option: with 5 options, 9 becomes 4 and -1
        // becomes 0. With no options the value is 0, since Math.Clamp would throw on a maximum of
        // -1.
        v = Options.Count == 0 ? 0 : Math.Clamp(v, 0, Options.Count - 1);
        bool changed = v != _value;
        _value = v;
        // The caption is refreshed even for an unchanged index, because the option behind it may
        // have been replaced. Listeners run last and so read the new value and caption.
        RefreshShownValue();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    public void AddOptions(IEnumerable<string> texts) { foreach (var t in texts) Options.Add(new OptionData(t)); RefreshShownValue(); }
    public void AddOptions(IEnumerable<OptionData> options) { Options.AddRange(options); RefreshShownValue(); }
    /// <summary>
    /// The value returns to 0 without raising OnValueChanged.
    /// </summary>
    public void ClearOptions() { Options.Clear(); _value = 0; RefreshShownValue(); }

    public void RefreshShownValue()
    {
        // The index can be past the end when the list is empty or was shortened directly; the
        // caption then goes blank.
        var option = _value < Options.Count ? Options[_value] : null;
        if (CaptionText != null) CaptionText.Text = option?.Text ?? "";
        if (CaptionImage != null)
        {
            CaptionImage.Sprite = option?.Image;
            CaptionImage.Enabled = option?.Image != null;
        }
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        RefreshShownValue();
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        // The open list hangs under the root canvas, not under this object, so it has to be
        // removed explicitly.
        Hide();
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        if (IsExpanded) Hide(); else Show();
    }

    public void Show()
    {
        if (IsExpanded || Options.Count == 0) return;
        var canvas = GameObject.GetComponentInParent<Canvas>()?.RootCanvas;
        if (canvas == null) return;
        var root = canvas.RectTransform;

        // The blocker is created before the list under the same root, which is what places it
        // behind the list.
        _blocker = RectTransform.Create("Blocker", root);
        _blocker.Stretch();
        var blockImage = _blocker.GameObject.AddComponent<Image>();
        // A clear image draws nothing visible but still gives the button an area to be pressed;
        // the rows below use the same trick.
        blockImage.Color = Color.Clear;
        _blocker.GameObject.AddComponent<Button>().OnClick.AddListener(Hide);

        var self = (RectTransform)Transform;
        float width = self.Width;
        // With the default sizes, 3 options give 192 and no scrolling, while 8 need 512 and are
        // cut to 320.
        float height = MathF.Min(MaxListHeight, ItemHeight * Options.Count);
        _list = RectTransform.Create("Dropdown List", root);
        // With the pivot at the top-left, setting Position places that corner and the list hangs
        // downwards.
        _list.Pivot = new Vector2(0, 1);
        _list.SizeDelta = new Vector2(width, height);
        // Top-left of the list at the caption's bottom-left.
        var corners = self.GetWorldCorners();
        _list.Position = corners[0];
        var bg = _list.GameObject.AddComponent<Image>();
        bg.Sprite = ListSprite;
        bg.Type = ListSprite is { HasBorder: true } ? ImageType.Sliced : ImageType.Simple;
        bg.Color = ListColor;
        _list.GameObject.AddComponent<RectMask2D>();
        var scroll = _list.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Clamped;

        var content = RectTransform.Create("Content", _list);
        // Anchored along the list's top edge, the content takes the list's width (a width delta of
        // 0) and extends downwards from its top pivot.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, ItemHeight * Options.Count);
        scroll.Content = content;
        var group = content.GameObject.AddComponent<VerticalLayoutGroup>();
        group.ChildControlWidth = group.ChildControlHeight = true;
        group.ChildForceExpandHeight = false;

        for (int i = 0; i < Options.Count; i++)
        {
            var row = RectTransform.Create($"Item {i}: {Options[i].Text}", content);
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = ItemHeight;
            var rowBg = row.GameObject.AddComponent<Image>();
            rowBg.Color = Color.Clear;
            var check = RectTransform.Create("Item Checkmark", row);
            check.Stretch();
            var checkImage = check.GameObject.AddComponent<Image>();
            checkImage.Color = new Color(0.5f, 0.7f, 1f, 0.35f);
            // The checkmark and label cover the whole row, so they must let presses through to the
            // row's button.
            checkImage.RaycastTarget = false;
            var labelRt = RectTransform.Create("Item Label", row);
            labelRt.Stretch();
            labelRt.OffsetMin = new Vector2(16, 0);
            labelRt.OffsetMax = new Vector2(-16, 0);
            var label = labelRt.GameObject.AddComponent<Label>();
            label.Text = Options[i].Text;
            label.Color = ItemTextColor;
            label.FontSize = ItemFontSize;
            label.Alignment = TextAnchor.MiddleLeft;
            label.Wrap = false;
            label.Overflow = TextOverflow.Ellipsis;
            label.RaycastTarget = false;
            checkImage.CanvasAlpha = i == _value ? 1 : 0;
            var button = row.GameObject.AddComponent<Button>();
            button.TargetGraphic = rowBg;
            // A for loop has one variable for all its passes, so a handler capturing i would see
            // Options.Count after the loop; the copy keeps each row's own index.
            int index = i;
            button.OnClick.AddListener(() => Choose(index));
            ItemCreated?.Invoke(button, label);
        }
    }

    void Choose(int index)
    {
        // Listeners run here while the list is still open. Picking the current option raises
        // nothing but still closes the list.
        Value = index;
        Hide();
    }

    public void Hide()
    {
        if (_list != null) EngineObject.Destroy(_list.GameObject);
        if (_blocker != null) EngineObject.Destroy(_blocker.GameObject);
        // Clearing both references makes a second Hide do nothing and lets Show build a new list.
        _list = _blocker = null;
    }
}

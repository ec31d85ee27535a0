using System.Collections;
using System.Numerics;

namespace Zorvik.UI;

/// <summary>
/// The one toast canvas: made on first use and kept across scenes, it lends pooled toast items and staggers
/// toasts asked for at nearly the same time by 0.3 s each. It is hidden while no toast is shown or waiting.
/// </summary>
public class ToastMessage : UIComponent
{
    public const string TemplatePath = "Prefabs/ToastMessage";
    const float StaggerSeconds = 0.3f;

    static ToastMessage? _instance;
    ObjPool<UIToastMessageItem>? _itemPool;
    Factory<UIToastMessageItem>? _itemFactory;
    readonly List<UIToastMessageItem> _outItemList = new();
    int _itemCnt;

    public Canvas? canvas;
    public RectTransform itemParent = null!;
    public RectTransform itemTrash = null!;
    public Prefab pfItem = null!;

    /// <summary>Toasts shown or waiting to be shown.</summary>
    public int itemCnt => _itemCnt;

    public static ToastMessage instance
    {
        get
        {
            if (Exists(_instance)) return _instance!;
            var go = SpawnObj(Game.Require().Resources.Load<Prefab>(TemplatePath), null, true);
            var toast = go?.GetComponent<ToastMessage>();
            if (toast == null)
            {
                if (go != null) DestroyImmediate(go);
                throw newException("CommonAtlas Load Fail");
            }
            toast.SetData();
            if (toast.canvas != null)
            {
                toast.canvas.RenderMode = RenderMode.ScreenSpaceCamera;
                toast.canvas.WorldCamera = Camera.Main;
                var scaler = toast.GetComponent<CanvasScaler>() ?? toast.AddComponent<CanvasScaler>();
                scaler.UiScaleMode = ScaleMode.ScaleWithScreenSize;
                scaler.ReferenceResolution = new Vector2(1280, 720);
                scaler.ScreenMatchMode = ScreenMatchMode.Expand;
                scaler.ReferencePixelsPerUnit = 100;
            }
            GameObject.DontDestroyOnLoad(toast.GameObject);
            return _instance = toast;
        }
    }

    /// <summary>A toast of <paramref name="text"/> (already localised) shown for <paramref name="animTime"/> s between its fades.</summary>
    public static void Show(bool showIcon, string text, float animTime, Action? onComple)
    {
        var toast = instance;
        toast.GameObject.SetActive(true);
        toast.StartRoutine(toast.SpawnMessage(showIcon, text, animTime, onComple));
    }

    public void SetData()
    {
        _itemFactory = () => SpawnObj<UIToastMessageItem>(pfItem, itemParent);
        _itemPool = new ObjPool<UIToastMessageItem>(_itemFactory, 0);
    }

    public IEnumerator SpawnMessage(bool showIcon, string text, float animTime, Action? onComple)
    {
        // The ones still shown or waiting decide the wait: the first shows at once.
        int before = _itemCnt++;
        if (before > 0) yield return new WaitForSeconds(before * StaggerSeconds);
        var item = _itemPool!.Barrow(itemParent);
        _outItemList.Add(item);
        item.SetData(this, showIcon, text, animTime, onComple);
    }

    public void ReturnItem(UIToastMessageItem uiItem)
    {
        _itemPool!.Return(uiItem, itemTrash);
        _outItemList.Remove(uiItem);
        if (--_itemCnt > 0) return;
        _itemCnt = 0;
        GameObject.SetActive(false);
    }

    /// <summary>A canvas over the scenes with a holder above the bottom edge where toasts stack, newest on top.</summary>
    internal static GameObject BuildTemplate(Transform? parent)
    {
        var root = Theme.Canvas("ToastMessage", sortingOrder: 950);
        var go = root.GameObject;
        go.SetActive(false);
        var toast = go.AddComponent<ToastMessage>();
        toast.canvas = go.GetComponent<Canvas>();

        toast.itemParent = Theme.Place(root, "itemParent", new Vector2(0, 228), new Vector2(760, 400), new Vector2(0.5f, 0));
        var stack = toast.itemParent.GameObject.AddComponent<VerticalLayoutGroup>();
        stack.ChildAlignment = TextAnchor.LowerCenter;
        stack.Spacing = Theme.Spacing;
        stack.ChildControlWidth = stack.ChildControlHeight = false;
        stack.ChildForceExpandWidth = stack.ChildForceExpandHeight = false;
        toast.itemTrash = Theme.Place(root, "itemTrash", Vector2.Zero, Vector2.Zero);
        toast.itemTrash.GameObject.SetActive(false);
        toast.pfItem = new Prefab(TemplatePath + "/Item", UIToastMessageItem.BuildTemplate);
        if (parent != null) root.SetParent(parent, false);
        return go;
    }
}

using System.Numerics;

namespace Zorvik.Library;

/// <summary>The board's longer shelf of recent or completed books; the panel's top bar names it while it is open.</summary>
public class UILWMoreBook : UIPopup
{
    public UILWView? uiParent;
    public Label? lbTitle;
    public UILWBookCase? uiCase;

    public void SetData(UILWView view)
    {
        uiParent = view;
        uiCase?.SetData(view, false);
    }

    public void Open(LWContentsType type, List<LWBookCover> bookList)
    {
        base.Open();
        var title = Lt.text(type == LWContentsType.Recent ? "RECENT_READING_BOOK" : "COMPLE_BOOKS");
        if (lbTitle != null) lbTitle.Text = title;
        uiParent?.SwitchTopbar(title);
        uiCase?.SetCover(bookList);
    }

    public override void Close()
    {
        uiParent?.SwitchTopbar("");
        base.Close();
    }

    /// <summary>A wide card under the panel's top bar with the shelf and a close button.</summary>
    public static UILWMoreBook Build(RectTransform parent)
    {
        var (popup, window) = DimmedWindow<UILWMoreBook>(parent, new Vector2(0, -40), new Vector2(1220, 520));
        popup.lbTitle = Theme.Label(Theme.Place(window, "lbTitle", new Vector2(0, 220), new Vector2(800, 56)), "", Theme.TitleSize, Theme.Navy, bold: true);
        popup.uiCase = UILWBookCase.Build(window, new Vector2(0, -30), new Vector2(1160, 380));
        return popup;
    }

    /// <summary>A popup of <typeparamref name="T"/> over a dimmed room: its window card at <paramref name="at"/>, with a close button at the top right.</summary>
    internal static (T popup, RectTransform window) DimmedWindow<T>(RectTransform parent, Vector2 at, Vector2 size) where T : UIPopup, new()
    {
        var root = Theme.Fill(parent, typeof(T).Name);
        var popup = root.GameObject.AddComponent<T>();
        Theme.Image(Theme.Fill(root, "imgDim"), "im_white", Theme.Navy.WithAlpha(0.5f)).RaycastTarget = true;
        var window = Theme.Place(root, "goWindow", at, size);
        Theme.Panel(window, PanelKind.Popup);
        popup.goWindow = window.GameObject;
        Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(-20, -20), new Vector2(72, 72), new Vector2(1, 1))).OnClick.AddListener(popup.Close);
        root.GameObject.SetActive(false);
        return (popup, window);
    }
}

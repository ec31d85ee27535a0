using System.Numerics;

namespace Zorvik.Library;

/// <summary>
/// The library popup of a category or brand, so far a card with its name: its level groups and shelves come with
/// the library's own screen. Its close is what brings the hidden view back.
/// </summary>
public class UILWLibrary : UIPopup
{
    public UILWView? uiParent;
    public Label? lbTitle;

    /// <summary>The category or brand shown; empty while closed.</summary>
    public string title { get; private set; } = "";

    public void SetData(UILWView view) => uiParent = view;

    public void Open(LWCategory category) => Show(category.name);

    public void Open(LWBrand brand) => Show(brand.name);

    void Show(string name)
    {
        title = name;
        if (lbTitle != null) lbTitle.Text = name;
        base.Open();
    }

    public override void Close()
    {
        title = "";
        base.Close();
    }

    public static UILWLibrary Build(RectTransform parent)
    {
        var root = Theme.Fill(parent, nameof(UILWLibrary));
        var popup = root.GameObject.AddComponent<UILWLibrary>();
        var window = Theme.Place(root, "goWindow", new Vector2(0, -20), new Vector2(640, 320));
        Theme.Panel(window, PanelKind.Popup);
        popup.goWindow = window.GameObject;
        Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(290, 130), new Vector2(72, 72))).OnClick.AddListener(popup.Close);
        popup.lbTitle = Theme.Label(Theme.Place(window, "lbTitle", new Vector2(0, 60), new Vector2(540, 60)), "", Theme.TitleSize, Theme.Navy, bold: true);
        var line = Theme.Place(window, "lbSoon", new Vector2(0, -40), new Vector2(560, 56));
        Theme.Label(line, Lt.text("STUDY_ROOM_PANEL_SOON"), Theme.BodySize, Theme.NavySoft).GameObject.AddComponent<LTLabel>().key = "STUDY_ROOM_PANEL_SOON";
        root.GameObject.SetActive(false);
        return popup;
    }
}

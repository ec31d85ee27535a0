using System.Numerics;

namespace Zorvik.Library;

/// <summary>
/// The version choice of the reading and textbook menus: the new study room or the classic library. The caller
/// decides what each answer does.
/// </summary>
public class UIEnterStudyRoom : UIPopup
{
    public Action<bool>? OnMove;

    public void Open(Action<bool> act)
    {
        OnMove = act;
        Open();
    }

    public void OnButton_btnNew() => OnMove?.Invoke(true);

    public void OnButton_btnBasic() => OnMove?.Invoke(false);

    /// <summary>Opens the choice built into the current scene; a scene without one takes the new study room.</summary>
    public static void Show(Action<bool> act)
    {
        if (SceneBase.curScene is { } scene && PopupSlot.Find<UIEnterStudyRoom>(scene.GameObject) is { } popup) popup.Open(act);
        else act(true);
    }

    /// <summary>A card with a question and two big picture buttons, over a dim; hidden until opened.</summary>
    public static UIEnterStudyRoom Build(Transform parent)
    {
        var root = Theme.Fill(parent, nameof(UIEnterStudyRoom));
        Theme.Dim(root);
        var popup = root.GameObject.AddComponent<UIEnterStudyRoom>();
        var window = Theme.Place(root, "goWindow", Vector2.Zero, new Vector2(760, 480));
        Theme.Panel(window, PanelKind.Popup);
        popup.goWindow = window.GameObject;
        Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(340, 200), new Vector2(72, 72))).OnClick.AddListener(popup.Close);
        var title = Theme.Place(window, "lbTitle", new Vector2(0, 170), new Vector2(600, 64));
        Theme.Label(title, Lt.text("STUDY_ROOM_CHOOSE"), Theme.TitleSize, Theme.Navy, bold: true).GameObject.AddComponent<LTLabel>().key = "STUDY_ROOM_CHOOSE";
        Choice(window, "btnNew", new Vector2(-170, -30), "im_versionNew", "STUDY_ROOM_NEW", Theme.Primary, popup.OnButton_btnNew);
        Choice(window, "btnBasic", new Vector2(170, -30), "im_versionClassic", "STUDY_ROOM_CLASSIC", Theme.Secondary, popup.OnButton_btnBasic);
        root.GameObject.SetActive(false);
        return popup;
    }

    // A picture of the version over a button naming it; both take the tap.
    static void Choice(RectTransform window, string name, Vector2 at, string picture, string key, ButtonStyle style, Action onTap)
    {
        var frame = Theme.Place(window, name, at, new Vector2(300, 300));
        var image = BookArt.Image(Theme.Place(frame, "imgVersion", new Vector2(0, 40), new Vector2(220, 180)), picture);
        image.RaycastTarget = true;
        var art = image.GameObject.AddComponent<UICButton>();
        (art.TargetGraphic, art.Colors, art.playSound, art.soundName) = (image, Theme.TouchTints, true, Sounds.Click);
        art.OnClick.AddListener(onTap);
        var button = Theme.Button(Theme.Place(frame, "btnChoose", new Vector2(0, -105), new Vector2(260, Theme.ButtonHeight)), Lt.text(key), style);
        button.Label!.GameObject.AddComponent<LTLabel>().key = key;
        (button.playSound, button.soundName) = (true, Sounds.Click);
        button.OnClick.AddListener(onTap);
    }
}

using System.Globalization;
using System.Numerics;
using Zorvik.Account;

namespace Zorvik.Lobby;

/// <summary>
/// The event banners over the avatar view, one at a time: the banner's link, "not today again", and close, which
/// shows the next banner and closes after the last. A link with the app's own prefix is followed inside the app.
/// </summary>
public class UIEventPopup : UIPopup
{
    public UIAvataView? _uiAvatarView;
    public List<EventData> _eventList = new();
    public string _deepLink = "";
    public bool _isDeepLink;
    public Image imgEvent = null!;
    public UICToggle tglClose = null!;

    /// <summary>With a view the popup opens; without one it is open already and shows the list's first banner.</summary>
    public void Open(List<EventData> eventList, UIAvataView? uiAvatarView)
    {
        if (eventList.Count == 0) return;
        if (uiAvatarView != null)
        {
            _uiAvatarView = uiAvatarView;
            Open();
        }
        tglClose.SetIsOnWithoutNotify(false);
        _eventList = eventList;
        var first = eventList[0];
        imgEvent.Sprite = null;
        StartRoutine(DownloadImage(first.uri, imgEvent, false, "", true, null));
        _deepLink = first.deepLink;
    }

    public void OnButton_btnOpenURI()
    {
        if (string.IsNullOrEmpty(_deepLink)) return;
        var prefix = ClientSettings.Current.AppLinkPrefix;
        _isDeepLink = prefix.Length > 0 && _deepLink.StartsWith(prefix, StringComparison.Ordinal);
        if (_isDeepLink && _model != null) _model.deepLink = _deepLink[prefix.Length..];
        AT.SendEvent(ATType.OPEN_BANNER, new() { ["eventID"] = _eventList.Count > 0 ? _eventList[0].id : 0 });
        if (_isDeepLink) SceneBase.curScene?.LaunchDeepLink();
        else _model?.mobileManager?.OpenURL(_deepLink, null);
    }

    public void OnButton_btnClose()
    {
        if (_eventList.Count < 2)
        {
            Close();
            return;
        }
        Open(_eventList.Skip(1).ToList(), null);
    }

    public void OnButton_btnCloseDatePopup()
    {
        PutAwayForToday();
        OnButton_btnClose();
    }

    public void OnToggle_tglCloseDatePopup(bool isOn)
    {
        if (isOn) OnButton_btnCloseDatePopup();
    }

    // The first time counts: putting the same banner away again keeps it.
    void PutAwayForToday()
    {
        if (_saveData is not { } save || _eventList.Count == 0) return;
        var key = _eventList[0].id.ToString(CultureInfo.InvariantCulture);
        if (save.eventPopupData.ContainsKey(key)) return;
        save.eventPopupData[key] = Model.Clock.GetLocalNow().DateTime.ToString(SaveData.EventPopupTimeFormat, CultureInfo.InvariantCulture);
        save.Save();
    }

    /// <summary>A dimmed screen with the banner in a rounded window, its close button, and the "not today" tick below.</summary>
    internal static UIEventPopup Build(RectTransform parent)
    {
        var root = Theme.Fill(parent, "UIEventPopup");
        Theme.Dim(root);
        var popup = root.GameObject.AddComponent<UIEventPopup>();
        var window = Theme.Place(root, "goWindow", new Vector2(0, 24), new Vector2(860, 560));
        Theme.Panel(window, PanelKind.Popup);
        popup.goWindow = window.GameObject;
        var banner = Theme.Place(window, "btnOpenURI", new Vector2(0, 28), new Vector2(800, 450));
        popup.imgEvent = Theme.Image(banner, "im_card");
        popup.imgEvent.Sprite = null;
        banner.GameObject.AddComponent<UICButton>().OnClick.AddListener(popup.OnButton_btnOpenURI);
        Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(404, 254), new Vector2(72, 72)))
            .OnClick.AddListener(popup.OnButton_btnClose);

        var today = Theme.Place(window, "goCloseDate", new Vector2(-230, 36), new Vector2(340, 48), new Vector2(0.5f, 0));
        popup.tglClose = Theme.CheckBox(Theme.Place(today, "tglClose", new Vector2(-140, 0), new Vector2(44, 44)), false);
        popup.tglClose.OnValueChanged.AddListener(popup.OnToggle_tglCloseDatePopup);
        var label = Theme.Place(today, "lb_closeDate", new Vector2(30, 0), new Vector2(280, 44));
        UILogin.Text(label, "EVENT_CLOSE_TODAY", Theme.BodySize - 2, Theme.Navy, TextAnchor.MiddleLeft);
        label.GameObject.AddComponent<UICButton>().OnClick.AddListener(popup.OnButton_btnCloseDatePopup);
        root.GameObject.SetActive(false);
        return popup;
    }
}

using System.Numerics;
using System.Text.Json.Nodes;

namespace Zorvik.Account;

/// <summary>
/// The terms popup of an outside-account sign-up: a page of the required agreements (terms of use, privacy), then
/// a page of marketing and the parents' consent, each box to be ticked before going on; it hands the agreed
/// versions of the agreement table to its caller. An export-page instance asks for terms of use, privacy and the
/// avatar export instead. Closing drops the ticks and the caller.
/// </summary>
public class UIRegisterTerms : UIPopup
{
    public const string AGREE_PLAY = "AGREE_PLAY", AGREE_PRIVACY = "AGREE_PRIVACY", AGREE_MARKETING = "AGREE_MARKETING",
        AGREE_PARENT = "AGREE_PARENT", AGREE_AVATAR = "AGREE_AVATAR";

    static readonly ShippedAtlas Art = new("assets/atlas/TermsAtlas.json", "terms");

    public UICToggle? tglAvatarExport;
    public Action<JsonObject>? OnAgree;
    public JsonObject agreeJson = new();
    public GameObject? defaultAgree;
    public GameObject? optionalAgree;
    public UICToggle? tglUse;
    public UICToggle? tglpersonal;
    public UICToggle? tglMarketing;
    public UICToggle? tglDeputy;

    // The cards' titles come from the agreement table, which loads after the screen is built.
    readonly List<(Label label, string id)> _titles = new();

    UICToggle?[] Boxes => [tglUse, tglpersonal, tglMarketing, tglDeputy, tglAvatarExport];

    public UIRegisterTerms Open(Action<JsonObject>? act)
    {
        SetUI(Transform);
        base.Open();
        agreeJson = new JsonObject();
        OnAgree = act;
        foreach (var (label, id) in _titles) label.Text = GD.agreementTable.Get(id)?.title ?? id;
        defaultAgree?.SetActive(true);
        optionalAgree?.SetActive(false);
        LogPage(AM_agree_enter_type.enter);
        return this;
    }

    /// <summary>Also the back key: every box unticked, the first page back, the caller forgotten.</summary>
    public override void Close()
    {
        if (_dontClose) return;
        base.Close();
        foreach (var box in Boxes) box?.SetIsOnWithoutNotify(false);
        defaultAgree?.SetActive(true);
        optionalAgree?.SetActive(false);
        OnAgree = null;
        LogPage(AM_agree_enter_type.none);
    }

    public void OnButton_btnDefaultAgree()
    {
        if (!Ticked(tglUse, tglpersonal)) return;
        agreeJson[AGREE_PLAY] = Version(AGREE_PLAY);
        agreeJson[AGREE_PRIVACY] = Version(AGREE_PRIVACY);
        defaultAgree?.SetActive(false);
        optionalAgree?.SetActive(true);
    }

    public void OnButton_btnOptionalAgree()
    {
        if (!Ticked(tglMarketing, tglDeputy)) return;
        agreeJson[AGREE_MARKETING] = Version(AGREE_MARKETING);
        agreeJson[AGREE_PARENT] = Version(AGREE_PARENT);
        HandOver();
    }

    /// <summary>The export page: its keys differ from the sign-up's.</summary>
    public void OnButton_btnAEAgree()
    {
        if (!Ticked(tglUse, tglpersonal, tglAvatarExport)) return;
        agreeJson["agreePlay"] = Version(AGREE_PLAY);
        agreeJson["agreePrivacy"] = Version(AGREE_PRIVACY);
        HandOver();
    }

    public void OnButton_btnUseTerms() => OpenTerms(AGREE_PLAY);
    public void OnButton_btnPersonalTerms() => OpenTerms(AGREE_PRIVACY);
    public void OnButton_btnMarketing() => OpenTerms(AGREE_MARKETING);
    public void OnButton_btnDeputy() => OpenTerms(AGREE_PARENT);
    public void OnButton_btnAETerms() => OpenTerms(AGREE_AVATAR);

    void HandOver()
    {
        OnAgree?.Invoke(agreeJson);
        Close();
    }

    /// <summary>True when every box of the page is ticked; else the alert says they must be.</summary>
    static bool Ticked(params UICToggle?[] boxes)
    {
        if (boxes.All(b => b is { IsOn: true })) return true;
        Alert.Show(Lt.text("AGREE_TITLE"), Lt.text("AGREE_CHECK"), AlertType.Yes, Alert.DefaultIcon);
        return false;
    }

    /// <summary>The row's version; a row missing from the table hands 0, which the server refuses.</summary>
    internal static int Version(string id)
    {
        if (GD.agreementTable.Get(id) is { } row) return row.ver;
        Log.Warning("Agreement " + id + " is not in the agreement table: version 0");
        return 0;
    }

    internal static void OpenTerms(string id)
    {
        if (GD.agreementTable.Get(id) is { uri.Length: > 0 } row) Game.Require().Platform.Browser.OpenUrl(row.uri);
        else Log.Warning("Agreement " + id + " has no page to open");
    }

    static void LogPage(AM_agree_enter_type type) =>
        AmplitudeSender.Instance.LogEvent(nameof(AM_Event_Name.agree_termspage),
            new Dictionary<string, object?> { [nameof(AM_Properties.agreepgenter_type)] = type.ToString() });

    // --- layout ---

    const float CardWidth = 800, CardHeight = 140;

    // A dimmed screen with the sky-framed window: a page of two agreement cards (picture, title, "view" link and a
    // big tick box each) and its confirm button; the second page likewise. The pages mark which of two they are.
    internal static UIRegisterTerms Build(RectTransform parent)
    {
        var root = Theme.Fill(parent, "UIRegisterTerms");
        var popup = root.GameObject.AddComponent<UIRegisterTerms>();
        Theme.Dim(Theme.Fill(root, "im_dim"));
        var window = Theme.Place(root, "goWindow", new Vector2(0, -6), new Vector2(940, 620));
        popup.goWindow = window.GameObject;
        Theme.Panel(window, PanelKind.Popup);
        Art.Image(Theme.Place(window, "im_termsScroll", new Vector2(84, -76), new Vector2(136, 136), new Vector2(0, 1)), "im_termsScroll");
        Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(-54, -54), new Vector2(72, 72), new Vector2(1, 1)))
            .OnClick.AddListener(popup.Close);

        var first = popup.Page(window, "defaultAgree", 0, "AGREE_DEFAULT_TITLE", ("btnDefaultAgree", "AGREE_NEXT", Theme.Primary, popup.OnButton_btnDefaultAgree),
            (AGREE_PLAY, "ic_termsPlay", popup.OnButton_btnUseTerms), (AGREE_PRIVACY, "ic_termsPrivacy", popup.OnButton_btnPersonalTerms));
        (popup.defaultAgree, popup.tglUse, popup.tglpersonal) = (first.page, first.boxes[0], first.boxes[1]);
        var second = popup.Page(window, "optionalAgree", 1, "AGREE_OPTIONAL_TITLE", ("btnOptionalAgree", "AGREE_DONE", Theme.Success, popup.OnButton_btnOptionalAgree),
            (AGREE_MARKETING, "ic_termsMarketing", popup.OnButton_btnMarketing), (AGREE_PARENT, "ic_termsParent", popup.OnButton_btnDeputy));
        (popup.optionalAgree, popup.tglMarketing, popup.tglDeputy) = (second.page, second.boxes[0], second.boxes[1]);
        popup.optionalAgree.SetActive(false);

        root.GameObject.SetActive(false);
        return popup;
    }

    (GameObject page, UICToggle[] boxes) Page(RectTransform window, string name, int index, string titleKey,
        (string name, string key, ButtonStyle style, Action press) confirm, params (string id, string icon, Action view)[] cards)
    {
        var page = Theme.Fill(window, name);
        var top = new Vector2(0.5f, 1);
        UILogin.Text(Theme.Place(page, "lb_title", new Vector2(0, -56), new Vector2(600, 56), top), titleKey, Theme.TitleSize - 4, Theme.Sky);
        // Which of the two pages this is: the current dot is big and sunny.
        for (int i = 0; i < 2; i++)
        {
            var dot = Theme.Place(page, "im_step" + (i + 1), new Vector2(i == 0 ? -18 : 18, -102), new Vector2(i == index ? 24 : 16), top);
            Theme.Image(dot, "im_disc", i == index ? Theme.Sun : Theme.SkyLight).RaycastTarget = false;
        }
        UILogin.Text(Theme.Place(page, "lb_desc", new Vector2(0, -140), new Vector2(640, 40), top), "AGREE_DESC", Theme.BodySize - 2,
            Theme.NavySoft, bold: false);

        var boxes = new UICToggle[cards.Length];
        for (int i = 0; i < cards.Length; i++)
        {
            var (id, icon, view) = cards[i];
            var card = Theme.Place(page, "go" + id, new Vector2(0, 50 - i * (CardHeight + 16)), new Vector2(CardWidth, CardHeight));
            Art.Image(card, "im_termsCard").Type = ImageType.Sliced;
            Art.Image(Theme.Place(card, "im_icon", new Vector2(-318, 0), new Vector2(112, 112)), icon);
            var title = Theme.Label(Theme.Place(card, "lbTitle", new Vector2(-36, 24), new Vector2(440, 48)), id, Theme.HeadingSize - 2,
                Theme.Navy, TextAnchor.MiddleLeft, bold: true);
            _titles.Add((title, id));
            UILogin.KeyButton(card, "btnView", "AGREE_VIEW", new Vector2(-166, -32), new Vector2(180, 52), new ButtonStyle("bt_white", Theme.Sky),
                textSize: Theme.BodySize - 4).OnClick.AddListener(view);
            var box = Theme.CheckBox(Theme.Place(card, "tgl" + id, new Vector2(318, 0), new Vector2(112, 112)), false,
                Art.Sprite("im_termsTickBox"), Art.Sprite("ic_termsTick"));
            box.playSound = true;
            box.soundName = Sounds.Click;
            boxes[i] = box;
        }
        UILogin.KeyButton(page, confirm.name, confirm.key, new Vector2(0, 66), new Vector2(380, Theme.ButtonHeight), confirm.style,
            new Vector2(0.5f, 0)).OnClick.AddListener(confirm.press);
        return (page.GameObject, boxes);
    }
}

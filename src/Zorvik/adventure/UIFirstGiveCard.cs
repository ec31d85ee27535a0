using System.Globalization;
using System.Numerics;

namespace Zorvik.Adventure;

/// <summary>
/// The first-cards popup: the mascot's speech box first, then one chapter's first cards at a time with arrows to the
/// neighbouring chapters. An arrow shows only when the chapter it leads to has a first-card list.
/// </summary>
public class UIFirstGiveCard : UIPopup
{
    public static UIFirstGiveCard? Inst;

    public UIRevaRezoduzHero? uiRevaRezoduzHero;
    public GameObject? objFirstCards;
    public GameObject? vururor_LTBOX;
    public UICButton? btn_OK;
    public GameObject? mStageTxt_Obj;
    public Label? mStageTxt;
    public UICButton? btn_LeftArrow, btn_RightArrow;
    /// <summary>The chapter shown, from 1; 0 when there is nothing to show.</summary>
    public int mNowStage;

    static RevaRezoduzHeroManager Service => RevaRezoduzHeroManager.Instance;

    public void SetData() => Inst = this;

    // The last one prepared is kept only while it lives: a gone one would hold its whole scene.
    protected override void OnDestroyed()
    {
        if (Inst == this) Inst = null;
        base.OnDestroyed();
    }

    public override UIPopup Open()
    {
        base.Open();
        SetUI();
        return this;
    }

    public void SetUI()
    {
        mNowStage = Array.IndexOf(Service.mIsNoCard, true) + 1;
        btn_LeftArrow?.GameObject.SetActive(false);
        btn_RightArrow?.GameObject.SetActive(false);
        if (mNowStage == 0)
        {
            mStageTxt_Obj?.SetActive(false);
            Close();
            return;
        }
        SetStageText();
        mStageTxt_Obj?.SetActive(true);
        vururor_LTBOX?.SetActive(true);
        objFirstCards?.SetActive(false);
        btn_OK?.GameObject.SetActive(false);
    }

    public void OnButton_LTBOX_OK()
    {
        vururor_LTBOX?.SetActive(false);
        objFirstCards?.SetActive(true);
        btn_OK?.GameObject.SetActive(true);
        SetArrows();
    }

    /// <summary>0 the previous chapter, 1 the next one; a chapter without a first-card list is not shown.</summary>
    public void OnButton_ChangeStage(int tType)
    {
        int target = mNowStage + (tType == 0 ? -1 : 1);
        if (ListOf(target) is not { } stage) return;
        mNowStage = target;
        SetStageText();
        uiRevaRezoduzHero?.ShowFirstCards(stage);
        SetArrows();
    }

    public override void Close()
    {
        Service.GetUserChapterInfo(1);
        base.Close();
    }

    void SetStageText()
    {
        if (mStageTxt != null) mStageTxt.Text = string.Format(CultureInfo.InvariantCulture, "STAGE {0}", mNowStage);
    }

    void SetArrows()
    {
        btn_LeftArrow?.GameObject.SetActive(ListOf(mNowStage - 1) != null);
        btn_RightArrow?.GameObject.SetActive(mNowStage < Service.mOpenStage && ListOf(mNowStage + 1) != null);
    }

    static FirstCardListStage? ListOf(int chapter)
    {
        var lists = Service.mFirstCardListStage;
        return chapter >= 1 && chapter <= lists.Length ? lists[chapter - 1] : null;
    }

    // --- template ---

    /// <summary>The popup under <paramref name="parent"/>, hidden; <paramref name="grid"/> is the scrolling area the card views go in.</summary>
    public static UIFirstGiveCard Build(RectTransform parent, UIRevaRezoduzHero hub, out RectTransform grid)
    {
        var root = Theme.Fill(parent, nameof(UIFirstGiveCard));
        var popup = root.GameObject.AddComponent<UIFirstGiveCard>();
        popup.uiRevaRezoduzHero = hub;
        popup.SetData();
        Theme.Dim(Theme.Fill(root, "im_dim"), DimStrength.Strong);

        var window = Theme.Place(root, "Window", new Vector2(0, -10), new Vector2(1120, 660));
        popup.goWindow = window.GameObject;
        Theme.Panel(window, PanelKind.Popup);

        var title = Theme.Place(window, "mStageTxt_Obj", new Vector2(0, 6), new Vector2(360, 90), new Vector2(0.5f, 1));
        popup.mStageTxt_Obj = title.GameObject;
        Theme.Image(title, "im_ribbon");
        popup.mStageTxt = Theme.Label(Theme.Fill(title, "mStageTxt"), "", Theme.HeadingSize, Theme.White, bold: true);
        popup.mStageTxt.RectTransform.OffsetMin = new Vector2(0, 14);

        // The cards: a scrolling grid between the title and the OK button.
        var cards = Theme.Place(window, "objFirstCards", new Vector2(0, 4), new Vector2(980, 460));
        popup.objFirstCards = cards.GameObject;
        Theme.ScrollView(cards, out grid);
        popup.btn_OK = Theme.Button(Theme.Place(window, "btn_OK", new Vector2(0, 58), new Vector2(240, Theme.ButtonHeight), new Vector2(0.5f, 0)),
            Lt.text("WK_FIRST_CARD_OK"), Theme.Success);
        popup.btn_OK.OnClick.AddListener(popup.Close);

        popup.btn_LeftArrow = Arrow(window, "btn_LeftArrow", "bt_arrowLeft", -545);
        popup.btn_LeftArrow.OnClick.AddListener(() => popup.OnButton_ChangeStage(0));
        popup.btn_RightArrow = Arrow(window, "btn_RightArrow", "bt_arrowRight", 545);
        popup.btn_RightArrow.OnClick.AddListener(() => popup.OnButton_ChangeStage(1));

        // The mascot and its speech box come first.
        var box = Theme.Fill(window, "vururor_LTBOX");
        popup.vururor_LTBOX = box.GameObject;
        Mascot.Build(box, "Vururor", new Vector2(-330, -110), 260);
        var speech = Theme.Place(box, "im_speechBox", new Vector2(110, 60), new Vector2(640, 260));
        var bubble = speech.GameObject.AddComponent<Image>();
        bubble.Sprite = AdventureAtlas.Sprite("im_speechBox");
        bubble.Type = ImageType.Sliced;
        AdventureAtlas.Image(Theme.Place(speech, "im_speechTail", new Vector2(-250, -150), new Vector2(64, 64)), "im_speechTail");
        var text = Theme.Label(Theme.Fill(speech, "lb_WK_FIRST_CARD_LTBOX", 36), Lt.text("WK_FIRST_CARD_LTBOX"), 30, Theme.Navy, bold: true);
        text.Wrap = true;
        var ok = Theme.Button(Theme.Place(box, "btn_LTBOX_OK", new Vector2(110, -150), new Vector2(240, Theme.ButtonHeight)),
            Lt.text("WK_FIRST_CARD_OK"), Theme.Primary);
        ok.OnClick.AddListener(popup.OnButton_LTBOX_OK);

        root.GameObject.SetActive(false);
        return popup;
    }

    static UICButton Arrow(RectTransform window, string name, string sprite, float x)
    {
        var rt = Theme.Place(window, name, new Vector2(x, 0), new Vector2(104, 104));
        var image = AdventureAtlas.Image(rt, sprite);
        image.RaycastTarget = true;
        var button = rt.GameObject.AddComponent<UICButton>();
        button.TargetGraphic = image;
        rt.GameObject.SetActive(false);
        return button;
    }
}

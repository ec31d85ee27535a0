/*
 * Assembles the word tower's screen in code and leaves it hidden. Build creates the manager
 * component first and passes it to one builder per part; each builder hangs its pictures under the
 * shared root and stores what is needed later in the manager's fields and lists. Some of those
 * lists are read by index, so the order in which parts are added matters. The card and comic slots
 * are not made by Build: BuildSlots adds them later, inside the scroll contents that the panel
 * registered. Taps go straight to the manager's own methods through the handlers connected here.
 */
using System.Globalization;
using System.Numerics;

namespace Zorvik.Adventure;

/// <summary>The tower's layout: the card shelf on its backdrop, Rudi with his line, the sliding panel, the big card, the explanation and the gauge.</summary>
public partial class WordTowerManager
{
    /// <summary>The tower's art: backdrop, Rudi, panel, tabs, chapter buttons, gauge, the big card's light and the explanation pages.</summary>
    public static readonly ShippedAtlas TowerAtlas = new("assets/atlas/TowerAtlas.json", "tower");

    public const string CardListKey = "REVAREZODUZ_HERO_WORDTOWER_CARDLIST";
    public const string LoadingKey = "REVAREZODUZ_HERO_WORDTOWER_LOADING";
    public const string LevelUpTitleKey = "REVAREZODUZ_HERO_WORDTOWER_LVUP_TITLE";
    /// <summary>
    /// The position in this array is the tab number handed to OnButtonTab: 0 for cards, 1 for
    /// comics.
    /// </summary>
    static readonly string[] TabKeys = ["REVAREZODUZ_HERO_WORDTOWER_TAB_CARD", "REVAREZODUZ_HERO_WORDTOWER_TAB_WEBTOON"];
    /// <summary>
    /// The length sets how many explanation pages are built, and the index also picks the art
    /// "im_towerLevelUp_" plus page, so another text needs another sprite.
    /// </summary>
    static readonly string[] LevelUpTextKeys = ["REVAREZODUZ_HERO_WORDTOWER_LVUP_TEXT_0", "REVAREZODUZ_HERO_WORDTOWER_LVUP_TEXT_1"];

    public const int Columns = 6;
    static readonly Vector2 PanelSize = new(1040, 1000), SlotSize = new(150, 208);
    /// <summary>
    /// The pitches run from slot centre to slot centre: 158 against a 150 wide slot leaves a gap of
    /// 8, and 230 against a height of 208 leaves 22. Six columns take 948, and the plank's extra 20
    /// makes 968, which still fits the 1000 wide scroll view.
    /// </summary>
    const float PanelX = 110, ColumnPitch = 158, RowPitch = 230, BigCardScale = 0.92f;

    public static WordTowerManager Build(RectTransform root)
    {
        var rt = Theme.Fill(root, nameof(WordTowerManager));
        // The component has to exist before the builders run, since they write their parts into it
        // and connect buttons to its methods.
        var tower = rt.GameObject.AddComponent<WordTowerManager>();
        Theme.Image(Theme.Fill(rt, "im_sky"), "im_white", Theme.SkyBackground);
        TowerAtlas.Image(Theme.Place(rt, "bg_tower", Vector2.Zero, Theme.ReferenceResolution), "bg_tower");

        // Parts are added from the back to the front: shelf, Rudi and panel first, then the corner
        // buttons, then the big card, explanation and loading panel that each fill the whole
        // screen.
        BuildCardList(rt, tower);
        BuildRudi(rt, tower);
        BuildPanel(rt, tower);

        var back = Theme.IconButton(Theme.Place(rt, "closeBtn_KingdomHero", new Vector2(70, -70), new Vector2(80, 80), new Vector2(0, 1)), "bt_circleBlue", "ic_back");
        back.OnClick.AddListener(tower.Close);
        tower.closeBtn_KingdomHero = back.GameObject;
        // This button shares the top left corner with the back button above. It starts hidden, so
        // the corner first offers Close and not CloseTower.
        var lower = Tappable(TowerAtlas, Theme.Place(rt, "closeBtn_Tower", new Vector2(70, -70), new Vector2(88, 88), new Vector2(0, 1)), "bt_towerDown", tower.CloseTower);
        tower.closeBtn_Tower = lower.GameObject;
        lower.GameObject.SetActive(false);

        BuildBigCard(rt, tower);
        BuildLevelUpInfo(rt, tower);
        BuildLoading(rt, tower);
        rt.GameObject.SetActive(false);
        return tower;
    }

    /// <summary>The card-list button at the shelf's foot with the card pictures floating over it.</summary>
    static void BuildCardList(RectTransform rt, WordTowerManager tower)
    {
        var group = Theme.Place(rt, "cardListGroup", new Vector2(-70, -170), new Vector2(520, 360));
        var button = Tappable(TowerAtlas, Theme.Place(group, "cardListCallBackBtn", new Vector2(180, -60), new Vector2(340, 124)), "bt_towerCardList", tower.CardTap);
        var label = Theme.Label(Theme.Place(button.Transform, "lb_cardList", new Vector2(38, 6), new Vector2(230, 70)), Lt.text(CardListKey), 34, Theme.Navy, bold: true);
        label.Wrap = false;
        button.GameObject.AddComponent<FlashPulse>();
        tower.cardListCallBackBtn = button.GameObject;
        // The floating pictures start at FloatHome, and their transform is kept so that they can
        // be moved later.
        var cards = Theme.Place(group, "cardImgsTransform", new Vector2(FloatHome.X, FloatHome.Y), new Vector2(255, 170));
        TowerAtlas.Image(cards, "im_towerFloatCards");
        tower.cardImgsTransform = cards;
    }

    /// <summary>Rudi in the lower left corner, his line in a bubble above him.</summary>
    static void BuildRudi(RectTransform rt, WordTowerManager tower)
    {
        TowerAtlas.Image(Theme.Place(rt, "im_Rudi", new Vector2(-522, -212), new Vector2(236, 236)), "im_towerRudi");
        var bubble = Theme.Place(rt, "vocaTalkBox", new Vector2(-524, 66), new Vector2(226, 260));
        TowerAtlas.Image(bubble, "im_towerBubble").Type = ImageType.Sliced;
        tower.vocaTalkTxt = Theme.Label(Theme.Place(bubble, "vocaTalkTxt", new Vector2(0, 22), new Vector2(190, 190)), Lt.text(TalkKeys[0]), 22);
        tower.vocaTalkTxt.Wrap = true;
    }

    /// <summary>The shelf that slides: tabs, the six chapters, the counts and the card slots, six to a row.</summary>
    static void BuildPanel(RectTransform rt, WordTowerManager tower)
    {
        // The panel starts at its lowered height; its transform is kept because the panel slides
        // as one piece with everything placed under it.
        var panel = Theme.Place(rt, "cardTowerTransform", new Vector2(PanelX, LoweredY), PanelSize);
        var board = TowerAtlas.Image(panel, "im_towerPanel");
        board.Type = ImageType.Sliced;
        board.RaycastTarget = true;
        tower.cardTowerTransform = panel;

        for (int tab = 0; tab < TabKeys.Length; tab++)
        {
            // A copy for each pass: the lambda captures the variable, and a for loop has only one,
            // so without the copy both buttons would report the loop's final value, 2.
            int type = tab;
            var holder = Theme.Place(panel, tab == 0 ? "tabCardBtn" : "tabWebtoonBtn", new Vector2(-372 + tab * 232, 440), new Vector2(224, 80));
            // Alpha 0 keeps this picture invisible; what the player sees comes from the two faces
            // made below.
            Theme.Image(holder, "im_white", new Color(1, 1, 1, 0));
            Press(holder.GameObject.AddComponent<UICButton>(), () => tower.OnButtonTab(type));
            var looks = tab == 0 ? tower.tabCardBtn_Obj : tower.tabWebtoonBtn_Obj;
            // Each tab gets both of its faces, stored as index 0 for selected and index 1 for the
            // other look. Changing this order would swap the looks for code that reads the list by
            // index.
            for (int look = 0; look < 2; look++)
            {
                var face = Theme.Fill(holder, look == 0 ? "selected" : "other");
                TowerAtlas.Image(face, "bt_towerTab_" + look);
                Theme.Label(Theme.Place(face, "lb_tab", new Vector2(0, 4), new Vector2(200, 60)), Lt.text(TabKeys[tab]), 28,
                    look == 0 ? Theme.White : Theme.Navy, bold: true);
                looks.Add(face.GameObject);
            }
        }
        Tappable(TowerAtlas, Theme.Place(panel, "btnCardLevelUpInfo", new Vector2(462, 440), new Vector2(88, 88)), "bt_towerLevelUp", tower.OnButton_CardLevelUpInfo_Open);

        // The card tab's three parts: the collected count, the card list, today's count.
        var collected = Theme.Place(panel, "collectPlate", new Vector2(190, 440), new Vector2(420, 64));
        Theme.Panel(collected, PanelKind.Card);
        tower.wordCollectCnt = Theme.Label(Theme.Fill(collected, "wordCollectCnt", 8), Lt.text(CollectKey, 0), 26, Theme.Navy, bold: true);
        tower.mCardTabUI_Objs.Add(collected.GameObject);

        tower.mStageBtn_Spr = TowerAtlas.Series("bt_towerStage", 2);
        // Buttons, pictures and locks are added in chapter order, so index i means the same
        // chapter in both lists. The handler receives the index counted from 0 while the label
        // counts from 1: i = 0 stands at x = -400 and reads "STAGE 1", i = 5 stands at 400 and
        // reads "STAGE 6".
        for (int i = 0; i < Chapters; i++)
        {
            // Copied for the lambda, as with the tabs, so that each button keeps its own chapter.
            int index = i;
            var chapter = Theme.Place(panel, "btnStage_" + (i + 1), new Vector2(-400 + i * 160, 355), new Vector2(150, 74));
            var look = TowerAtlas.Image(chapter, "bt_towerStage_1");
            look.RaycastTarget = true;
            Press(chapter.GameObject.AddComponent<UICButton>(), () => tower.OnButtonStage(index));
            tower.mStageBtn_Imgs.Add(look);
            Theme.Label(Theme.Place(chapter, "lb_stage", new Vector2(0, 5), new Vector2(140, 50)), "STAGE " + (i + 1).ToString(CultureInfo.InvariantCulture), 25, Theme.Navy, bold: true);
            var locked = Theme.Place(chapter, "im_lock", new Vector2(62, 26), new Vector2(44, 44));
            TowerAtlas.Image(locked, "im_towerLock");
            tower.mStageLock_Objs.Add(locked.GameObject);
        }

        var list = Theme.Place(panel, "cardScroll", new Vector2(0, -140), new Vector2(1000, 700));
        tower.mCardScroll = Theme.ScrollView(list, out var content);
        // The card list must be registered first: BuildSlots takes entry 0 of this list and
        // BuildWebtoonSlots takes entry 1.
        tower.mScrollContent_Rect.Add(content);
        tower.mCardTabUI_Objs.Add(list.GameObject);
        // Adds the comic list as the second scroll content, so this call has to stay below the
        // card list's registration.
        BuildWebtoonTab(panel, tower);

        var today = Theme.Place(panel, "todayPlate", new Vector2(-150, 266), new Vector2(680, 62));
        Theme.Panel(today, PanelKind.Card);
        // The text is aligned right and the count left, so they meet at a fixed seam: this label
        // ends at x = 190 and the count begins at 209, however long either grows.
        tower.wordCardTodayStage = Theme.Label(Theme.Place(today, "wordCardTodayStage", new Vector2(-70, 0), new Vector2(520, 50)),
            Lt.text(TodayStageKey, 1), 24, Theme.Navy, TextAnchor.MiddleRight, bold: true);
        tower.wordCardTodayCnt = Theme.Label(Theme.Place(today, "wordCardTodayCnt", new Vector2(264, 0), new Vector2(110, 50)),
            Lt.text(TodayCountKey, 0), 30, Theme.Coral, TextAnchor.MiddleLeft, bold: true);
        tower.mCardTabUI_Objs.Add(today.GameObject);

        var up = Tappable(TowerAtlas, Theme.Place(panel, "towerScrollBtn", new Vector2(340, 264), new Vector2(200, 84)), "bt_towerUp", tower.TouchedTower);
        tower.towerScrollBtn = up.GameObject;
        // The pulsing hand is only a hint; the handler belongs to the button beside it.
        var touch = Theme.Place(panel, "towerTouchImg", new Vector2(440, 226), new Vector2(112, 112));
        TowerAtlas.Image(touch, "im_towerTouch");
        touch.GameObject.AddComponent<FlashPulse>();
        tower.towerTouchImg = touch.GameObject;
    }

    /// <summary>
    /// The card slots on planks, six to a row; each taps into its card's large view. They are made on the first
    /// opening, so a town that never visits the tower does not pay for them.
    /// </summary>
    void BuildSlots()
    {
        // Runs ahead of the card check because it has a check of its own, so either set can be
        // built when the other already exists.
        BuildWebtoonSlots();
        // A second opening finds the slots and returns; the same happens when the panel has not
        // registered a scroll content yet.
        if (_cardCollectionUIList.Length > 0 || mScrollContent_Rect.Count == 0) return;
        var content = mScrollContent_Rect[0];
        // Division rounded up, so a partly filled last row still counts: 13 slots would give (13 +
        // 5) / 6 = 3 rows.
        int rows = (CardSlots + Columns - 1) / Columns;
        content.SizeDelta = new Vector2(0, rows * RowPitch + 20);
        // The card is built at full size and shrunk to the slot's width. The same factor is used
        // for the height, so the picture is not distorted.
        float scale = SlotSize.X / NewRevaRezoduzUICard.CardSize.X;
        var slots = new NewRevaRezoduzUICard[CardSlots];
        for (int row = 0; row < rows; row++)
        {
            // Positions count down from the top middle of the content. Row 0 has its centre at
            // -125 and row 1 at -355; the plank lies half a slot lower, less 2, at -227 for row 0.
            float y = -RowPitch * (row + 0.5f) - 10;
            var plank = Theme.Place(content, "im_plank_" + row, new Vector2(0, y - SlotSize.Y / 2 + 2), new Vector2(Columns * ColumnPitch + 20, 30), new Vector2(0.5f, 1));
            TowerAtlas.Image(plank, "im_towerShelf").Type = ImageType.Sliced;
        }
        for (int i = 0; i < CardSlots; i++)
        {
            // The column is centred around the middle and the row comes from whole-number
            // division. Slot 0 lands at (-395, -125); slot 7 is column 1 of row 1 and lands at
            // (-237, -355).
            var at = new Vector2((i % Columns - (Columns - 1) / 2f) * ColumnPitch, -RowPitch * (i / Columns + 0.5f) - 10);
            var holder = Theme.Place(content, "cardSlot_" + i, at, SlotSize, new Vector2(0.5f, 1));
            Theme.Image(holder, "im_white", new Color(1, 1, 1, 0));
            var view = NewRevaRezoduzUICard.Build(holder, withMeaning: false);
            view.Transform.LocalScale = new Vector3(scale, scale, 1);
            var press = holder.GameObject.AddComponent<UICButton>();
            press.Transition = Transition.None;
            // The view is declared inside the loop, so each handler keeps the card of its own
            // slot.
            press.OnClick.AddListener(() => OnButton_WordCard(view));
            slots[i] = view;
        }
        // Assigned only after the loop, so the check at the top sees either no slots or the full
        // set.
        _cardCollectionUIList = slots;
    }

    /// <summary>The tapped card, large in a ray of light over a dim; a tap on the dim ends the phase.</summary>
    static void BuildBigCard(RectTransform rt, WordTowerManager tower)
    {
        var holder = Theme.Fill(rt, "mpBigCardObj");
        var dim = Theme.Image(Theme.Fill(holder, "im_dim"), "im_white", new Color(0.1f, 0.16f, 0.3f, 0.55f));
        var skip = holder.GameObject.AddComponent<UICButton>();
        // The button sits on the holder that fills the screen, with the dim as its graphic;
        // Transition.None keeps the dim from changing its look when pressed.
        skip.TargetGraphic = dim;
        skip.Transition = Transition.None;
        skip.OnClick.AddListener(tower.OnButton_CardPhaseSkip);
        TowerAtlas.Image(Theme.Place(holder, "im_spotlight", Vector2.Zero, new Vector2(720, 720)), "im_towerSpotlight");
        // Unlike the slots, which pass withMeaning: false, the large card leaves that parameter at
        // its default.
        var card = NewRevaRezoduzUICard.Build(holder);
        card.Name = "_bigCard";
        card.Transform.LocalScale = new Vector3(BigCardScale, BigCardScale, 1);
        tower._bigCard = card;
        var speaker = Theme.Place(holder, "im_speaker", new Vector2(250, -230), new Vector2(96, 96));
        Theme.Image(speaker, "bt_circleYellow");
        Theme.Image(Theme.Place(speaker, "ic_speaker", new Vector2(0, 4), new Vector2(56, 56)), "ic_speaker", Theme.Navy);
        speaker.GameObject.AddComponent<FlashPulse>();
        tower.mpBigCardObj = holder.GameObject;
        holder.GameObject.SetActive(false);
    }

    /// <summary>Two pages of card frames climbing from bronze to the sun, each with its words.</summary>
    static void BuildLevelUpInfo(RectTransform rt, WordTowerManager tower)
    {
        var info = Theme.Fill(rt, "mpCardLevelUpInfoObj");
        // Catches taps around the sheet, so they do not reach the tower behind it.
        Theme.Image(Theme.Fill(info, "im_dim"), "im_white", new Color(0, 0, 0, 0.5f)).RaycastTarget = true;
        for (int page = 0; page < LevelUpTextKeys.Length; page++)
        {
            var sheet = Theme.Place(info, "mpCardLevelUPInfo_" + page, new Vector2(0, 30), new Vector2(1000, 540));
            TowerAtlas.Image(sheet, "im_towerLevelUp_" + page);
            LevelUpWords(sheet, Lt.text(LevelUpTitleKey), Lt.text(LevelUpTextKeys[page]));
            var close = Theme.CloseButton(Theme.Place(sheet, "btnClose", new Vector2(478, 250), new Vector2(76, 76)));
            close.OnClick.AddListener(tower.OnButton_CardLevelUpInfo_Close);
            // The last page closes and the earlier ones lead on: with two texts, page 0 gets
            // btnNext and page 1 gets btnOK.
            bool last = page == LevelUpTextKeys.Length - 1;
            var go = Theme.Button(Theme.Place(sheet, last ? "btnOK" : "btnNext", new Vector2(0, -318), new Vector2(280, 84)),
                Lt.text(last ? "REVAREZODUZ_HERO_WORDTOWER_LVUP_OK" : "REVAREZODUZ_HERO_WORDTOWER_LVUP_NEXT"), last ? Theme.Success : Theme.Primary);
            go.OnClick.AddListener(last ? tower.OnButton_CardLevelUpInfo_Close : tower.OnButton_CardLevelUpInfo_Next);
            tower.mpCardLevelUPInfos.Add(sheet.GameObject);
        }
        // Only the parent is switched off here; the sheets are not hidden one by one, and their
        // list keeps the page order.
        tower.mpCardLevelUpInfoObj = info.GameObject;
        info.GameObject.SetActive(false);
    }

    /// <summary>The explanation's title and one page's words in the band the page art leaves at its top.</summary>
    static (Label Title, Label Text) LevelUpWords(RectTransform sheet, string title, string text)
    {
        // Both labels are returned so that the loading panel can change its words later; the
        // explanation pages set their texts once and ignore the result.
        var heading = Theme.Label(Theme.Place(sheet, "lb_title", new Vector2(0, 212), new Vector2(860, 56)), title, Theme.HeadingSize, Theme.Sky, bold: true);
        var words = Theme.Label(Theme.Place(sheet, "lb_text", new Vector2(0, 148), new Vector2(880, 76)), text, 24, Theme.Navy);
        words.Wrap = true;
        return (heading, words);
    }

    /// <summary>The loading panel: the picture (explanation or ordinary) with its words, and the gauge at the bottom edge.</summary>
    static void BuildLoading(RectTransform rt, WordTowerManager tower)
    {
        var loading = Theme.Fill(rt, "mLoadingObj");
        // The sky takes taps so that nothing underneath can be pressed while loading shows; the
        // veil above it is decoration and lets them through.
        Theme.Image(Theme.Fill(loading, "im_sky"), "im_white", Theme.SkyBackground).RaycastTarget = true;
        TowerAtlas.Image(Theme.Place(loading, "bg_tower", Vector2.Zero, Theme.ReferenceResolution), "bg_tower");
        Theme.Image(Theme.Fill(loading, "im_veil"), "im_white", new Color(1, 1, 1, 0.5f)).RaycastTarget = false;

        var picture = Theme.Place(loading, "mLoadingInfo_Img", new Vector2(0, 50), new Vector2(1000, 540));
        tower.mLoadingInfo_Img = TowerAtlas.Image(picture, "im_towerLoading");
        // Index 0 is the first explanation page and index 1 the ordinary loading picture. The
        // words start empty because they depend on which of the two is shown.
        tower.mLoadingInfo_Spr = [TowerAtlas.Sprite("im_towerLevelUp_0"), TowerAtlas.Sprite("im_towerLoading")];
        (tower.mLoadingInfo_Title, tower.mLoadingInfo_Txt) = LevelUpWords(picture, "", "");
        picture.GameObject.SetActive(false);

        var gauge = Theme.Place(loading, "mpLoadingGuage_Trans", new Vector2(0, -360), new Vector2(900, 116));
        // With the pivot at the bottom middle, the gauge's position and any scaling refer to its
        // lower edge.
        gauge.Pivot = new Vector2(0.5f, 0);
        tower.mpLoadingGuage_Trans = gauge;
        var track = Theme.Place(gauge, "im_track", new Vector2(0, -18), new Vector2(880, 60));
        TowerAtlas.Image(track, "im_towerGaugeTrack");
        var fill = TowerAtlas.Image(Theme.Fill(track, "mLoadingBar", 10), "im_towerGaugeFill");
        // FillAmount only has an effect on a Filled image. It runs from 0 to 1, so the bar starts
        // empty, matching the 0 in the percent text below.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        tower.mLoadingBar = fill;
        tower.mLoadingPercentTxt = Theme.Label(Theme.Place(gauge, "mLoadingPercentTxt", new Vector2(0, 34), new Vector2(600, 44)),
            string.Format(CultureInfo.InvariantCulture, LoadingFormat, 0), Theme.HeadingSize, Theme.Navy, bold: true);
        tower.mLoadingObj = loading.GameObject;
        loading.GameObject.SetActive(false);
    }

    /// <summary>A picture of <paramref name="atlas"/> that takes taps, with the hub's click sound.</summary>
    static UICButton Tappable(ShippedAtlas atlas, RectTransform rt, string sprite, Action onClick)
    {
        // Makes the picture take taps before the button is added, since the button needs a graphic
        // that can be hit.
        atlas.Image(rt, sprite).RaycastTarget = true;
        var button = rt.GameObject.AddComponent<UICButton>();
        Press(button, onClick);
        return button;
    }

    /// <summary>
    /// Sets the click sound and handler on a button whose picture the caller has already made, as
    /// the tabs and chapters do. It does not touch RaycastTarget, so that stays with the caller.
    /// </summary>
    static void Press(UICButton button, Action onClick)
    {
        button.playSound = true;
        button.soundName = Sounds.CommonButton;
        button.OnClick.AddListener(onClick);
    }
}

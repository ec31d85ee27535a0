/*
 * Builds the whole stage screen in code and hands back one hidden UIWKInStage with its references
 * filled in. Build creates the dim, the main window and its quest rows first, then adds the
 * tutorial pointers, the card panel and the popups as later siblings, so that these lie over the
 * window. The helper methods return their finished layer, which Build stores on the stage, while
 * button clicks are wired to the stage's handlers. The card panel also fills the hub's preview
 * list, so the hub must exist before Build runs. The static positions at the top are shared by the
 * rows and the pointers.
 */
using System.Numerics;

namespace Zorvik.Adventure;

/// <summary>The stage screen's layout: the stage panel with its rows, the pointers, today's cards, and the popups over them.</summary>
public partial class UIWKInStage
{
    /// <summary>
    /// Used both to place the window and in PlayButtonAt, so moving the window here moves the
    /// tutorial pointers with it.
    /// </summary>
    static readonly Vector2 WindowAt = new(0, -24);
    /// <summary>
    /// Row centres inside the window, top to bottom. Rows are 132 high and 150 apart, which leaves
    /// a gap of 18. This array and QuestKeys are indexed by quest row, so each needs an entry for
    /// every row up to QuestsPerStage.
    /// </summary>
    static readonly float[] RowY = [150, 0, -150];
    const float ButtonX = 280;
    static readonly string[] QuestKeys = ["REVAREZODUZ_HERO_QUEST1", "REVAREZODUZ_HERO_QUEST2", "REVAREZODUZ_HERO_QUEST3"];

    /// <summary>Centre of the play button of quest row <paramref name="row"/>, on the screen.</summary>
    public static Vector2 PlayButtonAt(int row) => WindowAt + new Vector2(ButtonX, RowY[row]);

    /// <summary>
    /// Expects a live root and hub and returns the screen inactive. UIStoryMode shows it later by
    /// calling Open and then SetData.
    /// </summary>
    public static UIWKInStage Build(RectTransform root, UIRevaRezoduzHero hub)
    {
        var rt = Theme.Fill(root, nameof(UIWKInStage));
        var stage = rt.GameObject.AddComponent<UIWKInStage>();
        stage._hub = hub;
        // The dim takes every touch, so the map under the screen is never pressed.
        Theme.Dim(Theme.Fill(rt, "im_dim"), DimStrength.Strong);

        var window = Theme.Place(rt, "window", WindowAt, new Vector2(900, 580));
        stage.goWindow = window.GameObject;
        StageAtlas.Image(window, "im_stagePanel", sliced: true);
        var ribbon = Theme.Place(window, "im_ribbon", new Vector2(0, 282), new Vector2(440, 104));
        Theme.Image(ribbon, "im_ribbon");
        // Becomes entry 0 of mInStageTodayCardText. BuildCardPanel appends the badge label as
        // entry 1, so the order of these calls fixes which label each index means.
        stage.mInStageTodayCardText.Add(Theme.Label(Theme.Place(ribbon, "mInStageTodayCardText", new Vector2(0, 12), new Vector2(360, 64)),
            "", Theme.TitleSize, Theme.White, bold: true));
        var day = Theme.Place(window, "dayBadge", new Vector2(-360, 246), new Vector2(124, 124));
        StageAtlas.Image(day, "im_dayBadge");
        Theme.Label(Theme.Place(day, "lb_dayCaption", new Vector2(0, 28), new Vector2(110, 30)), Lt.text("REVAREZODUZ_HERO_INSTAGE_DAY"),
            Theme.CaptionSize, Theme.Navy, bold: true);
        stage.lbDay = Theme.Label(Theme.Place(day, "lbDay", new Vector2(0, -10), new Vector2(110, 56)), "", 48, Theme.Navy, bold: true);

        // The list position equals the quest index that the row's buttons pass to the stage.
        for (int i = 0; i < QuestsPerStage; i++) stage.questItems.Add(BuildRow(window, stage, i));

        var close = Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(-26, -26), new Vector2(76, 76), new Vector2(1, 1)));
        close.OnClick.AddListener(stage.Close);
        for (int i = 0; i < 2; i++)
        {
            // A for loop has one variable for all its passes, so a lambda that captured i would
            // read 2 after the loop. The copy keeps 0 for the previous arrow and 1 for the next
            // one.
            int type = i;
            var arrow = Theme.Place(rt, i == 0 ? "btnPrevStage" : "btnNextStage", new Vector2(i == 0 ? -560 : 560, WindowAt.Y), new Vector2(104, 120));
            // The picture is made a raycast target so that the button on the same object receives
            // touches.
            StageAtlas.Image(arrow, "bt_stageArrow_" + i).RaycastTarget = true;
            arrow.GameObject.AddComponent<UICButton>().OnClick.AddListener(() => stage.OnButton_Arrow(type));
            stage.mArrow_Btns[i] = arrow.GameObject;
        }

        // From here on each layer is a later sibling of the window and of the layers before it, so
        // this order is also the stacking order.
        stage.storyTutorial = BuildTutorial(rt);
        stage.dailyCardsObj = BuildCardPanel(rt, stage, hub);
        stage.questClearClickPop = BuildQuestClearPop(rt);
        // The order in allClearPop_List matters: 0 offers the town or the next stage, 1 offers the
        // town or free mode, and 2 is the StageAllClear layer added below.
        stage.allClearPop_List.Add(BuildEndPop(rt, "allClearPop_0", "im_endPop_0", "REVAREZODUZ_HERO_STAGE_CLEAR",
            ("REVAREZODUZ_HERO_GO_TOWN", Theme.Secondary, stage.OnButton_GoRevaRezoduzMain), ("REVAREZODUZ_HERO_NEXT_STAGE", Theme.Success, stage.OnButton_NextStage)));
        stage.allClearPop_List.Add(BuildEndPop(rt, "allClearPop_1", "im_endPop_1", "REVAREZODUZ_HERO_TODAY_DONE",
            ("REVAREZODUZ_HERO_GO_TOWN", Theme.Secondary, stage.OnButton_GoRevaRezoduzMain), ("REVAREZODUZ_HERO_GO_FREEMODE", Theme.Primary, stage.OnButton_GoFreeMode)));
        stage.stageAllClear = StageAllClear.Build(rt);
        stage.stageAllClear.GameObject.SetActive(false);
        // The same object is reachable both through stageAllClear and as entry 2 of the list, so
        // hiding it by either way affects both.
        stage.allClearPop_List.Add(stage.stageAllClear.GameObject);
        stage.returnResultPop = BuildResultPop(rt, stage);
        rt.GameObject.SetActive(false);
        return stage;
    }

    /// <summary>
    /// Here index is a parameter, fresh for each call, so the click lambdas can capture it directly
    /// without the copy that Build's arrow loop needs.
    /// </summary>
    static UIWKInstageQuestItem BuildRow(RectTransform window, UIWKInStage stage, int index)
    {
        var row = Theme.Place(window, "questItem_" + index, new Vector2(0, RowY[index]), new Vector2(780, 132));
        var item = row.GameObject.AddComponent<UIWKInstageQuestItem>();
        StageAtlas.Image(row, "im_questRow", sliced: true);
        item.questIcon_Spr = StageAtlas.Series("ic_quest" + index, 3);
        // Sprite names count quests from 0 while the text keys count from 1: row 0 shows
        // ic_quest0_1 beside REVAREZODUZ_HERO_QUEST1_TITLE.
        item.questIcon = StageAtlas.Image(Theme.Place(row, "questIcon", new Vector2(-318, 0), new Vector2(112, 112)), "ic_quest" + index + "_1");
        Theme.Label(Theme.Place(row, "lb_title", new Vector2(-60, 20), new Vector2(380, 48)), Lt.text(QuestKeys[index] + "_TITLE"),
            Theme.HeadingSize, Theme.Navy, TextAnchor.MiddleLeft, bold: true);
        Theme.Label(Theme.Place(row, "lb_desc", new Vector2(-60, -26), new Vector2(380, 36)), Lt.text(QuestKeys[index] + "_DESC"),
            Theme.CaptionSize + 2, Theme.NavySoft, TextAnchor.MiddleLeft);
        // Added after the icon and texts but before the stamp and buttons, so it pales only the
        // former. It takes no touches.
        var dim = Theme.Fill(row, "objDim", 4);
        Theme.Image(dim, "im_white", new Color(0.93f, 0.95f, 0.98f, 0.6f)).RaycastTarget = false;
        item.objDim = dim.GameObject;
        var stamp = Theme.Place(row, "objComplete_img", new Vector2(96, 0), new Vector2(120, 88));
        StageAtlas.Image(stamp, "im_questComplete");
        item.objComplete_img = stamp.GameObject;

        var size = new Vector2(190, 84);
        // The replay button, the play button and the locked badge share this place and size, so
        // just one of them should be active at a time. PlayButtonAt relies on the same ButtonX.
        var at = new Vector2(ButtonX, 0);
        var replay = Theme.Button(Theme.Place(row, "objButton_0", at, size), Lt.text("REVAREZODUZ_HERO_QUEST_REPLAY"), Theme.Success, "ic_play");
        replay.OnClick.AddListener(() => stage.OnButton_QuestCompleted(index));
        var play = Theme.Button(Theme.Place(row, "objButton_1", at, size), Lt.text("REVAREZODUZ_HERO_QUEST_PLAY"), Theme.Highlight, "ic_play");
        play.OnClick.AddListener(() => stage.OnButton_Quest(index));
        // The locked badge is no button: nothing happens on it.
        var locked = Theme.Place(row, "objButton_2", at, size);
        Theme.Image(locked, Theme.DisabledButtonSprite);
        Theme.Image(Theme.Place(locked, "ic_lock", new Vector2(44, 3), new Vector2(40, 40), new Vector2(0, 0.5f)), "ic_lock", Theme.DisabledText).RaycastTarget = false;
        var lockText = Theme.Fill(locked, "lb_text");
        // The lock picture is 40 wide and centred 44 from the left edge, so it ends at 64, where
        // the text area starts.
        lockText.OffsetMin = new Vector2(64, 6);
        Theme.Label(lockText, Lt.text("REVAREZODUZ_HERO_QUEST_LOCKED"), Theme.ButtonTextSize, Theme.DisabledText, bold: true);
        // Position is the meaning here: 0 replay, 1 play, 2 locked.
        item.objButton = [replay.GameObject, play.GameObject, locked.GameObject];
        // Gives the row a defined look before any stage data arrives: row 0 gets false for the
        // second flag, rows 1 and 2 get true.
        item.SetUI_Data(false, index > 0);
        return item;
    }

    /// <summary>A light dim (touches pass) with a ring and a bobbing hand on each quest's play button.</summary>
    static RevarezoduzHeroStoryTutorial BuildTutorial(RectTransform rt)
    {
        var holder = Theme.Fill(rt, nameof(RevarezoduzHeroStoryTutorial));
        // The component sits on the holder, which stays active, while only the overlay beneath it
        // is hidden.
        var tutorial = holder.GameObject.AddComponent<RevarezoduzHeroStoryTutorial>();
        var overlay = Theme.Fill(holder, "overlay");
        Theme.Dim(Theme.Fill(overlay, "im_dim"), DimStrength.Light).RaycastTarget = false;
        for (int i = 0; i < QuestsPerStage; i++)
        {
            // The overlay fills the screen rather than the window, so the position must include
            // the window's offset. Row 0 gives (280, 126) and row 2 gives (280, -174). The ring,
            // 240 by 120, leaves a margin around the 190 by 84 button.
            var pointer = Theme.Place(overlay, "stepActionButton_" + i, PlayButtonAt(i), new Vector2(240, 120));
            StageAtlas.Image(pointer, "im_tutorialRing", sliced: true);
            var hand = Theme.Place(pointer, "im_tutorialHand", new Vector2(70, -70), new Vector2(120, 120));
            StageAtlas.Image(hand, "im_tutorialHand");
            hand.GameObject.AddComponent<TownArrowBob>();
            // Each pointer is hidden on its own as well as through the overlay, so showing the
            // overlay alone brings up no ring.
            pointer.GameObject.SetActive(false);
            tutorial.stepActionButtons.Add(pointer.GameObject);
        }
        overlay.GameObject.SetActive(false);
        return tutorial;
    }

    /// <summary>A dimmed layer with a wide card window of this height, its title on a ribbon across the top edge.</summary>
    static (RectTransform Layer, RectTransform Window) CardWindow(RectTransform rt, string name, float height, float ribbonWidth, string titleKey)
    {
        var layer = Theme.Fill(rt, name);
        Theme.Dim(Theme.Fill(layer, "im_dim"), DimStrength.Strong);
        // The width suits six cards of 180 at steps of 200: they span 1180 and leave 20 at each
        // side.
        var window = Theme.Place(layer, "window", new Vector2(0, -20), new Vector2(1220, height));
        StageAtlas.Image(window, "im_cardPanel", sliced: true);
        // The ribbon's centre lies 10 below the window's top edge whatever the height: 560 gives
        // 270, 580 gives 280.
        var ribbon = Theme.Place(window, "im_ribbon", new Vector2(0, height / 2 - 10), new Vector2(ribbonWidth, 104));
        Theme.Image(ribbon, "im_ribbon");
        Theme.Label(Theme.Place(ribbon, "lb_title", new Vector2(0, 12), new Vector2(ribbonWidth - 80, 64)), Lt.text(titleKey),
            Theme.HeadingSize, Theme.White, bold: true);
        return (layer, window);
    }

    /// <summary>Today's six cards with the button that checks them.</summary>
    static GameObject BuildCardPanel(RectTransform rt, UIWKInStage stage, UIRevaRezoduzHero hub)
    {
        var (panel, window) = CardWindow(rt, nameof(dailyCardsObj), 560, 460, "REVAREZODUZ_HERO_TODAY_CARDS");
        var chapter = Theme.Place(window, "chapterBadge", new Vector2(110, -48), new Vector2(190, 56), new Vector2(0, 1));
        Theme.Image(chapter, "bt_blue");
        stage.mInStageTodayCardText.Add(Theme.Label(Theme.Fill(chapter, "mInStageTodayCardText", 4), "", Theme.BodySize, Theme.White, bold: true));
        for (int i = 0; i < UIRevaRezoduzHero.DailyCardViews; i++)
        {
            // Centres run from -500 to 500 for six cards. The row is centred only for that count,
            // so a change of DailyCardViews needs a new start or step.
            var holder = Theme.Place(window, "card_" + i, new Vector2(-500 + i * 200, 16), new Vector2(180, 250));
            var card = NewRevaRezoduzUICard.Build(holder);
            card.GameObject.SetActive(false);
            // The cards go to the hub's list, not the stage's, and are appended: a second Build
            // with the same hub would add another set after the first.
            hub.dailyWordCardItem_PreviewList.Add(card);
        }
        var check = Theme.Button(Theme.Place(window, "btnCardCheck", new Vector2(0, -200), new Vector2(360, 92)), Lt.text("REVAREZODUZ_HERO_CARD_CHECK"),
            Theme.Success, "ic_check");
        check.OnClick.AddListener(stage.OnButton_CardCheck);
        var close = Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(-26, -26), new Vector2(76, 76), new Vector2(1, 1)));
        close.OnClick.AddListener(stage.OnButton_dailyCardsObj_Close);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>The note on a cleared game quest, with its button.</summary>
    static GameObject BuildQuestClearPop(RectTransform rt)
    {
        var pop = Theme.Fill(rt, nameof(questClearClickPop));
        Theme.Dim(Theme.Fill(pop, "im_dim"), DimStrength.Strong);
        var window = Theme.Place(pop, "window", new Vector2(0, -20), new Vector2(600, 380));
        Theme.Panel(window, PanelKind.Popup);
        StageAtlas.Image(Theme.Place(window, "im_art", new Vector2(0, 170), new Vector2(200, 160)), "im_questClearPop");
        var text = Theme.Label(Theme.Place(window, "lb_text", new Vector2(0, -10), new Vector2(520, 130)), Lt.text("REVAREZODUZ_HERO_QUEST3_CLEARED"),
            Theme.BodySize, Theme.Navy);
        text.Wrap = true;
        var ok = Theme.Button(Theme.Place(window, "btnOk", new Vector2(0, -122), new Vector2(240, 84)), Lt.text("OK"), Theme.Primary);
        // The button only hides this note and calls nothing on the stage, which is why the method
        // needs no stage argument.
        ok.OnClick.AddListener(() => pop.GameObject.SetActive(false));
        pop.GameObject.SetActive(false);
        return pop.GameObject;
    }

    /// <summary>An end-of-stage popup: its picture, title and text (KEY_TITLE, KEY_TEXT) and two buttons.</summary>
    static GameObject BuildEndPop(RectTransform rt, string name, string art, string key,
        (string Key, ButtonStyle Style, Action OnClick) left, (string Key, ButtonStyle Style, Action OnClick) right)
    {
        // The key serves as a stem, so both KEY_TITLE and KEY_TEXT must exist in the texts for
        // each popup built here.
        var pop = Theme.Fill(rt, name);
        Theme.Dim(Theme.Fill(pop, "im_dim"), DimStrength.Strong);
        var window = Theme.Place(pop, "window", new Vector2(0, -40), new Vector2(660, 460));
        Theme.Panel(window, PanelKind.Popup);
        StageAtlas.Image(Theme.Place(window, "im_art", new Vector2(0, 210), new Vector2(340, 220)), art);
        Theme.Label(Theme.Place(window, "lb_title", new Vector2(0, 50), new Vector2(600, 60)), Lt.text(key + "_TITLE"), Theme.TitleSize, Theme.Navy, bold: true);
        var text = Theme.Label(Theme.Place(window, "lb_text", new Vector2(0, -30), new Vector2(580, 90)), Lt.text(key + "_TEXT"), Theme.BodySize, Theme.NavySoft);
        text.Wrap = true;
        // The left choice goes to x -150 and the right one to 150. Unlike a for loop, foreach
        // makes new variables on each pass, so every lambda keeps its own onClick.
        foreach (var (x, (label, style, onClick)) in new[] { (-150f, left), (150f, right) })
            Theme.Button(Theme.Place(window, "btn_" + label, new Vector2(x, -160), new Vector2(260, 88)), Lt.text(label), style).OnClick.AddListener(() => onClick());
        pop.GameObject.SetActive(false);
        return pop.GameObject;
    }

    /// <summary>Six card slots over their glow, the gold and the button that closes.</summary>
    static GameObject BuildResultPop(RectTransform rt, UIWKInStage stage)
    {
        var (pop, window) = CardWindow(rt, nameof(returnResultPop), 580, 480, "REVAREZODUZ_HERO_RESULT_TITLE");
        for (int i = 0; i < ResultSlots; i++)
        {
            // ResultSlotX is asked for slot i with all ResultSlots in view, so the starting
            // positions come from the same formula as any later call to it.
            var holder = Theme.Place(window, "slot_" + i, new Vector2(ResultSlotX(i, 0, ResultSlots), 60), new Vector2(180, 250));
            var card = NewRevaRezoduzUICard.Build(holder, withMeaning: false);
            // The glow turns with its card and goes with it.
            var glow = Theme.Place(card.Transform, "im_resultSlot", Vector2.Zero, NewRevaRezoduzUICard.CardSize * 1.25f);
            StageAtlas.Image(glow, "im_resultSlot");
            // The glow is created after the card's own parts, so without this it would be drawn
            // over them.
            glow.SetAsFirstSibling();
            // Hiding the card hides its glow too, so an unused slot leaves nothing on the window.
            card.GameObject.SetActive(false);
            stage.returnResultWordCardItemList.Add(card);
        }
        var gold = Theme.Place(window, "goldPlate", new Vector2(0, -130), new Vector2(280, 72));
        Theme.Image(gold, "im_panel");
        Theme.Image(Theme.Place(gold, "ic_coin", new Vector2(-90, 2), new Vector2(52, 52)), "ic_coin");
        // The zero is only a starting text; the stage keeps the label in coinTxt so the amount can
        // be written later.
        stage.coinTxt = Theme.Label(Theme.Place(gold, "coinTxt", new Vector2(30, 2), new Vector2(180, 60)), "0", Theme.TitleSize, Theme.Navy, bold: true);
        var ok = Theme.Button(Theme.Place(window, "btnResultClose", new Vector2(0, -226), new Vector2(280, 88)), Lt.text("OK"), Theme.Success);
        ok.OnClick.AddListener(stage.OnButton_ReturnResultClose);
        pop.GameObject.SetActive(false);
        return pop.GameObject;
    }
}

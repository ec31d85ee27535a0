/*
 * Shows the band above a video list in one of two forms: a word stage with its missions, or a
 * collection with its picture and title. Build makes both forms once, and SetStageHead or
 * SetInfoHead then shows one and hides the other, so a single head is reused. The stage and
 * mission kept by SetStageHead also tell which form is showing: SetInfoHead clears them, and
 * UpdateHead does nothing without them. UpdateHead recounts the word cards after a video from the
 * avatar's cards plus the new ones.
 */
using System.Globalization;
using System.Numerics;

namespace Zorvik.Video;

/// <summary>
/// The list's head: for a word stage its number and three missions (cards, forest stars, quiz show) with bars and
/// the completed mark; for a collection its picture, title, count and, when it has one, a description behind the
/// info button.
/// </summary>
public class UIVVideoViewHead : UIComponent
{
    /// <summary>
    /// These are the totals for the forest and quiz missions, used for both the text and the bar;
    /// the card total comes from the mission data instead.
    /// </summary>
    public const int MaxForest = 3;
    public const int MaxQuizShow = 1;
    public const float Height = 150;

    /// <summary>
    /// Set together with wordStage while a stage is shown, and both null while a collection is
    /// shown.
    /// </summary>
    public WordStageMission? wordData;
    public WordStage? wordStage;

    public GameObject goStage = null!;
    public Label lbStage = null!;
    public Label lbWord = null!;
    public Label lbForest = null!;
    public Label lbQuizShow = null!;
    public Image prgWord = null!;
    public Image prgForest = null!;
    public Image prgQuizShow = null!;

    public GameObject goInfo = null!;
    public GameObject goDesc = null!;
    public Image imgThumb = null!;
    public Label lbVideoTitle = null!;
    public Label lbVideoCnt = null!;
    public Label lbVideoDesc = null!;
    public ThemeButton btnInfo = null!;
    public GameObject goComple = null!;

    /// <summary>
    /// Keeps both arguments for UpdateHead, which later needs the stage's level and the mission's
    /// card total. The description needs no hiding of its own, as it sits inside goInfo.
    /// </summary>
    public void SetStageHead(WordStage stageData, WordStageMission mission)
    {
        GameObject.SetActive(true);
        goInfo.SetActive(false);
        goStage.SetActive(true);
        wordData = mission;
        wordStage = stageData;
        lbStage.Text = string.Format(CultureInfo.InvariantCulture, "Stage {0}", stageData.level);
        goComple.SetActive(stageData.isClear);
        ShowWords(mission.getWord, mission.maxWord);
        // The quiz mission is a yes or no, so as 0 or 1 out of 1 its bar is either empty or full.
        int quiz = mission.doQuizShow ? 1 : 0;
        lbForest.Text = Count(mission.forestCnt, MaxForest);
        lbQuizShow.Text = Count(quiz, MaxQuizShow);
        prgForest.FillAmount = Rate(mission.forestCnt, MaxForest);
        prgQuizShow.FillAmount = Rate(quiz, MaxQuizShow);
    }

    /// <summary>After a video: the cards towards the stage, marking the stage whose block of 100 just filled.</summary>
    public void UpdateHead(bool isClear, int addCard, UIVideo? uiVideo)
    {
        // A collection has no missions to update.
        if (wordData == null || wordStage == null) return;
        // The count must not include the new cards yet, since addCard is added below. The result
        // window keeps to this: it reports the new cards before it walks through them, and gives
        // them to the avatar only after the last one.
        int owned = _curAvatar?.wordList.Count ?? 0;
        int per = HardCode.TOTAL_STAGE_WORDCOUNT;
        int done = owned / per;
        // With 100 cards to a stage, 298 owned and 3 new give done = 2 and shown = 3 + 98 = 101.
        // The block is full, so done becomes 3 and shown drops to 1, the first card of the next
        // block.
        int shown = addCard + owned % per;
        if (shown >= per)
        {
            done++;
            // Runs before the level check below, so the filled stage is reported even when this
            // head shows another one.
            uiVideo?.UpdateComple(done);
            shown -= per;
        }
        // The count belongs to the stage just filled or the one being filled; a head for any other
        // level keeps its numbers. With done at 3, only levels 3 and 4 go on.
        if (wordStage.level != done && wordStage.level != done + 1) return;
        if (isClear)
        {
            // A filled block leaves just the remainder in shown, so a cleared stage is lifted back
            // to its total. In the example above, stage 3 with a total of 100 would otherwise read
            // 1 / 100.
            shown = Math.Max(shown, wordData.maxWord);
            goComple.SetActive(true);
        }
        ShowWords(shown, wordData.maxWord);
    }

    /// <summary>
    /// The head may still hold the last collection's state, so the description and its button are
    /// hidden first and come back only for a group with a guide text. Clearing the stage data makes
    /// later UpdateHead calls do nothing.
    /// </summary>
    public void SetInfoHead(VideoGroup data, int count)
    {
        GameObject.SetActive(true);
        goStage.SetActive(false);
        goComple.SetActive(false);
        goDesc.SetActive(false);
        btnInfo.GameObject.SetActive(false);
        goInfo.SetActive(true);
        wordData = null;
        wordStage = null;
        if (data.productGuide.Length > 0)
        {
            btnInfo.GameObject.SetActive(true);
            // The description starts open; the info button then closes and reopens it.
            goDesc.SetActive(true);
            lbVideoDesc.Text = data.productGuide;
        }
        lbVideoTitle.Text = data.title;
        lbVideoCnt.Text = Lt.text("TOTAL_VIDEO_COUNT", count);
        // A series with id 7 is cached as series_7 and any other group with that id as pick_7. The
        // series tiles use a third prefix, wseries_, for their own pictures.
        StartRoutine(DownloadImage(data.thumbnail, imgThumb, false, CacheName(data), true, null));
    }

    /// <summary>Picks and series count from 1 each, so their cache names carry their kind.</summary>
    public static string CacheName(VideoGroup data) => (data is SeriesData ? "series_" : "pick_") + data.id.ToString(CultureInfo.InvariantCulture);

    public void OnButton_btnInfo() => goDesc.SetActive(!goDesc.ActiveSelf);

    /// <summary>
    /// Text and bar are set from the same two numbers here, so the first showing and the later
    /// update can't drift apart.
    /// </summary>
    void ShowWords(int got, int max)
    {
        lbWord.Text = Count(got, max);
        prgWord.FillAmount = Rate(got, max);
    }

    /// <summary>
    /// The text isn't capped while the bar is: 4 of 3 reads "4 / 3" beside a full bar.
    /// </summary>
    static string Count(int got, int max) => string.Format(CultureInfo.InvariantCulture, "{0} / {1}", got, max);

    /// <summary>A bar's fill; a stage asking for nothing shows an empty bar.</summary>
    static float Rate(int got, int max) => max <= 0 ? 0 : Math.Clamp((float)got / max, 0, 1);

    /// <summary>
    /// A cream band across the top: the stage part (a sunny stage badge, then three mission cards each with an icon,
    /// its count and a bar) or the group part (picture, title, count, info button and the description bubble).
    /// </summary>
    public static UIVVideoViewHead Build(RectTransform parent)
    {
        var root = Theme.Place(parent, "UIVVideoViewHead", new Vector2(0, -Height / 2), new Vector2(0, Height), new Vector2(0.5f, 1));
        (root.AnchorMin, root.AnchorMax) = (new Vector2(0, 1), Vector2.One);
        // Must follow the anchor change above. With the anchors stretched across the parent's top
        // edge, the width here is an offset, so the band stays 48 narrower than its parent at any
        // width, while the height is still plain.
        root.SizeDelta = new Vector2(-48, Height);
        Theme.Panel(root);
        var head = root.GameObject.AddComponent<UIVVideoViewHead>();

        var stage = Theme.Fill(root, "goStage");
        head.goStage = stage.GameObject;
        var badge = Theme.Place(stage, "goBadge", new Vector2(130, 0), new Vector2(200, 110), new Vector2(0, 0.5f));
        Theme.Panel(badge, PanelKind.Plain, Theme.Sun);
        // Sample text only; SetStageHead writes the real level.
        head.lbStage = Theme.Label(badge, "Stage 1", Theme.HeadingSize, Theme.Navy, bold: true);
        (head.lbWord, head.prgWord) = Mission(stage, "Word", 0, "ic_star", Theme.Sky, "카드  Cards");
        (head.lbForest, head.prgForest) = Mission(stage, "Forest", 1, "ic_home", Theme.Grass, "숲 별  Forest stars");
        (head.lbQuizShow, head.prgQuizShow) = Mission(stage, "QuizShow", 2, "ic_mic", Theme.Purple, "퀴즈쇼  Quiz show");

        // A child of the root and not of goStage, which is why SetInfoHead has to hide it
        // separately.
        var comple = Theme.Place(root, "goComple", new Vector2(-70, 0), new Vector2(112, 112), new Vector2(1, 0.5f));
        Theme.Image(comple, "im_disc", Theme.Grass).RaycastTarget = false;
        Theme.Image(Theme.Place(comple, "ic_check", new Vector2(0, 12), new Vector2(56, 56)), "ic_check", Theme.White).RaycastTarget = false;
        Theme.Label(Theme.Place(comple, "lbComple", new Vector2(0, -30), new Vector2(110, 30)), "완료! Done", Theme.CaptionSize - 2, Theme.White, bold: true);
        head.goComple = comple.GameObject;

        var info = Theme.Fill(root, "goInfo");
        head.goInfo = info.GameObject;
        var thumb = Theme.Place(info, "imgThumb", new Vector2(118, 0), new Vector2(208, 117), new Vector2(0, 0.5f));
        head.imgThumb = Theme.Image(thumb, "im_white", Theme.Cream);
        head.lbVideoTitle = Theme.Label(Theme.Place(info, "lbVideoTitle", new Vector2(480, 22), new Vector2(480, 52), new Vector2(0, 0.5f)),
            "", Theme.HeadingSize, Theme.Navy, TextAnchor.MiddleLeft, bold: true);
        head.lbVideoCnt = Theme.Label(Theme.Place(info, "lbVideoCnt", new Vector2(480, -28), new Vector2(480, 40), new Vector2(0, 0.5f)),
            "", Theme.BodySize, Theme.NavySoft, TextAnchor.MiddleLeft);
        head.btnInfo = Theme.IconButton(Theme.Place(info, "btnInfo", new Vector2(770, 0), new Vector2(72, 72), new Vector2(0, 0.5f)), "bt_circleBlue",
            UnityVideoUI.VideoAtlas.Sprite("ic_info"));
        head.btnInfo.OnClick.AddListener(head.OnButton_btnInfo);
        (head.btnInfo.playSound, head.btnInfo.soundName) = (true, Sounds.Click);
        // Placed from the right edge, while the picture, title, count and button are placed from
        // the left, so the gap between them changes with the band's width.
        var desc = Theme.Place(info, "goDesc", new Vector2(-200, 0), new Vector2(360, 118), new Vector2(1, 0.5f));
        Theme.Panel(desc, PanelKind.Field, Theme.Cream);
        var text = Theme.Fill(desc, "lbVideoDesc", 14);
        head.lbVideoDesc = Theme.Label(text, "", Theme.CaptionSize, Theme.Navy, TextAnchor.MiddleLeft);
        head.goDesc = desc.GameObject;
        return head;
    }

    /// <summary>One mission card: icon on a disc, its name, the count and a bar.</summary>
    static (Label count, Image bar) Mission(RectTransform stage, string name, int slot, string icon, Color tint, string caption)
    {
        // Slots 0, 1 and 2 centre at 400, 670 and 940 from the left edge; at 250 wide, the cards
        // keep a gap of 20.
        var card = Theme.Place(stage, "go" + name, new Vector2(400 + slot * 270, 0), new Vector2(250, 118), new Vector2(0, 0.5f));
        Theme.Panel(card, PanelKind.Field, Theme.Cream);
        var disc = Theme.Place(card, "im_disc", new Vector2(42, 18), new Vector2(56, 56), new Vector2(0, 0.5f));
        Theme.Image(disc, "im_disc", tint).RaycastTarget = false;
        Theme.Image(Theme.Place(disc, icon, Vector2.Zero, new Vector2(32, 32)), icon, Theme.White).RaycastTarget = false;
        Theme.Label(Theme.Place(card, "lbCaption", new Vector2(168, 34), new Vector2(160, 30), new Vector2(0, 0.5f)), caption,
            Theme.CaptionSize - 2, Theme.NavySoft, TextAnchor.MiddleLeft, bold: true);
        // The count starts as sample text; Build stores this label and the bar in the head's
        // fields, through which the real numbers are written.
        var count = Theme.Label(Theme.Place(card, "lb" + name, new Vector2(168, 2), new Vector2(160, 36), new Vector2(0, 0.5f)), "0 / 0",
            Theme.BodySize, Theme.Navy, TextAnchor.MiddleLeft, bold: true);
        var bar = Theme.FillBar(Theme.Place(card, "prg" + name, new Vector2(0, -36), new Vector2(220, 24), new Vector2(0.5f, 0.5f)), tint);
        return (count, bar);
    }
}

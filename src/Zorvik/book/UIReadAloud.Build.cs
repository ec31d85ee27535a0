using System.Numerics;

namespace Zorvik.Book;

public partial class UIReadAloud
{
    public static readonly Vector2 ReadCardSize = new(860, 400), FrameSize = new(500, 300), BottomButtonSize = new(220, 88),
        SttPagesSize = new(1000, 150);
    public const float BottomButtonX = 340;

    /// <summary>The second-generation popup's read aloud over the whole of <paramref name="parent"/>.</summary>
    public static new UIReadAloud Build(Transform parent) => Build<UIReadAloud>(parent, "UIReadAloud");

    /// <summary>
    /// The flip card's screen reshaped for reading aloud: no paging and no turning; the counts where the ship gauge
    /// was; the card with a coloured border, the picture frame over the blanks and the marks on top; the guide and
    /// hint buttons either side of the speaking button, its words below it, and the microphone notice in its place.
    /// </summary>
    public static new T Build<T>(Transform parent, string name) where T : UIReadAloud, new()
    {
        var screen = UIBookAudio.Build<T>(parent, name);
        var window = (RectTransform)screen.goWindow!.Transform;
        foreach (var unused in new Component?[] { screen.btnPrev, screen.btnNext, screen.btnComplete, screen.prgGauge })
            unused?.GameObject.SetActive(false);
        // The first form's button gives way to the second's.
        if (screen.stt != null) EngineObject.Destroy(screen.stt.GameObject);
        (screen.btnPrev, screen.btnNext, screen.btnComplete, screen.prgGauge) = (null, null, null, null);
        var card = (RectTransform)screen.goCard!.Transform;
        card.Find("btnCard")?.GameObject.SetActive(false);
        var front = screen.goFront!.Transform;
        front.Find("ic_speaker")?.GameObject.SetActive(false);
        (card.AnchoredPosition, card.SizeDelta) = (new Vector2(0, 40), ReadCardSize);

        var top = new Vector2(0.5f, 1);
        screen.lbRemainCount = CountChip(window, "goRemain", 260, "ic_mic", Theme.Sky);
        screen.lbHintCount = CountChip(window, "goHintCount", 420, "ic_star", BtnYellow);

        var border = Theme.Fill(card, "imgBoarder", -10);
        border.SetAsFirstSibling();
        screen.imgBoarder = BookArt.Image(border, "im_raBorder");
        (screen.imgBoarder.Color, screen.imgBoarder.RaycastTarget) = (DefaultBgColor, false);

        var frame = Theme.Place(front, "goExampleMask", new Vector2(0, 40), FrameSize);
        BookArt.Image(frame, "im_raFrame").RaycastTarget = false;
        frame.GameObject.AddComponent<RectMask2D>();
        screen.imgQuestion = Theme.Image(Theme.Place(frame, "imgQuestion", Vector2.Zero, PictureMax), "im_white");
        screen.imgQuestion.RaycastTarget = false;
        screen.goExampleMask = frame.GameObject;
        var mean = (RectTransform)screen.lbMean!.Transform;
        (mean.AnchorMin, mean.AnchorMax, mean.Pivot) = (Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0));
        (mean.AnchoredPosition, mean.SizeDelta) = (new Vector2(0, 14), new Vector2(-60, 80));
        screen.lbMean.FontSize = 44;

        screen.goCorrect = Mark(card, "goCorrect", "im_quizRight");
        screen.goWrong = Mark(card, "goWrong", "im_quizWrong");
        var praise = Theme.Place(card, "goCorrectText", new Vector2(0, -150), new Vector2(420, 72));
        Theme.Panel(praise, PanelKind.Field, Theme.Grass).RaycastTarget = false;
        screen.lbCorrect = Theme.Label(Theme.Fill(praise, "lb_text"), "", Theme.HeadingSize, Theme.White, bold: true);
        screen.goCorrectText = praise.GameObject;
        praise.GameObject.SetActive(false);

        var bottom = new Vector2(0.5f, 0);
        var pages = Theme.Place(window, "goSttPages", new Vector2(0, 98), SttPagesSize, bottom);
        var speak = Theme.Place(window, "STTManager_v2", new Vector2(0, 108), STTManager_v2.ButtonSize, bottom);
        screen.stt = screen.sttV2 = STTManager_v2.Build(speak, pages);
        screen.lbSpeak = screen.sttV2.lbStt;

        var guide = Theme.Place(window, "btnGuide", new Vector2(-BottomButtonX, 108), BottomButtonSize, bottom);
        (screen.btnGuide, _, screen.lbGuide) = BottomButton(guide, "ic_speaker", screen.OnButton_btnGuide);
        var bar = Theme.Place(guide, "goGuideProgress", new Vector2(0, -20), new Vector2(BottomButtonSize.X - 20, 18), new Vector2(0.5f, 0));
        screen.imgGuideProgress = Theme.FillBar(bar, Theme.Sun);
        screen.goGuideProgress = bar.GameObject;
        bar.GameObject.SetActive(false);

        var hint = Theme.Place(window, "btnHint", new Vector2(BottomButtonX, 108), BottomButtonSize, bottom);
        (screen.btnHint, screen.imgHint, screen.lbHint) = BottomButton(hint, "ic_star", screen.OnButton_btnHint);

        var notice = Theme.Place(window, "lbMicNeeded", new Vector2(0, 104), new Vector2(380, 96), bottom);
        Theme.Panel(notice, PanelKind.Field, Theme.White).RaycastTarget = false;
        screen.lbMicNeeded = Theme.Label(Theme.Fill(notice, "lb_text", 12), "", Theme.BodySize, Theme.NavySoft, bold: true);
        notice.GameObject.SetActive(false);
        screen.uiWrongAnswer?.GameObject.SetActive(false);
        screen.uiWrongAnswer = null;
        return screen;
    }

    /// <summary>A blue pill of the book art with an icon and yellow words; the screen recolours the hint's.</summary>
    static (UICButton, Image, Label) BottomButton(RectTransform rt, string icon, Action onClick)
    {
        var face = BookArt.Image(rt, "bt_raButton");
        (face.Color, face.RaycastTarget) = (Blue, true);
        var button = rt.GameObject.AddComponent<UICButton>();
        (button.TargetGraphic, button.Colors, button.playSound, button.soundName) = (face, Theme.TouchTints, true, Sounds.Click);
        button.OnClick.AddListener(onClick);
        Theme.Image(Theme.Place(rt, icon, new Vector2(42, 4), new Vector2(40, 40), new Vector2(0, 0.5f)), icon, TxtYellow).RaycastTarget = false;
        var words = Theme.Fill(rt, "lb_text");
        (words.OffsetMin, words.OffsetMax) = (new Vector2(66, 8), new Vector2(-12, 0));
        return (button, face, Theme.Label(words, "", Theme.BodySize, TxtYellow, bold: true));
    }

    /// <summary>An icon and a number in a small pill at the top right.</summary>
    static Label CountChip(RectTransform window, string name, float x, string icon, Color tint)
    {
        var chip = Theme.Place(window, name, new Vector2(x, -64), new Vector2(140, 60), new Vector2(0.5f, 1));
        BookArt.Image(chip, "im_raCount").RaycastTarget = false;
        Theme.Image(Theme.Place(chip, "ic", new Vector2(36, 0), new Vector2(40, 40), new Vector2(0, 0.5f)), icon, tint).RaycastTarget = false;
        var text = Theme.Fill(chip, "lb_count");
        text.OffsetMin = new Vector2(60, 0);
        return Theme.Label(text, "", Theme.HeadingSize, Theme.Navy, bold: true);
    }

    /// <summary>A big round mark in the middle of the card, hidden until a result.</summary>
    static GameObject Mark(RectTransform card, string name, string icon)
    {
        var mark = Theme.Place(card, name, new Vector2(0, 40), new Vector2(180, 180));
        Theme.Image(mark, "bt_circleWhite").RaycastTarget = false;
        BookArt.Image(Theme.Place(mark, "ic", Vector2.Zero, new Vector2(150, 150)), icon).RaycastTarget = false;
        mark.GameObject.SetActive(false);
        return mark.GameObject;
    }
}

public sealed partial class UIReadAloud_v2
{
    /// <summary>The third-generation handler's read aloud over the whole of <paramref name="parent"/>.</summary>
    public static new UIReadAloud_v2 Build(Transform parent) => Build<UIReadAloud_v2>(parent, "UIReadAloud_v2");
}

using System.Numerics;
using Zorvik.Speech;

namespace Zorvik.Book;

public partial class UIListenRepeat_v2
{
    public static readonly Vector2 CardSize = new(860, 420), FrameSize = new(460, 270), ActionSize = new(250, 92);
    public const float ActionStep = 300, ArrowSize = 110;

    /// <summary>The second-generation popup's listen and repeat over the whole of <paramref name="parent"/>.</summary>
    public static UIListenRepeat_v2 Build(Transform parent) => Build<UIListenRepeat_v2>(parent, "UIListenRepeat_v2");

    /// <summary>
    /// The activity window: the sentences left beside the ship gauge, the card with the picture frame over the
    /// sentence, the page arrows either side, and along the bottom the three actions (hear it, say it, hear me),
    /// each with its filling bar. Hidden until opened.
    /// </summary>
    public static T Build<T>(Transform parent, string name) where T : UIListenRepeat_v2, new()
    {
        var (screen, _, window) = FlipCard.Screen<T>(parent, name);
        screen.recorder = new GameObject("recorder", window).AddComponent<UIRecorder>();

        var card = Theme.Place(window, "goCard", new Vector2(0, 30), CardSize);
        BookArt.Image(card, "im_lnrCard").RaycastTarget = false;
        var chip = Theme.Place(card, "goRemain", new Vector2(-90, -46), new Vector2(130, 56), new Vector2(1, 1));
        BookArt.Image(chip, "im_lnrChip").RaycastTarget = false;
        Theme.Image(Theme.Place(chip, "ic", new Vector2(36, 0), new Vector2(40, 40), new Vector2(0, 0.5f)), "ic_mic", Theme.Sky).RaycastTarget = false;
        var count = Theme.Fill(chip, "lbRemain");
        count.OffsetMin = new Vector2(60, 0);
        screen.lbRemain = Theme.Label(count, "", Theme.HeadingSize, Theme.Navy, bold: true);

        var frame = Theme.Place(card, "goExampleMask", new Vector2(0, 45), FrameSize);
        BookArt.Image(frame, "im_lnrFrame").RaycastTarget = false;
        frame.GameObject.AddComponent<RectMask2D>();
        screen.imgExample = Theme.Image(Theme.Place(frame, "imgExample", Vector2.Zero, FrameSize), "im_white");
        screen.imgExample.PreserveAspect = true;
        screen.imgExample.RaycastTarget = false;
        screen.goExampleMask = frame.GameObject;
        var text = Theme.Place(card, "lbText", new Vector2(0, 70), new Vector2(CardSize.X - 80, 80), new Vector2(0.5f, 0));
        screen.lbText = Theme.Label(text, "", 48, Theme.Navy, bold: true);
        screen.lbText.RaycastTarget = false;

        screen.btnPrev = FlipCard.PageButton(window, "btnPrev", "bt_cardPrev", new Vector2(-CardSize.X / 2 - 90, 30), ArrowSize, screen.OnButton_btnPrev);
        screen.btnNext = FlipCard.PageButton(window, "btnNext", "bt_cardNext", new Vector2(CardSize.X / 2 + 90, 30), ArrowSize, screen.OnButton_btnNext);

        (screen.btnGuide, screen.lbGuide, screen.imgListenProgress) = Action(window, "btnGuide", -ActionStep, Theme.Primary, "ic_speaker", screen.OnButton_btnListen);
        (screen.btnRec, screen.lbRec, screen.imgRecProgress) = Action(window, "btnRec", 0, Theme.Highlight, "ic_mic", screen.OnButton_btnRec);
        (screen.btnListen, screen.lbListen, screen.imgRepeatProgress) = Action(window, "btnListen", ActionStep, Theme.Primary, "ic_play", screen.OnButton_btnRepeat);
        return screen;
    }

    /// <summary>One of the bottom actions: its button and label, and the bar along its foot, hidden until it runs.</summary>
    static (UICButton Button, Label? Label, Image Bar) Action(RectTransform window, string name, float x, ButtonStyle style, string icon, Action onClick)
    {
        var rt = Theme.Place(window, name, new Vector2(x, 96), ActionSize, new Vector2(0.5f, 0));
        var button = Theme.Button(rt, "", style, icon);
        (button.playSound, button.soundName) = (true, Sounds.Click);
        button.OnClick.AddListener(() => onClick());
        var track = Theme.Place(window, name + "Progress", new Vector2(x, 70), new Vector2(ActionSize.X - 30, 18), new Vector2(0.5f, 0));
        var bar = Theme.FillBar(track, Theme.Sun);
        track.GameObject.SetActive(false);
        return (button, button.Label, bar);
    }
}

public sealed partial class UIListenRepeat_v3
{
    /// <summary>The third-generation handler's listen and repeat over the whole of <paramref name="parent"/>.</summary>
    public static new UIListenRepeat_v3 Build(Transform parent) => Build<UIListenRepeat_v3>(parent, "UIListenRepeat_v3");
}

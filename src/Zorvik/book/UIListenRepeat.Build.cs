using System.Numerics;
using Zorvik.Speech;

namespace Zorvik.Book;

public partial class UIListenRepeat
{
    static Vector2 CardSize => UIListenRepeat_v2.CardSize;
    static Vector2 FrameSize => UIListenRepeat_v2.FrameSize;

    /// <summary>
    /// The screen over the whole of <paramref name="parent"/>: the card with the picture over the sentence (a reveal
    /// button in its place for a hidden one) and the speaker of the end page, the page arrows, the hear, say and
    /// hear-me buttons along the bottom with the "hear yourself" box over the last, and the end page's play-all and
    /// Complete buttons. Hidden until opened.
    /// </summary>
    public static UIListenRepeat Build(Transform parent)
    {
        var (screen, _, window) = FlipCard.Screen<UIListenRepeat>(parent, "UIListenRepeat");
        screen.recorder = new GameObject("recorder", window).AddComponent<UIRecorder>();

        var card = Theme.Place(window, "goCard", new Vector2(0, 30), CardSize);
        BookArt.Image(card, "im_lnrCard").RaycastTarget = false;
        var frame = Theme.Place(card, "goExample", new Vector2(0, 45), FrameSize);
        BookArt.Image(frame, "im_lnrFrame").RaycastTarget = false;
        screen.imgExample = Theme.Image(Theme.Place(frame, "imgExample", Vector2.Zero, FrameSize), "im_white");
        (screen.imgExample.PreserveAspect, screen.imgExample.RaycastTarget) = (true, false);
        screen.imgSpeaker = BookArt.Image(Theme.Place(frame, "imgSpeaker", Vector2.Zero, new Vector2(320, 240)), "im_lnrMic");
        screen.imgSpeaker.RaycastTarget = false;
        var text = Theme.Place(card, "lbText", new Vector2(0, 70), new Vector2(CardSize.X - 80, 80), new Vector2(0.5f, 0));
        screen.lbText = Theme.Label(text, "", 48, Theme.Navy, bold: true);
        screen.lbText.RaycastTarget = false;
        var reveal = Theme.Button(Theme.Place(card, "btnText", new Vector2(0, 70), new Vector2(300, 80), new Vector2(0.5f, 0)),
            "", Theme.Highlight, "ic_star");
        screen.Keyed(reveal.Label, "BTN_SHOW_TEXT");
        reveal.OnClick.AddListener(screen.OnButton_btnText);
        screen.btnText = reveal;

        screen.btnPrev = FlipCard.PageButton(window, "btnPrev", "bt_cardPrev", new Vector2(-CardSize.X / 2 - 90, 30), UIListenRepeat_v2.ArrowSize,
            screen.OnButton_btnPrev);
        screen.btnNext = FlipCard.PageButton(window, "btnNext", "bt_cardNext", new Vector2(CardSize.X / 2 + 90, 30), UIListenRepeat_v2.ArrowSize,
            screen.OnButton_btnNext);

        float step = UIListenRepeat_v2.ActionStep;
        screen.btnListen = screen.Action(window, "btnListen", -step, "BTN_LISTEN_SENTENCE", Theme.Primary, "ic_speaker", screen.OnButton_btnListen);
        screen.btnRec = screen.Action(window, "btnRec", 0, "BTN_SAY", Theme.Highlight, "ic_mic", screen.OnButton_btnRec);
        screen.btnRepeat = screen.Action(window, "btnRepeat", step, "BTN_MY_VOICE", Theme.Primary, "ic_play", screen.OnButton_btnRepeat);

        var box = Theme.Place(window, "goListenBox", new Vector2(step, 170), new Vector2(260, 72), new Vector2(0.5f, 0));
        BookArt.Image(box, "im_lnrBubble").RaycastTarget = false;
        // The bubble's tail takes the foot of the picture.
        var inside = Theme.Fill(box, "lb_text", 6);
        inside.OffsetMin = new Vector2(6, 20);
        var hint = Theme.Label(inside, "", Theme.BodySize, Theme.NavySoft, bold: true);
        hint.RaycastTarget = false;
        screen.Keyed(hint, "BTN_MY_VOICE");
        screen.goListenBox = box.GameObject;
        box.GameObject.SetActive(false);

        screen.btnRecListen = screen.Action(window, "btnRecListen", -140, "BTN_MY_VOICE", Theme.Primary, "ic_play", screen.OnButton_btnRecListen);
        screen.btnRecListen.GameObject.SetActive(false);
        screen.btnComplete = FlipCard.CompleteButton(window, new Vector2(160, 50), screen.OnButton_btnComplete, out var complete);
        screen.Keyed(complete, "COMPLETE");
        return screen;
    }

    /// <summary>Texts of the built screen, written at each opening once the language is known.</summary>
    readonly List<(Label Label, string Key)> _keyed = new();

    void Keyed(Label? label, string key)
    {
        if (label != null) _keyed.Add((label, key));
    }

    void WriteTexts()
    {
        foreach (var (label, key) in _keyed) label.Text = Lt.text(key);
    }

    UICButton Action(RectTransform window, string name, float x, string key, ButtonStyle style, string icon, Action onClick)
    {
        var button = Theme.Button(Theme.Place(window, name, new Vector2(x, 96), UIListenRepeat_v2.ActionSize, new Vector2(0.5f, 0)), "",
            style, icon);
        Keyed(button.Label, key);
        (button.playSound, button.soundName) = (true, Sounds.Click);
        button.OnClick.AddListener(() => onClick());
        return button;
    }
}

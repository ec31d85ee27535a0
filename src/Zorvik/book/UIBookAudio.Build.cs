using System.Numerics;

namespace Zorvik.Book;

public partial class UIBookAudio
{
    public static readonly Vector2 CardSize = new(780, 380), ListenPictureSize = new(400, 300);
    public const float ArrowSize = 120, MicScale = 0.8f;

    /// <summary>Complete's text, written at each opening once the language is known.</summary>
    public Label? lbComplete;

    /// <summary>
    /// The screen over the whole of <paramref name="parent"/>: the unit's title and the ship gauge along the top, the
    /// sentence card in the middle with the page arrows either side, the speaking button below it, Complete at the
    /// bottom right and the mascot's tip above all. Hidden until opened.
    /// </summary>
    public static UIBookAudio Build(Transform parent) => Build<UIBookAudio>(parent, "UIBookAudio");

    /// <summary>The same screen for a screen built on this one, which then changes what it needs.</summary>
    public static T Build<T>(Transform parent, string name) where T : UIBookAudio, new()
    {
        var root = Theme.Fill(parent, name);
        // Inactive before the screen is added: its set-up waits for the first opening, when every part is in place.
        root.GameObject.SetActive(false);
        var screen = root.GameObject.AddComponent<T>();
        Theme.Image(Theme.Fill(root, "im_backdrop"), "im_white", Theme.SkyBackground);
        var window = Theme.Fill(root, "goWindow");
        screen.goWindow = window.GameObject;

        var top = new Vector2(0.5f, 1);
        screen.lbTitle = Theme.Label(Theme.Place(window, "lbTitle", new Vector2(-300, -50), new Vector2(560, 60), top), "", Theme.HeadingSize,
            Theme.Navy, bold: true);
        screen.lbActiTitle = Theme.Label(Theme.Place(window, "lbActiTitle", new Vector2(-300, -96), new Vector2(560, 36), top), "", Theme.BodySize,
            Theme.NavySoft);
        screen.prgGauge = UIShipSlider.Build(Theme.Place(window, "prgGauge", new Vector2(220, -64), new Vector2(420, 56), top));
        var close = Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(576, -56), new Vector2(72, 72), top));
        (close.playSound, close.soundName) = (true, Sounds.Click);
        close.OnClick.AddListener(screen.Close);

        var card = Theme.Place(window, "goCard", new Vector2(0, 40), CardSize);
        screen.goCard = card.GameObject;
        // The card takes the tap on either face.
        var tapArea = Theme.Image(Theme.Fill(card, "btnCard"), "im_white", Theme.White.WithAlpha(0));
        var tap = tapArea.GameObject.AddComponent<Button>();
        tap.TargetGraphic = tapArea;
        tap.OnClick.AddListener(screen.OnButton_btnCard);
        var front = Theme.Fill(card, "goFront");
        BookArt.Image(front, "im_sentenceFront").RaycastTarget = false;
        var mean = Theme.Fill(front, "lbMean");
        (mean.OffsetMin, mean.OffsetMax) = (new Vector2(56, 56), new Vector2(-56, -48));
        screen.lbMean = Theme.Label(mean, "", 64, Theme.Navy, bold: true);
        screen.lbMean.RaycastTarget = false;
        Theme.Image(Theme.Place(front, "ic_speaker", new Vector2(-64, 60), new Vector2(48, 48), new Vector2(1, 0)), "ic_speaker", Theme.Sky)
            .RaycastTarget = false;
        screen.goFront = front.GameObject;
        var back = Theme.Fill(card, "goBack");
        BookArt.Image(back, "im_sentenceBack").RaycastTarget = false;
        BookArt.Image(Theme.Place(back, "im_listen", Vector2.Zero, ListenPictureSize), "im_listenPicture").RaycastTarget = false;
        screen.goBack = back.GameObject;
        screen.goBack.SetActive(false);

        screen.btnPrev = PageButton(window, "btnPrev", "bt_cardPrev", -CardSize.X / 2 - 90, screen.OnButton_btnPrev);
        screen.btnNext = PageButton(window, "btnNext", "bt_cardNext", CardSize.X / 2 + 90, screen.OnButton_btnNext);

        var bottom = new Vector2(0.5f, 0);
        var mic = STTManager.Spawn(window);
        var micRect = (RectTransform)mic.Transform;
        (micRect.AnchorMin, micRect.AnchorMax, micRect.AnchoredPosition) = (bottom, bottom, new Vector2(0, 104));
        micRect.LocalScale = new Vector3(MicScale, MicScale, 1);
        screen.stt = mic;

        var complete = Theme.Place(window, "btnComplete", new Vector2(480, 80), new Vector2(250, 104), bottom);
        var face = BookArt.Image(complete, "bt_cardComplete");
        face.RaycastTarget = true;
        Theme.Image(Theme.Place(complete, "ic_check", new Vector2(48, 5), new Vector2(44, 44), new Vector2(0, 0.5f)), "ic_check", Theme.White)
            .RaycastTarget = false;
        var text = Theme.Fill(complete, "lb_text");
        (text.OffsetMin, text.OffsetMax) = (new Vector2(80, 10), new Vector2(-16, 0));
        screen.lbComplete = Theme.Label(text, "", Theme.ButtonTextSize, Theme.White, bold: true);
        screen.lbComplete.RaycastTarget = false;
        var done = complete.GameObject.AddComponent<UICButton>();
        (done.TargetGraphic, done.Colors, done.playSound, done.soundName) = (face, Theme.TouchTints, true, Sounds.Click);
        done.OnClick.AddListener(screen.OnButton_btnComplete);
        screen.btnComplete = done;
        complete.GameObject.SetActive(false);

        screen.uiWrongAnswer = UIWrongAnswer.Build(root);
        return screen;
    }

    /// <summary>A round arrow beside the card; grey while it cannot page.</summary>
    static UICButton PageButton(RectTransform window, string name, string sprite, float x, Action onClick)
    {
        var rt = Theme.Place(window, name, new Vector2(x, 40), new Vector2(ArrowSize, ArrowSize));
        var image = BookArt.Image(rt, sprite);
        image.RaycastTarget = true;
        var button = rt.GameObject.AddComponent<UICButton>();
        (button.TargetGraphic, button.playSound, button.soundName) = (image, true, Sounds.Click);
        button.Colors = Theme.TouchTints with { Disabled = Theme.White.WithAlpha(0.35f) };
        button.OnClick.AddListener(() => onClick());
        return button;
    }
}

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
        var (screen, root, window) = FlipCard.Screen<T>(parent, name);
        var card = FlipCard.Card(window, new Vector2(0, 40), CardSize, screen.OnButton_btnCard);
        screen.goCard = card.GameObject;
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

        screen.btnComplete = FlipCard.CompleteButton(window, new Vector2(480, 80), screen.OnButton_btnComplete, out var complete);
        screen.lbComplete = complete;

        screen.uiWrongAnswer = UIWrongAnswer.Build(root);
        return screen;
    }

    static UICButton PageButton(RectTransform window, string name, string sprite, float x, Action onClick) =>
        FlipCard.PageButton(window, name, sprite, new Vector2(x, 40), ArrowSize, onClick);
}

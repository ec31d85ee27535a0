using System.Numerics;

namespace Zorvik.Book;

public partial class UIWordFlash
{
    public static readonly Vector2 CardSize = new(800, 460);
    public const float CardY = -15, ArrowSize = 120, MicScale = 0.7f;

    /// <summary>Complete's text, written at each opening once the language is known.</summary>
    public Label? lbComplete;

    /// <summary>
    /// The screen over the whole of <paramref name="parent"/>: title and ship gauge along the top, the word card in
    /// the middle (picture and word on the front with the speaking button, the word large on the back) with the
    /// arrows either side, Complete below it and the mascot's tip above all. Hidden until opened.
    /// </summary>
    public static UIWordFlash Build(Transform parent)
    {
        var (screen, root, window) = FlipCard.Screen<UIWordFlash>(parent, "UIWordFlash");
        var card = FlipCard.Card(window, new Vector2(0, CardY), CardSize, screen.OnButton_btnCard);
        screen.goCard = card.GameObject;
        var front = Theme.Fill(card, "goFront");
        BookArt.Image(front, "im_wordFront").RaycastTarget = false;
        var picture = Theme.Place(front, "goPicture", new Vector2(-170, 0), DefImgSize);
        screen.imgWord = Theme.Image(Theme.Fill(picture, "imgWord"), "im_white", Theme.White);
        screen.imgWord.RaycastTarget = false;
        screen.lbMean = Theme.Label(Theme.Fill(picture, "lbMean", 20), "", 44, Theme.NavySoft, bold: true);
        screen.lbMean.RaycastTarget = false;
        screen.lbText = Theme.Label(Theme.Place(front, "lbText", new Vector2(210, 70), new Vector2(340, 160)), "", 64, Theme.Navy, bold: true);
        screen.lbText.RaycastTarget = false;
        var mic = STTManager.Spawn(front);
        var micRect = (RectTransform)mic.Transform;
        micRect.AnchoredPosition = new Vector2(210, -110);
        micRect.LocalScale = new Vector3(MicScale, MicScale, 1);
        screen.stt = mic;
        screen.goFront = front.GameObject;

        var back = Theme.Fill(card, "goBack");
        BookArt.Image(back, "im_wordBack").RaycastTarget = false;
        screen.lbBackText = Theme.Label(Theme.Fill(back, "lbText", 48), "", 96, Theme.White, bold: true);
        screen.lbBackText.RaycastTarget = false;
        screen.goBack = back.GameObject;
        screen.goBack.SetActive(false);

        float arrowX = CardSize.X / 2 + 90;
        screen.btnPrev = FlipCard.PageButton(window, "btnPrev", "bt_cardPrev", new Vector2(-arrowX, CardY), ArrowSize, screen.OnButton_btnPrev);
        screen.btnNext = FlipCard.PageButton(window, "btnNext", "bt_cardNext", new Vector2(arrowX, CardY), ArrowSize, screen.OnButton_btnNext);
        screen.btnComplete = FlipCard.CompleteButton(window, new Vector2(0, 58), screen.OnButton_btnComplete, out var complete);
        screen.lbComplete = complete;

        screen.uiWrongAnswer = UIWrongAnswer.Build(root);
        return screen;
    }
}

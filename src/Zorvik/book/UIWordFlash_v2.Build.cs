/*
 * Builds the sliding word flash screen in code and hands it back with its cards and mode button
 * wired. Build makes the shared screen frame, then the row of cards through BuildCard, then the
 * buttons whose clicks go to the screen's own handlers. The cards enter _wordCardList from left to
 * right, each one a reference width from the next, which is the distance UIWordFlashCard.Move
 * travels.
 */
using System.Numerics;

namespace Zorvik.Book;

public partial class UIWordFlash_v2
{
    public const float ArrowSize = 110;

    /// <summary>
    /// The screen over the whole of <paramref name="parent"/>: three screen-wide cards side by side behind the title
    /// and ship gauge, the mode button at the top left and the page arrows at the sides. Hidden until opened.
    /// </summary>
    public static T Build<T>(Transform parent) where T : UIWordFlash_v2, new()
    {
        var (screen, root, window) = FlipCard.Screen<T>(parent, typeof(T).Name);
        var cards = Theme.Fill(window, "goCards");
        // First sibling draws first, so the full-screen cards stay beneath the window's other
        // children.
        cards.SetAsFirstSibling();
        float width = Theme.ReferenceResolution.X;
        // Index 0 lands at -width, index 1 at 0 in view, index 2 at width.
        for (int i = 0; i < MaxCard; i++)
            screen._wordCardList.Add(BuildCard(cards, i, (i - 1) * width));

        var mode = Theme.Place(window, "btnRepeat", new Vector2(90, -150), new Vector2(140, 72), new Vector2(0, 1));
        screen.imgRepeat = BookArt.Image(mode, "im_re1");
        // The button receives its taps through this image, so it must remain a raycast target.
        screen.imgRepeat.RaycastTarget = true;
        var repeat = mode.GameObject.AddComponent<UICButton>();
        (repeat.TargetGraphic, repeat.Colors, repeat.playSound, repeat.soundName) = (screen.imgRepeat, Theme.TouchTints, true, Sounds.Click);
        repeat.OnClick.AddListener(screen.OnButton_btnAuto);
        screen.btnRepeat = repeat;

        FlipCard.PageButton(window, "btnPrev", "bt_cardPrev", new Vector2(-570, -20), ArrowSize, screen.OnButton_btnPrev);
        FlipCard.PageButton(window, "btnNext", "bt_cardNext", new Vector2(570, -20), ArrowSize, screen.OnButton_btnNext);
        return screen;
    }

    static UIWordFlashCard BuildCard(RectTransform cards, int i, float x)
    {
        var rt = Theme.Place(cards, "UIWordFlashCard" + i, new Vector2(x, 0), Theme.ReferenceResolution);
        var card = rt.GameObject.AddComponent<UIWordFlashCard>();
        card.imgBg = Theme.Image(Theme.Fill(rt, "imgBg"), "im_white", Theme.White);
        var text = Theme.Fill(rt, "goText");
        card.lbWord = Theme.Label(Theme.Place(text, "lbWord", new Vector2(0, -30), new Vector2(1000, 300)), "", 140, Theme.Navy, bold: true);
        card.goText = text.GameObject;
        var image = Theme.Fill(rt, "goImage");
        // Picture and meaning share one centre, because the meaning takes the picture's place when
        // there is none.
        card.imgWord = Theme.Image(Theme.Place(image, "imgWord", new Vector2(0, -40), UIWordFlashCard.DefImgSize), "im_white", Theme.White);
        card.lbMean = Theme.Label(Theme.Place(image, "lbMean", new Vector2(0, -40), new Vector2(1000, 400)), "", 72, Theme.NavySoft, bold: true);
        card.goImage = image.GameObject;
        // Runs last because it reaches only graphics already added; a graphic created after it
        // could catch taps.
        foreach (var g in rt.GameObject.GetComponentsInChildren<Graphic>()) g.RaycastTarget = false;
        return card;
    }
}

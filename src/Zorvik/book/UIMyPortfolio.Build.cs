/*
 * Builds the portfolio viewer's widget tree in code and stores the parts that change in the fields
 * the rest of the class works with. Build attaches no click handlers: Open does that on each
 * opening, then LoadPage fills the picture, sentence and gauge and sets which arrows can be
 * pressed. Build therefore has to run first, and Open before the buttons do their work.
 */
using System.Numerics;

namespace Zorvik.Book;

public partial class UIMyPortfolio
{
    /// <summary>
    /// The viewer over <paramref name="parent"/>: a card with the page's framed picture, its sentence, the page gauge,
    /// the arrows either side and the big listen button below. Hidden until opened.
    /// </summary>
    public static UIMyPortfolio Build(RectTransform parent)
    {
        var root = Theme.Fill(parent, "UIMyPortfolio");
        Theme.Dim(root, DimStrength.Strong);
        // The component sits on the full-size root, not on the card, so switching the root off
        // below hides the dimming and the card together.
        var viewer = root.GameObject.AddComponent<UIMyPortfolio>();
        var window = Theme.Place(root, "goWindow", Vector2.Zero, new Vector2(960, 660));
        BookArt.Image(window, "im_portfolioCard");
        viewer.goWindow = window.GameObject;
        var title = Theme.Place(window, "goTitle", new Vector2(0, 292), new Vector2(420, 72));
        Theme.Panel(title, PanelKind.Field, Theme.Purple);
        Theme.Label(Theme.Fill(title, "lbTitle"), Lt.text("BOOK_MY_PORTFOLIO"), Theme.HeadingSize, Theme.White, bold: true);
        var close = Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(436, 286), new Vector2(80, 80)));
        (close.playSound, close.soundName) = (true, Sounds.Click);
        viewer.btnClose = close;

        var frame = Theme.Place(window, "goFrame", new Vector2(0, 64), new Vector2(580, 360));
        BookArt.Image(frame, "im_pageFrame");
        // A fixed box: the picture is fitted inside it, whatever its own size.
        var picture = Theme.Place(frame, "imgPicture", Vector2.Zero, new Vector2(540, 320));
        viewer.imgPicture = picture.GameObject.AddComponent<Image>();
        // Stays off until LoadPage resolves a picture path, so a page without one shows the bare
        // frame.
        picture.GameObject.SetActive(false);
        viewer.lbDesc = Theme.Label(Theme.Place(window, "lbDesc", new Vector2(0, -160), new Vector2(760, 72)), "", Theme.HeadingSize, Theme.Navy, bold: true);
        // LoadPage sets the fill to (_curPage + 1) / (_maxPage + 1): the first of four pages gives
        // 0.25, the last 1.
        viewer.prgRate = Theme.FillBar(Theme.Place(window, "prgRate", new Vector2(-150, -250), new Vector2(420, 32)), Theme.Purple);

        viewer.btnPrev = Arrow(window, "btnPrev", -400, "ic_pagePrev");
        viewer.btnNext = Arrow(window, "btnNext", 400, "ic_pageNext");
        var playAt = Theme.Place(window, "btnPlaySound", new Vector2(230, -250), new Vector2(240, 88));
        var play = Theme.Button(playAt, Lt.text("BOOK_PORTFOLIO_LISTEN"), Theme.Success);
        var icon = Theme.Place(playAt, "ic_listen", new Vector2(48, Theme.ShadeDepth / 2), new Vector2(52, 52), new Vector2(0, 0.5f));
        icon.GameObject.AddComponent<Image>().Sprite = BookArt.Find("ic_listen");
        var text = playAt.Find("lb_text") as RectTransform;
        // Only the left edge moves, to 84, so the words clear the icon, which is 52 wide at x 48
        // and ends near 74.
        if (text != null) text.OffsetMin = new Vector2(84, text.OffsetMin.Y);
        (play.playSound, play.soundName) = (true, Sounds.Click);
        viewer.btnPlaySound = play;
        root.GameObject.SetActive(false);
        return viewer;
    }

    static ThemeButton Arrow(RectTransform window, string name, float x, string icon)
    {
        // The y of 64 repeats goFrame's, keeping the arrows level with the picture; move both
        // together.
        var at = Theme.Place(window, name, new Vector2(x, 64), new Vector2(110, 110));
        // A name missing from the book art falls back to ic_back, whichever arrow asked.
        var button = Theme.IconButton(at, "bt_circleBlue", BookArt.Find(icon) ?? Theme.Sprite("ic_back"));
        (button.playSound, button.soundName) = (true, Sounds.Click);
        return button;
    }
}

/*
 * Builds the race's retry and result popups in code and hands each to the game manager through its
 * popup field. Each builder lays out a full-screen layer, stores the labels and objects that
 * change later in the popup component's fields, wires the buttons and leaves the layer inactive,
 * so nothing shows until the popup is activated. The card grid is set by one row length and one
 * step, which CardAt uses to position a card and FitCards to size the scroll content, so the two
 * must stay in agreement.
 */
using System.Globalization;
using System.Numerics;
using Zorvik.Adventure;

namespace Zorvik.Runner;

/// <summary>The free race's end screens: the retry popup with its count and notice, and the result popup; the rankings are the scene's own popup.</summary>
public static class RunnerEndingsLayout
{
    public const string RetryTitleKey = "VORUVEZE_RETRY_TITLE", RetryKey = "VORUVEZE_RETRY", NotEnoughKey = "VORUVEZE_NOT_ENOUGH";
    public const string ResultTitleKey = "VORUVEZE_RESULT_TITLE", NoCardsKey = "VORUVEZE_RESULT_NO_CARDS", RankKey = "VORUVEZE_RESULT_RANK";
    public const string HomeKey = "VORUVEZE_RESULT_HOME";
    /// <summary>
    /// Five cards at a step of 186 take 930 units, which fits the 1000-wide card view; a longer row
    /// or a wider step has to be checked against that width.
    /// </summary>
    public const int CardsARow = 5;
    static readonly Vector2 CardStep = new(186, 250);

    public static void Build(RectTransform race, RunnerGameManager game)
    {
        game.retryPopup = BuildRetryPopup(race, game);
        game.resultPopup = BuildResultPopup(race, game);
    }

    static RunnerRetryPopup BuildRetryPopup(RectTransform race, RunnerGameManager game)
    {
        var layer = Theme.Fill(race, "RetryPopup");
        // The dim backdrop is a raycast target so that taps beside the box stop here instead of
        // reaching the race's controls beneath.
        Theme.Image(layer, "im_white", new Color(0, 0, 0, 0.45f)).RaycastTarget = true;
        var popup = layer.GameObject.AddComponent<RunnerRetryPopup>();
        // The runner stands on the box's left, the offer on its right.
        var box = Theme.Place(layer, "box", new Vector2(0, -10), new Vector2(940, 520));
        Theme.Panel(box, PanelKind.Popup);
        popup.figure = Theme.Place(box, "figure", new Vector2(-290, -10), new Vector2(300, 300)).GameObject.AddComponent<RawImage>();
        // The x centre of the right-hand column. The two 240-wide plates stand 140 to either side,
        // at 10 and 290, which leaves a gap of 40 between them.
        const float offer = 150;
        Theme.Label(Theme.Place(box, "title", new Vector2(offer, 200), new Vector2(560, 64)), Lt.text(RetryTitleKey), Theme.TitleSize, Theme.Coral, bold: true);
        popup.scoreText = Plate(box, "score", new Vector2(offer - 140, 120), "ic_star");
        popup.coinText = Plate(box, "coin", new Vector2(offer + 140, 120), "ic_coin");

        var count = Theme.Place(box, "count", new Vector2(offer, -10), new Vector2(180, 180));
        Theme.Image(count, "im_disc", Theme.Sun);
        var number = Theme.Label(count, "3", 110, Theme.White, bold: true);
        // At zero scale the number stays invisible even when the layer is active, until something
        // scales it up.
        number.Transform.LocalScale = Vector3.Zero;
        popup.countTexts.Add(number);

        // The price goes in by plain replacement of "{0}", so a translation without that mark
        // shows unchanged and other braces in it cannot raise a format error.
        var retry = Theme.Button(Theme.Place(box, "btnRetry", new Vector2(offer, -170), new Vector2(400, 96)),
            Lt.text(RetryKey).Replace("{0}", RunnerGameManager.RevivePrice.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal),
            Theme.Success, "ic_coin");
        retry.OnClick.AddListener(() => game.RetryGame(false));

        // A child of the layer, not of the box, with its own active flag: opening the popup does
        // not bring the notice up with it.
        var notice = Theme.Place(layer, "notEnough", new Vector2(0, -300), new Vector2(560, 80));
        Theme.Panel(notice, PanelKind.Plain, Theme.Coral);
        Theme.Label(notice, Lt.text(NotEnoughKey), Theme.HeadingSize, Theme.White, bold: true);
        notice.GameObject.SetActive(false);
        popup.notEnough = notice.GameObject;
        layer.GameObject.SetActive(false);
        return popup;
    }

    /// <summary>
    /// The popup gets its game reference before its buttons are wired, and its clicks go to the
    /// popup's own handlers, while the retry button calls the game directly.
    /// </summary>
    static NewRevarezoduzUIResultPopup BuildResultPopup(RectTransform race, RunnerGameManager game)
    {
        var rt = Theme.Fill(race, "ResultPopup");
        var popup = rt.GameObject.AddComponent<NewRevarezoduzUIResultPopup>();
        popup.game = game;
        var back = Theme.Image(Theme.Fill(rt, "blackBack"), "im_white", new Color(0, 0, 0, 0.55f));
        back.RaycastTarget = true;
        popup.blackBack = back.GameObject;

        var panel = Theme.Place(rt, "panel", Vector2.Zero, new Vector2(1120, 630));
        // Activating the root alone shows just the dark backdrop; the panel appears once its scale
        // is raised through popupPanel.
        panel.LocalScale = Vector3.Zero;
        popup.popupPanel = panel;
        Theme.Panel(panel, PanelKind.Popup);
        Theme.Label(Theme.Place(panel, "title", new Vector2(0, 262), new Vector2(700, 64)), Lt.text(ResultTitleKey), Theme.TitleSize, Theme.Navy, bold: true);
        popup.scoreText = Plate(panel, "score", new Vector2(-300, 200), "ic_star");
        popup.coinText = Plate(panel, "coin", new Vector2(0, 200), "ic_coin");
        var multiplier = Theme.Place(panel, "coinDouble", new Vector2(110, 226), new Vector2(64, 40));
        Theme.Panel(multiplier, PanelKind.Plain, Theme.Coral);
        popup.coinDoubleTxts.Add(Theme.Label(multiplier, "x2", Theme.BodySize, Theme.White, bold: true));
        // No icon is passed because this one comes from the runner atlas, not the theme; it is
        // placed on the panel at 220, 80 left of the plate's centre, and does not follow if the
        // plate is moved.
        popup.pieceText = Plate(panel, "piece", new Vector2(300, 200), null);
        RunnerManager.RunnerAtlas.Image(Theme.Place(panel, "ic_piece", new Vector2(220, 200), new Vector2(44, 44)), "ic_runnerPiece");
        // Plate starts its text at "0"; score and coins are blanked here, so the piece count alone
        // opens with a zero.
        popup.scoreText.Text = popup.coinText.Text = "";

        var cards = Theme.Place(panel, "cards", new Vector2(0, -40), new Vector2(1000, 380));
        Theme.ScrollView(cards, out var content);
        popup.cardsObj = cards.GameObject;
        popup.scrollContent = content;
        popup.cardParent = content;

        // Shares its centre with the card view, so the two would overlap if both were active; this
        // one starts hidden.
        var fallen = Theme.Place(panel, "resultCharacter", new Vector2(0, -40), new Vector2(700, 300));
        popup.resultFigure = Theme.Place(fallen, "figure", new Vector2(0, 50), new Vector2(280, 280)).GameObject.AddComponent<RawImage>();
        Theme.Label(Theme.Place(fallen, "text", new Vector2(0, -110), new Vector2(700, 50)), Lt.text(NoCardsKey), Theme.HeadingSize, Theme.NavySoft, bold: true);
        fallen.GameObject.SetActive(false);
        popup.resultCharacter = fallen.GameObject;

        // Lies on the row of the three plates and is wider than their span of -420 to 420, so it
        // covers them while shown.
        var error = Theme.Place(panel, "error", new Vector2(0, 200), new Vector2(900, 80));
        Theme.Panel(error, PanelKind.Plain, Theme.Coral);
        popup.errorText = Theme.Label(error, "", Theme.HeadingSize, Theme.White, bold: true);
        error.GameObject.SetActive(false);
        popup.errorObj = error.GameObject;

        var rank = Theme.Button(Theme.Place(panel, "btnRank", new Vector2(-170, -248), new Vector2(300, 90)), Lt.text(RankKey), Theme.Primary, "ic_star");
        rank.OnClick.AddListener(popup.OnButton_Rank);
        var home = Theme.Button(Theme.Place(panel, "btnHome", new Vector2(170, -248), new Vector2(300, 90)), Lt.text(HomeKey), Theme.Success, "ic_home");
        home.OnClick.AddListener(popup.OnButton_Home);
        rt.GameObject.SetActive(false);
        return popup;
    }

    /// <summary>Card <paramref name="i"/>'s place in the scroll content: rows of five from the top.</summary>
    public static Vector2 CardAt(int i) =>
        new((i % CardsARow - (CardsARow - 1) / 2f) * CardStep.X, -CardStep.Y / 2 - i / CardsARow * CardStep.Y);

    /// <summary>
    /// Rounds the rows up: 0 cards give height 0, 5 give one row of 250, and 6 give (6 + 4) / 5 = 2
    /// rows, or 500. The content must be a RectTransform, or the cast throws.
    /// </summary>
    public static void FitCards(Transform content, int cards) =>
        ((RectTransform)content).SizeDelta = new Vector2(0, (cards + CardsARow - 1) / CardsARow * CardStep.Y);

    /// <summary>
    /// Returns the text label so the caller can keep it and write the value later. A null icon
    /// leaves the left side empty without shifting the text.
    /// </summary>
    static Label Plate(RectTransform parent, string name, Vector2 at, string? icon)
    {
        var plate = Theme.Place(parent, name, at, new Vector2(240, 64));
        Theme.Panel(plate, PanelKind.Plain, Theme.White);
        if (icon != null) Theme.Image(Theme.Place(plate, "icon", new Vector2(-86, 0), new Vector2(44, 44)), icon);
        return Theme.Label(Theme.Place(plate, "text", new Vector2(24, 0), new Vector2(160, 56)), "0", Theme.HeadingSize, Theme.Navy, bold: true);
    }
}

/*
 * Builds the activity result popup in code and animates its opening. Build lays a dimmed root over
 * the parent, places the card window on it and stores the labels, lit stars and buttons in the
 * screen's fields, which SetPage, SetStarScore and SetLabelText fill at each opening. Tile makes
 * one statistics block, and Glyph finds a button's icon so that it can be resized and tinted. The
 * host has to be handed over through SetData before opening, because the lookup of the next
 * activity and both button handlers go through it.
 */
using System.Collections;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Book;

public partial class UIBookActivityResult_v2
{
    const float PopSeconds = 0.25f;
    /// <summary>
    /// Read by the same index as StarSize, so the two arrays must keep equal lengths. The middle
    /// star sits 20 higher and is 26 larger than its neighbours.
    /// </summary>
    static readonly Vector2[] StarAt = [new(-160, 118), new(0, 138), new(160, 118)];
    static readonly float[] StarSize = [130, 156, 130];
    /// <summary>
    /// Tile adds 40 to y, so the row ends up at y = -2 inside goLabels. Steps of 214 with tiles 196
    /// wide leave 18 between neighbours.
    /// </summary>
    static readonly Vector2[] TileAt = [new(-214, -42), new(0, -42), new(214, -42)];

    public override IEnumerator OpenAnim()
    {
        if (goWindow == null) yield break;
        // Set before the tween starts, since the tween runs from the current scale up to 1.
        // OutBack passes full size slightly and then settles, which gives the pop.
        goWindow.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1);
        yield return goWindow.Transform.DoScale(Vector3.One, PopSeconds).SetEase(Ease.OutBack).SetUpdate(true);
    }

    /// <summary>
    /// The result card over the whole of <paramref name="parent"/>: the activity's name, three big stars, the
    /// statistics tiles (time, count, combo) with the average below them, and the round replay and next buttons.
    /// Hidden until opened.
    /// </summary>
    public static UIBookActivityResult_v2 Build(Transform parent)
    {
        var root = Theme.Fill(parent, "UIBookActivityResult");
        Theme.Dim(root);
        var screen = root.GameObject.AddComponent<UIBookActivityResult_v2>();
        var window = Theme.Place(root, "goWindow", new Vector2(0, 10), new Vector2(760, 600));
        BookArt.Image(window, "im_resultCard");
        screen.goWindow = window.GameObject;
        BookArt.Image(Theme.Place(window, "im_zevuz", new Vector2(-360, 230), new Vector2(180, 180)), "im_tipZevuz");
        screen.lbActiName = Theme.Label(Theme.Place(window, "lbActiName", new Vector2(20, 240), new Vector2(520, 60)), "", Theme.TitleSize, Theme.Navy,
            bold: true);

        for (int i = 0; i < StarAt.Length; i++)
        {
            var at = Theme.Place(window, "goStar" + i, StarAt[i], new Vector2(StarSize[i], StarSize[i]));
            BookArt.Image(at, "im_bigStarOff");
            var on = BookArt.Image(Theme.Fill(at, "on"), "im_bigStarOn").GameObject;
            on.SetActive(false);
            // The order of adding matters: SetStarScore lights the entries whose index is below
            // the score, so 2 stars light indexes 0 and 1, the left and the middle one.
            screen.goStars.Add(on);
        }

        // One parent for the three tiles lets the short result hide them with a single SetActive.
        var labels = Theme.Place(window, "goLabels", new Vector2(0, -40), new Vector2(660, 220));
        screen.goLabels = labels.GameObject;
        // This tile gets no title, so its head comes back null and is dropped.
        var (_, time) = Tile(labels, 0, "ic_clock", Theme.Sky, null);
        // The titles given here are starting values. SetLabelText replaces them by activity type,
        // but type 12 passes null keys and leaves whatever is shown.
        var (count, countValue) = Tile(labels, 1, null, Theme.Grass, Lt.text("QUIZ_TOUPPER"));
        var (combo, comboValue) = Tile(labels, 2, "ic_combo", Theme.Coral, Lt.text("COMBO_TOUPPER"));
        (screen.lbDescTime, screen.lbTitleActi, screen.lbDescActi, screen.lbTitleCombo, screen.lbDescCombo) = (time, count, countValue, combo, comboValue);
        // Outside the statistics: the short form of a recording says the voice was sent on this line.
        screen.lbAverageTime = Theme.Label(Theme.Place(window, "lbAverageTime", new Vector2(0, -172), new Vector2(640, 40)), "", Theme.BodySize, Theme.Navy,
            bold: true);

        var replay = Theme.IconButton(Theme.Place(window, "btnReplay", new Vector2(-110, -292), new Vector2(128, 128)), "bt_circleYellow",
            BookArt.Atlas.Sprite("ic_replay"));
        Glyph(replay).Color = Theme.Navy;
        replay.OnClick.AddListener(screen.OnButton_btnReplay);
        var next = Theme.IconButton(Theme.Place(window, "btnNext", new Vector2(110, -292), new Vector2(128, 128)), "bt_circleWhite",
            BookArt.Atlas.Sprite("ic_next"));
        // Kept so that SetPage can tint the icon by whether a next activity exists.
        screen.imgNextIcon = Glyph(next);
        next.OnClick.AddListener(screen.OnButton_btnNext);
        foreach (var button in new[] { replay, next }) (button.playSound, button.soundName) = (true, Sounds.CommonButton);
        (screen.btnReplay, screen.btnNext) = (replay, next);
        root.GameObject.SetActive(false);
        return screen;
    }

    /// <summary>A statistics tile: an icon or a title on top, its number below; gives the title and the number.</summary>
    static (Label? Title, Label Value) Tile(RectTransform labels, int index, string? icon, Color ink, string? title)
    {
        var tile = Theme.Place(labels, "goTile" + index, TileAt[index] + new Vector2(0, 40), new Vector2(196, 140));
        BookArt.Image(tile, "im_statBlock");
        Label? head = null;
        // An icon alone is centred. Beside a title it moves to x = -62, while the title shifts to
        // x = 22 and narrows from 176 to 130.
        if (icon != null) BookArt.Image(Theme.Place(tile, icon, new Vector2(title == null ? 0 : -62, 36), new Vector2(44, 44)), icon).Color = ink;
        if (title != null)
            head = Theme.Label(Theme.Place(tile, "lbTitle", new Vector2(icon == null ? 0 : 22, 36), new Vector2(icon == null ? 176 : 130, 40)), title,
                Theme.BodySize, ink, bold: true);
        var value = Theme.Label(Theme.Place(tile, "lbDesc", new Vector2(0, -18), new Vector2(180, 64)), "", Theme.TitleSize, Theme.Navy, bold: true);
        return (head, value);
    }

    static Image Glyph(ThemeButton button)
    {
        // Relies on the icon being the button's last RectTransform child, so a child added after
        // it would be resized and tinted instead. Last throws if there is no such child.
        var glyph = button.Transform.Children.OfType<RectTransform>().Last();
        glyph.SizeDelta = new Vector2(64, 64);
        return glyph.GetComponent<Image>()!;
    }
}

/*
 * Shows one collected card as a small picture whose frame, stars and moon all follow from the
 * word's level. Build makes the object tree, loads the sprite lists and starts with placeholder
 * art and empty texts; SetData then fills it and can be called again for another card. CardMarks
 * turns the level into indexes, and the sprite lists are read by those indexes, so they must be
 * loaded before SetData runs.
 */
using System.Numerics;

namespace Zorvik.Adventure;

/// <summary>The compact card picture of the games' result screens: level frame, stars or moon badge, picture, word, part of speech, chapter.</summary>
public class WordCardUI : VoBehaviour
{
    public static readonly Vector2 CardSize = new(216, 300);

    public Image? cardFrame;
    public Image? cardImage;
    public Image? badgeIcon;
    public List<Image> starList = new();
    public Label? partsText;
    public Label? chapterText;
    public Label? wordText;
    /// <summary>
    /// Each list is read by index, so its order must match the numbers CardMarks hands out.
    /// </summary>
    public List<Sprite> cardFreamList = new();
    public List<Sprite> starIconList = new();
    public List<Sprite> moonIconList = new();

    public void SetData(NewRevaRezoduzCard data)
    {
        // One lookup decides frame, star count, star kind and moon phase together, so they agree
        // with each other.
        var marks = CardMarks.Of(data.wordLevel);
        if (cardFrame != null) cardFrame.Sprite = cardFreamList[marks.Frame];
        // Stars beyond the count are switched off explicitly, because an earlier card may have
        // left them on. With 3 stars, k = 0 to 2 show and the rest hide.
        for (int k = 0; k < starList.Count; k++)
        {
            bool shown = k < marks.Stars;
            starList[k].GameObject.SetActive(shown);
            if (shown) starList[k].Sprite = starIconList[marks.StarKind];
        }
        if (badgeIcon != null)
        {
            // A negative phase means the level has no moon; the badge hides and the list is not
            // indexed.
            badgeIcon.GameObject.SetActive(marks.MoonPhase >= 0);
            if (marks.MoonPhase >= 0) badgeIcon.Sprite = moonIconList[marks.MoonPhase];
        }
        if (cardImage != null) cardImage.Sprite = CardMarks.Picture(data.image);
        // A missing word or part of speech becomes an empty text, so the previous card's words do
        // not remain.
        if (wordText != null) wordText.Text = data.word ?? "";
        if (partsText != null) partsText.Text = data.parts ?? "";
        if (chapterText != null) chapterText.Text = "Stage " + data.chapter.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>A card picture under <paramref name="parent"/>, half the size of the adventure card, drawn with the same sprites.</summary>
    public static WordCardUI Build(Transform? parent)
    {
        var root = RectTransform.Create(nameof(WordCardUI), parent);
        root.SizeDelta = CardSize;
        var ui = root.GameObject.AddComponent<WordCardUI>();
        ui.cardFreamList = AdventureAtlas.Series("im_cardFrame", CardMarks.FrameCount);
        ui.starIconList = AdventureAtlas.Series("ic_cardStar", CardMarks.StarKinds);
        ui.moonIconList = AdventureAtlas.Series("ic_cardMoon", CardMarks.MoonPhases);
        ui.cardFrame = AdventureAtlas.Image(Theme.Fill(root, "cardFrame"), "im_cardFrame_0");
        ui.cardImage = AdventureAtlas.Image(Theme.Place(root, "cardImage", new Vector2(0, 33), new Vector2(140, 140)), AdventureAtlas.CardBack);
        ui.cardImage.PreserveAspect = true;
        // Star 2 sits on the card's middle line: k = 0 gives x = -44, k = 2 gives 0.
        for (int k = 0; k < CardMarks.MaxStars; k++)
            ui.starList.Add(AdventureAtlas.Image(Theme.Place(root, "star_" + k, new Vector2((k - 2) * 22, 135), new Vector2(23, 23)), "ic_cardStar_0"));
        ui.badgeIcon = AdventureAtlas.Image(Theme.Place(root, "badgeIcon", new Vector2(0, 135), new Vector2(38, 38)), "ic_cardMoon_0");
        ui.wordText = Theme.Label(Theme.Place(root, "wordText", new Vector2(0, -72), new Vector2(170, 36)), "", 30, Theme.Navy, bold: true);
        ui.partsText = Theme.Label(Theme.Place(root, "partsText", new Vector2(-52, -108), new Vector2(60, 20)), "", 15, Theme.NavySoft);
        ui.chapterText = Theme.Label(Theme.Place(root, "chapterText", new Vector2(42, -108), new Vector2(100, 20)), "", 15, Theme.NavySoft, bold: true);
        return ui;
    }
}

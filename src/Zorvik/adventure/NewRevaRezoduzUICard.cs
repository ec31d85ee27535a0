/*
 * Draws a word card onto a pooled view and animates its two faces. Build creates the hierarchy and
 * loads the sprite lists; SetUI_Data then fills the view through Draw, at once or from a routine,
 * and can do so again for another card. CardMarks turns the word level into numbers that index the
 * sprite lists, so the lists must be filled before drawing. Which face or which side of the word
 * shows is not kept in a field: TurnCard and MeanTranslation read it from the objects' active
 * state.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Adventure;

/// <summary>
/// The pooled view of one adventure card: frame by level band, stars, moon phase or sun, picture, word, meaning, part
/// of speech and chapter on the front, the card back with the chapter on the back. It rests at <see cref="FLIP_SCALEX"/>.
/// </summary>
public class NewRevaRezoduzUICard : ObjPoolItem
{
    /// <summary>
    /// Uniform resting scale: a card of 432 x 600 shows at about 171 x 237. TurnCard must return to
    /// this same value, since Draw does not reset the scale.
    /// </summary>
    public const float FLIP_SCALEX = 0.395f;
    /// <summary>
    /// The wait is 0.01 s longer than the tween, so a face swap comes after the narrowing has
    /// ended. A whole turn takes two waits, 0.52 s.
    /// </summary>
    public const float TurnSeconds = 0.25f, TurnWaitSeconds = 0.26f;
    public static readonly Vector2 CardSize = new(432, 600);

    public Image? wordImg;
    public Label? lbCardWord;
    /// <summary>A view may have none.</summary>
    public Label? lbCardWordMean;
    public Label? lbCardChapter;
    /// <summary>Either may be absent.</summary>
    public Label?[] lbCardBackStage = new Label?[2];
    public Label? lbCardWordType;
    public GameObject? objFront, objBack;
    public Image? cardFrame_Img;
    public List<Sprite> cardFrame_Spr = new();
    public Image? cardIcon_Img;
    public GameObject? cardStars;
    public Image?[] cardStar_Img = new Image?[CardMarks.MaxStars];
    public List<Sprite> cardStar_Spr = new();
    public List<Sprite> cardMoon_Spr = new();
    /// <summary>Not owned.</summary>
    public NewRevaRezoduzCard? cardData;
    /// <summary>Child 0 shows while the word shows, child 1 while the meaning shows.</summary>
    public Transform? transitionTransform;

    /// <summary>
    /// The last flag decides more than timing: only the direct path writes and shows the meaning
    /// label.
    /// </summary>
    public void SetUI_Data(NewRevaRezoduzCard tCard, bool isFront, bool isEnable, bool tIsCoroutine)
    {
        if (tIsCoroutine) StartRoutine(CoSetUI_Data(tCard, isFront, isEnable));
        else Draw(tCard, isFront, isEnable, withMeaning: true);
    }

    /// <summary>Routine: the same drawing, leaving the meaning label as it was.</summary>
    public IEnumerator CoSetUI_Data(NewRevaRezoduzCard tCard, bool isFront, bool isEnable)
    {
        // As an iterator body this runs when the routine is first advanced; calling the method
        // without starting the result draws nothing.
        Draw(tCard, isFront, isEnable, withMeaning: false);
        yield break;
    }

    void Draw(NewRevaRezoduzCard tCard, bool isFront, bool isEnable, bool withMeaning)
    {
        cardData = tCard;
        var marks = CardMarks.Of(tCard.wordLevel);
        // The frame number indexes the list directly, so a list shorter than CardMarks.FrameCount
        // can throw here.
        if (cardFrame_Img != null) cardFrame_Img.Sprite = cardFrame_Spr[marks.Frame];
        cardStars?.SetActive(marks.Stars > 0);
        // Stars fill from slot 0: with marks.Stars at 3, slots 0 to 2 show and the rest are
        // hidden, which also clears stars left by an earlier card.
        for (int k = 0; k < cardStar_Img.Length; k++)
        {
            if (cardStar_Img[k] is not { } star) continue;
            bool shown = k < marks.Stars;
            star.GameObject.SetActive(shown);
            if (shown) star.Sprite = cardStar_Spr[marks.StarKind];
        }
        if (cardIcon_Img != null)
        {
            // A negative phase means no icon, so it is tested before it is used as an index.
            cardIcon_Img.GameObject.SetActive(marks.MoonPhase >= 0);
            if (marks.MoonPhase >= 0) cardIcon_Img.Sprite = cardMoon_Spr[marks.MoonPhase];
        }

        if (wordImg != null) wordImg.Sprite = CardMarks.Picture(tCard.image);

        var chapter = string.Format(CultureInfo.InvariantCulture, "STAGE {0}", tCard.chapter);
        if (lbCardWordType != null) lbCardWordType.Text = tCard.parts ?? "";
        if (lbCardWord != null)
        {
            lbCardWord.Text = tCard.word ?? "";
            lbCardWord.GameObject.SetActive(true);
        }
        if (withMeaning && lbCardWordMean != null)
        {
            lbCardWordMean.Text = tCard.wordMean ?? "";
            lbCardWordMean.GameObject.SetActive(true);
        }
        // The word label has just been switched on, so the mark goes back to the word side to
        // match.
        ShowMark(0);
        if (lbCardChapter != null) lbCardChapter.Text = chapter;
        foreach (var back in lbCardBackStage)
            if (back != null) back.Text = chapter;

        // Only the rotation is reset here; the scale stays as Build or the last turn left it.
        Transform.LocalRotation = Quaternion.Identity;
        objFront?.SetActive(isFront);
        objBack?.SetActive(!isFront);
        GameObject.SetActive(isEnable);
    }

    /// <summary>Routine: an empty slot shows the card back, with no chapter of an earlier card on it.</summary>
    public IEnumerator SetUI_Data_Empty()
    {
        cardData = null;
        // The front keeps its old texts and picture but is hidden; the next Draw overwrites them
        // before showing it.
        objFront?.SetActive(false);
        objBack?.SetActive(true);
        foreach (var back in lbCardBackStage)
            if (back != null) back.Text = "";
        yield break;
    }

    /// <summary>
    /// Redraws after a level change, ending face up and active with the word and meaning both
    /// shown, whatever was visible before.
    /// </summary>
    public void Refresh_Level(NewRevaRezoduzCard tCard)
    {
        foreach (var star in cardStar_Img) star?.GameObject.SetActive(false);
        cardIcon_Img?.GameObject.SetActive(false);
        cardStars?.SetActive(false);
        SetUI_Data(tCard, true, true, false);
    }

    public void FliptheCard() => StartRoutine(TurnCard());

    /// <summary>Narrows the card to nothing, swaps the faces, and widens it back.</summary>
    public IEnumerator TurnCard()
    {
        // Only X shrinks; Y stays at the resting scale, so the card seems to turn about its
        // vertical axis.
        Transform.DoScale(new Vector3(0, FLIP_SCALEX, 1), TurnSeconds);
        yield return new WaitForSeconds(TurnWaitSeconds);
        // Read after the wait, so a redraw during the narrowing decides which face counts as
        // shown.
        bool frontShown = objFront?.ActiveSelf ?? false;
        objFront?.SetActive(!frontShown);
        objBack?.SetActive(frontShown);
        Transform.DoScale(new Vector3(FLIP_SCALEX, FLIP_SCALEX, 1), TurnSeconds);
        yield return new WaitForSeconds(TurnWaitSeconds);
    }

    /// <summary>
    /// Swaps word and meaning by the word label's state: if the word is visible it is hidden, the
    /// meaning appears and mark 1 shows; the next call reverses that.
    /// </summary>
    public void MeanTranslation()
    {
        if (lbCardWord == null) return;
        bool wordShown = lbCardWord.GameObject.ActiveSelf;
        lbCardWord.GameObject.SetActive(!wordShown);
        lbCardWordMean?.GameObject.SetActive(wordShown);
        ShowMark(wordShown ? 1 : 0);
    }

    void ShowMark(int shown)
    {
        if (transitionTransform == null) return;
        // The bound allows for a transform with fewer than two children and leaves any beyond the
        // second alone.
        for (int i = 0; i < Math.Min(2, transitionTransform.ChildCount); i++)
            transitionTransform.GetChild(i).GameObject.SetActive(i == shown);
    }

    // --- template ---

    /// <summary>A card view under <paramref name="parent"/>, at its resting scale; <paramref name="withMeaning"/> false leaves out the meaning label.</summary>
    public static NewRevaRezoduzUICard Build(Transform? parent, bool withMeaning = true)
    {
        // The view starts face up with empty labels and no cardData; SetUI_Data has to follow to
        // give it content.
        var root = RectTransform.Create(nameof(NewRevaRezoduzUICard), parent);
        root.SizeDelta = CardSize;
        root.LocalScale = new Vector3(FLIP_SCALEX, FLIP_SCALEX, 1);
        var card = root.GameObject.AddComponent<NewRevaRezoduzUICard>();
        card.cardFrame_Spr = AdventureAtlas.Series("im_cardFrame", CardMarks.FrameCount);
        card.cardStar_Spr = AdventureAtlas.Series("ic_cardStar", CardMarks.StarKinds);
        card.cardMoon_Spr = AdventureAtlas.Series("ic_cardMoon", CardMarks.MoonPhases);

        var front = Theme.Fill(root, "objFront");
        card.objFront = front.GameObject;
        card.cardFrame_Img = AdventureAtlas.Image(front, "im_cardFrame_0");
        card.wordImg = AdventureAtlas.Image(Theme.Place(front, "wordImg", new Vector2(0, 66), new Vector2(280, 280)), AdventureAtlas.CardBack);
        card.wordImg.PreserveAspect = true;

        var stars = Theme.Place(front, "cardStars", new Vector2(0, 270), new Vector2(230, 48));
        card.cardStars = stars.GameObject;
        // Stars sit 44 apart with slot 2 in the centre: k = 0 lands at -88, k = 2 at 0.
        for (int k = 0; k < CardMarks.MaxStars; k++)
            card.cardStar_Img[k] = AdventureAtlas.Image(Theme.Place(stars, "cardStar_" + k, new Vector2((k - 2) * 44, 0), new Vector2(46, 46)), "ic_cardStar_0");
        // Shares the star row's position (0, 270), so the two would overlap if a level had both
        // stars and a phase.
        card.cardIcon_Img = AdventureAtlas.Image(Theme.Place(front, "cardIcon_Img", new Vector2(0, 270), new Vector2(76, 76)), "ic_cardMoon_0");

        card.lbCardWord = Text(front, "CardWord", new Vector2(0, -140), new Vector2(330, 72), 60, Theme.Navy, bold: true);
        if (withMeaning) card.lbCardWordMean = Text(front, "CardWordMean", new Vector2(0, -192), new Vector2(330, 46), 38, Theme.NavySoft);
        card.lbCardWordType = Text(front, "CardWordType", new Vector2(-110, -232), new Vector2(120, 32), 28, Theme.NavySoft);
        card.lbCardChapter = Text(front, "CardChapter", new Vector2(90, -232), new Vector2(190, 32), 28, Theme.NavySoft, bold: true);

        // Marks of which side of the word shows: "A" for the word, "가" for the meaning.
        var marks = Theme.Place(front, "transitionTransform", new Vector2(150, 210), new Vector2(60, 60));
        card.transitionTransform = marks;
        // Order matters: ShowMark takes child 0 as the word mark and child 1 as the meaning mark.
        foreach (var (name, glyph, colour) in new[] { ("mark_word", "A", Theme.Sky), ("mark_mean", "가", Theme.Coral) })
        {
            var mark = Theme.Fill(marks, name);
            Theme.Image(mark, "im_disc", colour).RaycastTarget = false;
            Theme.Label(Theme.Fill(mark, "Glyph"), glyph, 32, Theme.White, bold: true);
        }

        var back = Theme.Fill(root, "objBack");
        card.objBack = back.GameObject;
        AdventureAtlas.Image(back, AdventureAtlas.CardBack);
        // Only the first back label is made; the second slot stays null, which the loops over the
        // array check for.
        card.lbCardBackStage[0] = Text(back, "CardBackStage", new Vector2(0, -178), new Vector2(250, 64), 44, Theme.Navy, bold: true);
        back.GameObject.SetActive(false);
        return card;
    }

    /// <summary>
    /// Text too long for its box stays on one line and ends in an ellipsis instead of wrapping into
    /// the labels below.
    /// </summary>
    static Label Text(RectTransform parent, string name, Vector2 at, Vector2 size, float fontSize, Color colour, bool bold = false)
    {
        var label = Theme.Label(Theme.Place(parent, name, at, size), "", fontSize, colour, bold: bold);
        label.Wrap = false;
        label.Overflow = TextOverflow.Ellipsis;
        return label;
    }
}

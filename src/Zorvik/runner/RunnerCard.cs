using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorvik.Net;
using Zorvik.Library;

namespace Zorvik.Runner;

/// <summary>
/// A word-card gate across the three lanes. On placement it takes the race's next question set and fills itself by
/// stage: 1 three lane pictures and the heard word, 2 the large picture and three words, 3 the spelling panel and
/// three spellings in shuffled lanes. Lane children 0, 1, 2 sit at x +2, 0, −2; their number child is the lane's word.
/// </summary>
public partial class RunnerCard : RunnerObject
{
    public const string LaneName = "Card", SensorName = "CardGate", PictureName = "Picture";
    public const string ListenName = "ListenIcon", CollectImgName = "CollectCardImg", CollectWordName = "CollectCardWord";
    public const float LaneX = 2;

    public static readonly Color[] colorspectrum =
    [
        Rgb(255, 0, 0), Rgb(255, 128, 0), Rgb(0, 255, 0), Rgb(0, 128, 255), Rgb(0, 0, 255), Rgb(127, 0, 255), Rgb(255, 0, 255),
        Rgb(255, 0, 127), Rgb(32, 32, 32), Rgb(96, 96, 96), Rgb(255, 102, 102), Rgb(102, 255, 102), Rgb(102, 102, 255), Rgb(255, 102, 255),
    ];

    public int stageNo = 1;
    public Material[] cardMaterials = [];
    public Texture2D? tempImg;
    public GameObject listenImg = null!;
    public RunnerCardWord[] wordTxts = [];
    public GameObject collectCardImg = null!;
    public RunnerCardWord collectWordTxt = null!;
    public GameObject collectCardWord = null!;
    NewRevaRezoduzGetCardList? _cardSet;
    public int[] wordSeqList = new int[3];
    int _answerIndex;
    Routine? _wordFrontCoroutine, _fill, _large;
    public bool isCompeteVisibleOn;

    /// <summary>The words the lanes show, lane by lane (what the race view writes on the plates).</summary>
    public string[] words = ["", "", ""];
    /// <summary>The lane the runner answered with, −1 before it did, and whether that was the right one.</summary>
    public int answeredLane = -1;
    public bool answeredRight;

    public int answerIndex => _answerIndex;
    public NewRevaRezoduzGetCardList? cardSet => _cardSet;
    Random _random = Random.Shared;

    public override string Icon => "it_cardGate";

    static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);

    /// <summary>Placed by the spawner: starts clean and fills itself.</summary>
    public void Setup(RunnerGameManager game)
    {
        ResetParts();
        StopRoutine(_fill);
        StopRoutine(_wordFrontCoroutine);
        StopRoutine(_large);
        _fill = _wordFrontCoroutine = _large = null;
        Transform.LocalScale = Vector3.One;
        Transform.LocalEulerAngles = Vector3.Zero;
        answeredLane = -1;
        answeredRight = false;
        isCompeteVisibleOn = false;
        _cardSet = null;
        _answerIndex = 0;
        wordSeqList = new int[3];
        words = ["", "", ""];
        foreach (var lane in Transform.Children) lane.GameObject.SetActive(true);
        if (listenImg != null) listenImg.SetActive(false);
        if (collectCardWord != null) collectCardWord.SetActive(false);
        if (collectCardImg != null) collectCardImg.SetActive(false);
        foreach (var m in cardMaterials) m.Texture = null;
        foreach (var t in wordTxts) t.Write("", Color.White);
        var runner = factory?.runner ?? game.runner;
        _random = factory?.random ?? runner?.random ?? Random.Shared;
        _fill = StartRoutine(CEnable(game, runner?.currentGameMode == RunnerManager.Mode.Multi));
    }

    public IEnumerator CEnable(RunnerGameManager game, bool twoPlayer)
    {
        if (twoPlayer)
            while (!isCompeteVisibleOn) yield return null;
        _cardSet = game.GetCard();
        var cards = _cardSet?.cards ?? [];
        if (cards.Count == 0)
        {
            GameObject.SetActive(false);
            yield break;
        }
        _answerIndex = _cardSet!.answerIndex;
        stageNo = factory?.stageNo ?? Math.Clamp(game.stage, 1, 3);
        if (stageNo == 3 && !HasSpellings(cards[0]))
        {
            Log.Warning("Card without spellings shown as a word choice: " + cards[0].word);
            stageNo = 2;
        }
        if (stageNo < 3)
            for (int i = 0; i < 3; i++) wordSeqList[i] = i < cards.Count ? cards[i].wordSeq : 0;
        else wordSeqList[0] = cards[0].wordSeq;
        switch (stageNo)
        {
            case 1:
                yield return CCardImgDownload(cards);
                break;
            case 2:
                ShowLarge(CardAt(_answerIndex));
                yield return CCardWordDownload(cards);
                break;
            default:
                FillSpelling(cards[0]);
                break;
        }
    }

    NewRevaRezoduzCard? CardAt(int i) => _cardSet?.cards is { } cards && i >= 0 && i < cards.Count ? cards[i] : null;

    static bool HasSpellings(NewRevaRezoduzCard card) =>
        !string.IsNullOrEmpty(card.correctSpell) && !string.IsNullOrEmpty(card.wrongSpell) && !string.IsNullOrEmpty(card.wrongSpell2);

    IEnumerator CCardImgDownload(List<NewRevaRezoduzCard> cards)
    {
        for (int i = 0; i < cards.Count && i < cardMaterials.Length; i++)
        {
            int lane = i;
            yield return CPicture(cards[i], texture => Show(cardMaterials[lane], tempImg = texture));
            yield return null;
        }
        isCompeteVisibleOn = false;
    }

    IEnumerator CCardWordDownload(List<NewRevaRezoduzCard> cards)
    {
        for (int i = 0; i < cards.Count && i < wordTxts.Length; i++)
        {
            Write(wordTxts[i], cards[i].word ?? "");
            yield return null;
        }
    }

    /// <summary>The first card's word blanked, the three spellings shuffled over the lanes: the right one's lane is the answer.</summary>
    void FillSpelling(NewRevaRezoduzCard card)
    {
        collectWordTxt.Write(Blanked(card.word ?? ""), Color.Black);
        var order = Shuffled(wordTxts, _random);
        Write(order[0], card.wrongSpell!);
        Write(order[1], card.wrongSpell2!);
        Write(order[2], card.correctSpell!);
        _answerIndex = int.Parse(order[2].GameObject.Name, NumberStyles.Integer, CultureInfo.InvariantCulture);
        ShowLarge(card);
    }

    // The large picture is set now and shown when the runner's word sensor reaches the card. Like the lane pictures,
    // one the device lacks is fetched first: the question's word need not be among the cards the town put there.
    void ShowLarge(NewRevaRezoduzCard? card)
    {
        if (collectCardImg.GetComponent<MeshRenderer>() is not { } look) return;
        look.Material.Texture = null;
        _large = StartRoutine(CPicture(card, texture => Show(look.Material, texture)));
    }

    // A card picture is drawn over its plate: its clear parts show the plate, not black.
    static void Show(Material material, Texture2D? picture)
    {
        material.Texture = picture;
        material.AlphaBlended = picture != null;
    }

    /// <summary>
    /// A card's picture for the lanes or the large view. A book trip's comes from its course folder, else from the
    /// series' content server; either way the bridge keeps it for the result popup.
    /// </summary>
    static IEnumerator CPicture(NewRevaRezoduzCard? card, Action<Texture2D?> use)
    {
        if (RunnerManager.Trip is not { } trip)
        {
            // The wrong choices come from the whole chapter, not only the cards the town put on the device.
            var image = card?.image;
            if (!string.IsNullOrEmpty(image) && !CardFiles.IsPresent(image, HeroImageFolder))
                yield return DownloadRevarezoduzHeroImage(CardFiles.Address(NewRevaRezoduzCardManager.GetImageContentPath(), image));
            use(Picture(card));
            yield break;
        }
        if (card == null || string.IsNullOrEmpty(card.image) || CardFiles.LocalName(card.image, out _) is not { } name)
        {
            use(null);
            yield break;
        }
        var path = Address.dataImgPath + trip.courseFolder + name;
        if (File.Exists(path) && UIComponent.FileImageLoad(path, null) is { } stored)
        {
            trip.AddCardImgDicCard(card, stored);
            use(stored.Texture);
            yield break;
        }
        yield return trip.DownloadFarleafImage(card);
        use(trip.cardImgDict.TryGetValue(card, out var fetched) ? fetched.Texture : null);
    }

    /// <summary>The last two letters as "_"; a word of one or two letters is all blanks.</summary>
    public static string Blanked(string word) => word.Length <= 2 ? new string('_', word.Length) : word[..^2] + "__";

    /// <summary>As many random pair swaps as elements, on a copy.</summary>
    public static T[] Shuffled<T>(T[] items, Random random)
    {
        var copy = (T[])items.Clone();
        for (int n = 0; n < copy.Length; n++)
        {
            int i = random.Next(copy.Length), j = random.Next(copy.Length);
            (copy[i], copy[j]) = (copy[j], copy[i]);
        }
        return copy;
    }

    void Write(RunnerCardWord text, string word)
    {
        var colour = colorspectrum[_random.Next(colorspectrum.Length)];
        text.Write(word, colour);
        if (int.TryParse(text.GameObject.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var lane) && lane is >= 0 and < 3)
            words[lane] = word;
    }

    // A missing or refused file gives the empty picture.
    static Texture2D? Picture(NewRevaRezoduzCard? card)
    {
        if (string.IsNullOrEmpty(card?.image) || UIComponent.SafeFileName(card.image) is not { } name) return null;
        return UIComponent.FileImageLoad(Address.dataImgPath + UIComponent.HeroImageFolder + name, null)?.Texture;
    }

    /// <summary>The lane the runner enters hides the large picture (stage 2) or the spelling panel (stage 3) and the words.</summary>
    public void DisableCard()
    {
        if (stageNo >= 2 && collectCardImg != null) collectCardImg.SetActive(false);
        if (stageNo == 3 && collectCardWord != null) collectCardWord.SetActive(false);
        words = ["", "", ""];
    }

    /// <summary>Keeps the answer for the gate's look: the chosen lane shows green or red.</summary>
    public void MarkAnswer(int lane, bool right) => (answeredLane, answeredRight) = (lane, right);
}

/// <summary>A word written on a card: its text and colour, read by the race view.</summary>
public class RunnerCardWord : VoBehaviour
{
    public string text = "";
    public Color color = Color.White;

    public void Write(string word, Color colour) => (text, color) = (word, colour);
}

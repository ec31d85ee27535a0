using System.Collections;
using System.Globalization;

namespace Zorvik.Adventure;

/// <summary>
/// The comic viewer, an open book: the comic's pages come one by one through the comic cache under a loading cover,
/// then turn two at a time; after the last page the right half shows the comic's word card, whose word can be heard,
/// or the end page when the comic has none. It cannot close while it downloads.
/// </summary>
public partial class UIWKWebtoon : UIPopup
{
    public const string LoadingFormat = "LOADING... {0}%";
    public const string IntroLog = "WEBINTRO_{0}";
    public const float CoverSeconds = 0.15f, SoundGapSeconds = 0.25f;
    /// <summary>Closing this chapter's world comic asks for a store rating.</summary>
    public const int RatingChapter = 2;

    public int webtoonSeqNo, webtoonChapter;
    /// <summary>The page on the left half; always even.</summary>
    public int webtoonPageNum;
    public List<WebtoonPage> webtoonImgNameList = new();
    /// <summary>One sprite per page, in order; none while a page loads or when it failed.</summary>
    public List<Sprite?> webtoonPageSpriteList = new();
    public int webtoonPageCount, downCompPageCount;
    public NewRevaRezoduzCard? cardData;
    public NewRevaRezoduzUICard? uiCard;
    public Image? leftPageImg, rightPageImg;
    public GameObject? btn_leftPage, btn_rightPage, endPageObj, cardObj;
    public Label? lbWordMean, lbLoadCount;
    public GameObject? loadDim;
    public Image? loadingGuageFill;
    /// <summary>The scene's chapter decoration, hidden while the viewer shows.</summary>
    public GameObject? chapterObj;
    public bool isDownloading, isPlaying;

    int _request;
    Routine? _sound;

    static string ContentRoot => GD.GetStrConst(ConstanceKey.REVAREZODUZHERO_CONTENTS_URI);

    /// <summary>True while the right half shows the card or the end page.</summary>
    public bool isAtEnd => cardObj?.ActiveSelf == true || endPageObj?.ActiveSelf == true;

    protected override void OnEnabled() => chapterObj?.SetActive(false);

    protected override void OnDisabled() => chapterObj?.SetActive(true);

    public override UIPopup Open()
    {
        // The map and the tower may both ask; the viewer is listed once.
        if (GameObject.ActiveSelf) return this;
        Transform.SetAsLastSibling();
        return base.Open();
    }

    /// <summary>Starts the comic <paramref name="SeqNo"/> of <paramref name="chapter"/> from its first page.</summary>
    public void SetData(int SeqNo, int chapter)
    {
        webtoonSeqNo = SeqNo;
        webtoonChapter = chapter;
        webtoonPageNum = 0;
        cardData = null;
        btn_leftPage?.SetActive(false);
        btn_rightPage?.SetActive(true);
        leftPageImg?.GameObject.SetActive(true);
        rightPageImg?.GameObject.SetActive(true);
        endPageObj?.SetActive(false);
        cardObj?.SetActive(false);
        ShowLoading(0, false);
        loadDim?.SetActive(true);
        int request = ++_request;
        StartRoutine(CoGetWebtoonInfo(request));
    }

    /// <summary>The pages, then the card's picture and sound when they are missing; a refusal shows the end page.</summary>
    IEnumerator CoGetWebtoonInfo(int request)
    {
        isDownloading = true;
        if (webtoonSeqNo == 0)
            GSConn.instance?.Send(new CS_SaveLog { logType = string.Format(CultureInfo.InvariantCulture, IntroLog, webtoonChapter) }, false);
        SC_GetWebtoonInfo? info = null;
        yield return AdventureRequest.Send<SC_GetWebtoonInfo>(this, new CS_GetWebtoonInfo { stageNo = webtoonSeqNo, chapter = webtoonChapter }, r => info = r);
        if (request != _request) yield break;
        if (info == null)
        {
            InfoFailed();
            yield break;
        }
        webtoonImgNameList = info.webtoonImgData_List;
        webtoonPageNum = 0;
        webtoonPageCount = webtoonImgNameList.Count;
        // Known before the pages end, so a one-page comic can show its card with its only page.
        cardData = info.wordcard;
        yield return Down_ImageList(request);
        if (request != _request) yield break;
        if (cardData is { } card)
        {
            if (!string.IsNullOrEmpty(card.image) && !CardFiles.IsPresent(card.image, HeroImageFolder))
                yield return DownloadRevarezoduzHeroImage(CardFiles.Address(NewRevaRezoduzCardManager.GetImageContentPath(), card.image));
            if (!string.IsNullOrEmpty(card.audio) && !CardFiles.IsPresent(card.audio, HeroSoundFolder))
                yield return DownloadRevarezoduzHeroSound(CardFiles.Address(NewRevaRezoduzCardManager.GetSoundContentPath(), card.audio));
            if (request != _request) yield break;
            if (lbWordMean != null) lbWordMean.Text = card.wordMean ?? "";
            // The card half may already show, before its picture was there.
            if (cardObj?.ActiveSelf == true) uiCard?.SetUI_Data(card, true, true, false);
        }
        if (webtoonPageNum == 0) btn_leftPage?.SetActive(false);
        isDownloading = false;
    }

    void InfoFailed()
    {
        isDownloading = false;
        webtoonImgNameList = new List<WebtoonPage>();
        webtoonPageSpriteList.Clear();
        webtoonPageCount = 0;
        loadDim?.SetActive(false);
        btn_leftPage?.SetActive(false);
        ShowSpread(0);
    }

    /// <summary>Page after page through the comic cache; each page that ends, loaded or not, moves the gauge.</summary>
    IEnumerator Down_ImageList(int request)
    {
        webtoonPageSpriteList.Clear();
        downCompPageCount = 0;
        ShowLoading(0, false);
        var root = ContentRoot + WebtoonFolder;
        for (int i = 0; i < webtoonImgNameList.Count; i++)
        {
            webtoonPageSpriteList.Add(null);
            // A listed name is one file name; one that names a folder is refused and its page stays empty.
            var name = webtoonImgNameList[i].image;
            var uri = string.IsNullOrEmpty(name) || CardFiles.LocalName(name, out _) == null ? null : CardFiles.Address(root, name);
            yield return DownloadWebtoon(uri, i, this, true, _ => { });
            if (request != _request) yield break;
            yield return WebtoonPageDownEnd();
        }
        if (webtoonImgNameList.Count == 0) yield return WebtoonPageDownEnd();
    }

    IEnumerator WebtoonPageDownEnd()
    {
        downCompPageCount++;
        if (downCompPageCount < webtoonPageCount)
        {
            ShowLoading((float)downCompPageCount / webtoonPageCount, false);
            yield break;
        }
        ShowSpread(0);
        ShowLoading(1, true);
        yield return new WaitForSeconds(CoverSeconds);
        loadDim?.SetActive(false);
    }

    void ShowLoading(float fraction, bool done)
    {
        if (loadingGuageFill != null) loadingGuageFill.FillAmount = fraction;
        if (lbLoadCount != null)
            lbLoadCount.Text = string.Format(CultureInfo.InvariantCulture, LoadingFormat, done ? "100" : (fraction * 100).ToString("0.0", CultureInfo.InvariantCulture));
    }

    // --- turning ---

    /// <summary>
    /// The spread whose left page is <paramref name="left"/>: two pages while both exist; the last page alone on the
    /// left, or past it an empty left half, with the card (or the end page) on the right.
    /// </summary>
    void ShowSpread(int left)
    {
        webtoonPageNum = left;
        bool pair = left + 1 < webtoonPageCount;
        ShowPage(leftPageImg, left);
        if (pair) ShowPage(rightPageImg, left + 1);
        else rightPageImg?.GameObject.SetActive(false);
        btn_rightPage?.SetActive(pair);
        cardObj?.SetActive(!pair && cardData != null);
        endPageObj?.SetActive(!pair && cardData == null);
        if (!pair && cardData != null) uiCard?.SetUI_Data(cardData, true, true, false);
    }

    void ShowPage(Image? image, int index)
    {
        if (image == null) return;
        var sprite = index < webtoonPageSpriteList.Count ? webtoonPageSpriteList[index] : null;
        image.Sprite = sprite;
        image.GameObject.SetActive(sprite != null);
    }

    public void OnButton_RightPage()
    {
        if (isAtEnd) return;
        ShowSpread(webtoonPageNum + 2);
        btn_leftPage?.SetActive(true);
    }

    public void OnButton_LeftPage()
    {
        if (webtoonPageNum < 2) return;
        ShowSpread(webtoonPageNum - 2);
        btn_leftPage?.SetActive(webtoonPageNum > 0);
    }

    // --- the word ---

    /// <summary>The card's word on the voice channel, the music paused around it; a second tap meanwhile is ignored.</summary>
    public void OnButton_PlaySound()
    {
        if (isPlaying || cardData == null) return;
        isPlaying = true;
        _sound = StartRoutine(CoPlaySound(cardData));
    }

    IEnumerator CoPlaySound(NewRevaRezoduzCard card)
    {
        SoundManager.PauseBGM();
        yield return new WaitForSeconds(SoundGapSeconds);
        yield return CardFiles.PlaySound(this, card.audio);
        yield return new WaitForSeconds(SoundGapSeconds);
        SoundManager.ResumeBGM();
        isPlaying = false;
    }

    // --- closing ---

    /// <summary>Refused while the pages download; after chapter 2's world comic the store-rating prompt comes.</summary>
    public override void Close()
    {
        if (isDownloading || !GameObject.ActiveSelf) return;
        var parent = Transform.Parent;
        base.Close();
        if (isPlaying)
        {
            StopRoutine(_sound);
            SoundManager.StopSound();
            SoundManager.ResumeBGM();
            isPlaying = false;
            Game.Require().Resources.UnloadUnusedAssets();
        }
        if (webtoonSeqNo == 0 && webtoonChapter == RatingChapter && parent != null)
            ShowReviewRequest(Review.AM_Rating_Type.intro_webtoon, parent);
    }

    /// <summary>Drops the pages when the tower leaves the comic tab.</summary>
    public void ClearPages()
    {
        webtoonPageSpriteList.Clear();
        if (leftPageImg != null) leftPageImg.Sprite = null;
        if (rightPageImg != null) rightPageImg.Sprite = null;
    }
}

using System.Collections;
using System.Numerics;

namespace Zorvik.Adventure;

/// <summary>
/// One comic slot of the tower's comic tab: an empty or locked frame, or the comic's thumbnail with its title and,
/// for a study comic not paid yet, the coin button that collects its gold.
/// </summary>
public class WebtoonUIWordTower : UIComponent
{
    public const string WorldTitleKey = "REVAREZODUZ_HERO_WEBTOON_WORLD_TITLE";
    public const string StudyTitleKey = "REVAREZODUZ_HERO_WEBTOON_STUDY_TITLE";
    public const int RewardGold = 100;
    public static readonly Vector2 SlotSize = new(176, 244);

    public WordTowerManager _wordTowerManager = null!;
    public GameObject? mEmpty_Frame, mFront_Frame, mReward_Obj;
    public Label? mWebtoon_Name;
    public Image? mWebtoonImg;
    public int mWT_Chapter, mWT_stageNo;
    public string mWT_webtoonType = "", mWT_isOpenYN = "", mWT_isRewardYN = "", mWT_thumbnailImage = "";

    bool _rewarding;
    /// <summary>Counts fills, so a thumbnail that arrives after the slot moved on is dropped.</summary>
    int _fill;

    static string ContentRoot => GD.GetStrConst(ConstanceKey.REVAREZODUZHERO_CONTENTS_URI);

    public void NotCo_SetUI_Data(int tWTNum, int tChapter, WebtoonTowerData? tWebtoonTowerData, bool tIsEnable, int tType) =>
        StartRoutine(SetUI_Data(tWTNum, tChapter, tWebtoonTowerData, tIsEnable, tType));

    /// <summary>Slot <paramref name="tWTNum"/> under filter <paramref name="tType"/>: empty, locked, or the comic with its title.</summary>
    public IEnumerator SetUI_Data(int tWTNum, int tChapter, WebtoonTowerData? tWebtoonTowerData, bool tIsEnable, int tType)
    {
        int fill = ++_fill;
        mWT_Chapter = tChapter;
        if (tWebtoonTowerData is not { } comic)
        {
            Frames(front: false);
            if (!tIsEnable) GameObject.SetActive(false);
            yield return null;
            yield break;
        }
        mWT_stageNo = comic.stageNo;
        mWT_webtoonType = comic.webtoonType;
        mWT_isOpenYN = comic.isOpenYN;
        mWT_isRewardYN = comic.isRewardYN;
        mWT_thumbnailImage = comic.thumbnailImage;
        if (comic.isOpenYN != "Y")
        {
            Frames(front: false);
            yield break;
        }
        GameObject.SetActive(true);
        bool world = tType != 2 && tWTNum == 0;
        if (mWebtoon_Name != null)
            mWebtoon_Name.Text = world ? Lt.text(WorldTitleKey, tChapter) : Lt.text(StudyTitleKey, tChapter, tType == 2 ? tWTNum + 1 : tWTNum);
        mReward_Obj?.SetActive(!world && comic.isRewardYN == "N");
        if (CardFiles.LocalName(comic.thumbnailImage, out _) != null && mWebtoonImg != null)
            yield return LoadWebtoon(CardFiles.Address(ContentRoot + WebtoonFolder, comic.thumbnailImage), mWebtoonImg, fill);
        if (fill != _fill) yield break;
        mEmpty_Frame?.SetActive(false);
        mFront_Frame?.SetActive(true);
    }

    void Frames(bool front)
    {
        mEmpty_Frame?.SetActive(!front);
        mFront_Frame?.SetActive(front);
        mReward_Obj?.SetActive(false);
    }

    /// <summary>The thumbnail through the comic cache at 0.75; an empty address clears the picture, a failed one keeps it.</summary>
    public IEnumerator LoadWebtoon(string uri, Image image) => LoadWebtoon(uri, image, _fill);

    IEnumerator LoadWebtoon(string uri, Image image, int fill)
    {
        if (string.IsNullOrEmpty(uri))
        {
            image.Sprite = null;
            yield break;
        }
        yield return DownloadWebtoonThumbnail(uri, image, () => fill == _fill, null);
    }

    /// <summary>The study comic's 100 gold, once: the button hides only when the server pays.</summary>
    public void OnButton_WebtoonReward()
    {
        if (_rewarding || mWT_isRewardYN != "N") return;
        _rewarding = true;
        StartRoutine(CoReward());
    }

    IEnumerator CoReward()
    {
        try
        {
            yield return RevaRezoduzHeroManager.Instance.CoGiveStageReward(RewardGold, mWT_stageNo, paid =>
            {
                if (!paid) return;
                mReward_Obj?.SetActive(false);
                mWT_isRewardYN = "Y";
            });
        }
        finally
        {
            _rewarding = false;
        }
    }

    public void OnButtonViewWebtoon()
    {
        if (mWT_isOpenYN != "Y" || _wordTowerManager._uiWKWebtoon is not { } viewer) return;
        viewer.Open();
        viewer.SetData(mWT_stageNo, mWT_Chapter);
    }

    /// <summary>Drops the thumbnail when the tower leaves the comic tab.</summary>
    public void ClearThumbnail()
    {
        _fill++;
        if (mWebtoonImg != null) mWebtoonImg.Sprite = null;
    }

    /// <summary>A slot under <paramref name="parent"/>: the empty frame with its lock, the front frame with the thumbnail and title, the coin.</summary>
    public static WebtoonUIWordTower Build(RectTransform parent, string name, Vector2 at, WordTowerManager tower)
    {
        var rt = Theme.Place(parent, name, at, SlotSize, new Vector2(0.5f, 1));
        var slot = rt.GameObject.AddComponent<WebtoonUIWordTower>();
        slot._wordTowerManager = tower;
        var atlas = UIWKWebtoon.ComicAtlas;

        var empty = Theme.Fill(rt, "mEmpty_Frame");
        atlas.Image(empty, "im_comicSlotEmpty");
        slot.mEmpty_Frame = empty.GameObject;

        var front = Theme.Fill(rt, "mFront_Frame");
        slot.mFront_Frame = front.GameObject;
        var frame = atlas.Image(front, "im_comicSlotFront");
        frame.RaycastTarget = true;
        var open = front.GameObject.AddComponent<UICButton>();
        open.playSound = true;
        open.soundName = Sounds.CommonButton;
        open.OnClick.AddListener(slot.OnButtonViewWebtoon);
        slot.mWebtoonImg = Theme.Image(Theme.Place(front, "mWebtoonImg", new Vector2(0, 22), new Vector2(144, 172)), "im_white");
        slot.mWebtoonImg.PreserveAspect = true;
        slot.mWebtoonImg.RaycastTarget = false;
        slot.mWebtoon_Name = Theme.Label(Theme.Place(front, "mWebtoon_Name", new Vector2(0, -96), new Vector2(164, 40)), "", 22, Theme.Navy, bold: true);
        slot.mWebtoon_Name.Wrap = false;
        slot.mWebtoon_Name.Overflow = TextOverflow.Ellipsis;
        front.GameObject.SetActive(false);

        var reward = Theme.Place(rt, "mReward_Obj", new Vector2(64, 100), new Vector2(78, 78));
        atlas.Image(reward, "bt_comicCoin").RaycastTarget = true;
        reward.GameObject.AddComponent<FlashPulse>();
        var pay = reward.GameObject.AddComponent<UICButton>();
        pay.playSound = true;
        pay.soundName = Sounds.CommonButton;
        pay.OnClick.AddListener(slot.OnButton_WebtoonReward);
        reward.GameObject.SetActive(false);
        slot.mReward_Obj = reward.GameObject;
        return slot;
    }
}

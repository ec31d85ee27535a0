using System.Numerics;

namespace Zorvik.Adventure;

/// <summary>One island of the story map: a stage with its stars, a comic or a bonus island; open or locked.</summary>
public class UIWKStageIsland : UIComponent
{
    public static readonly Color enableColor = Color.White;
    public static readonly Color disableColor = Color.FromBytes(165, 165, 165);
    public static readonly Vector2 OpenBonusSize = new(255, 190), LockedBonusSize = new(200, 189);

    /// <summary>Island number inside the chapter, 1 to 101.</summary>
    public int stageSeqNum;
    /// <summary>The global sequence number, set by <see cref="Set_Data"/>.</summary>
    public int curStageSeqNum;
    /// <summary>Number among the islands of its kind: stage 1-79, comic 1-20, bonus 1-2.</summary>
    public int stageNum;
    public StageType type;
    public GameObject? objStage_lock, objStage_unlock, objWebtoon, objCoin, objStar;
    public GameObject?[] objStarOn = new GameObject?[3];
    /// <summary>Tinted white when open and grey when locked.</summary>
    public List<Image> ImageColorList = new();
    /// <summary>The island picture; a bonus island swaps it for its open or locked picture.</summary>
    public Image? imgBonus;
    public Label? lbStageName;
    public UICButton? btn_stage;
    public UIStoryMode _uiStoryMode = null!;
    public ParticleEmitter? webtoonEffect;
    /// <summary>The star drawn last; −1 locked.</summary>
    public int star = -1;

    /// <summary>True when the island takes taps.</summary>
    public bool IsOpen => btn_stage?.Interactable ?? false;

    public void Set_Data(int star)
    {
        this.star = star;
        var user = _userInfo;
        curStageSeqNum = stageSeqNum + ((user?.mNowChapterNo ?? 1) - 1) * UIStoryMode.IslandsPerChapter;
        objStage_lock?.SetActive(false);
        switch (type)
        {
            case StageType.Webtoon:
                if (stageNum == 1) curStageSeqNum = 0;
                objWebtoon?.SetActive(true);
                objStage_unlock?.SetActive(false);
                objCoin?.SetActive(false);
                objStar?.SetActive(false);
                break;
            case StageType.BonusCoin:
                objCoin?.SetActive(true);
                objStage_unlock?.SetActive(false);
                objWebtoon?.SetActive(false);
                objStar?.SetActive(false);
                break;
            default:
                for (int k = 0; k < objStarOn.Length; k++) objStarOn[k]?.SetActive(k < star);
                objStar?.SetActive(true);
                objWebtoon?.SetActive(false);
                objCoin?.SetActive(false);
                bool open = star != -1 || stageNum == 1;
                objStage_unlock?.SetActive(open);
                objStage_lock?.SetActive(!open);
                break;
        }
        // The last island of chapter 3 opens once its last quest is reached.
        bool finale = user is { currentChapterNo: 3, currentStageNo: 302 } && RevaRezoduzHeroManager.Instance.lastQuestNum == 711
            && stageSeqNum == UIStoryMode.IslandsPerChapter;
        if (finale || star != -1) DrawOpen(finale);
        else if (type == StageType.BonusCoin || stageNum > 1) DrawLocked();
        else DrawOpen(false);
    }

    void DrawOpen(bool finale)
    {
        if (type == StageType.BonusCoin || finale) Picture(1, OpenBonusSize);
        Tint(enableColor);
        if (btn_stage != null) btn_stage.Interactable = true;
        if (type == StageType.Webtoon && webtoonEffect != null)
        {
            webtoonEffect.GameObject.SetActive(true);
            webtoonEffect.Play();
        }
    }

    void DrawLocked()
    {
        if (type == StageType.BonusCoin) Picture(0, LockedBonusSize);
        Tint(disableColor);
        if (btn_stage != null) btn_stage.Interactable = false;
        webtoonEffect?.GameObject.SetActive(false);
    }

    void Picture(int index, Vector2 size)
    {
        if (imgBonus == null) return;
        if (_uiStoryMode.mBonusDaySprs[index] is { } sprite) imgBonus.Sprite = sprite;
        ((RectTransform)imgBonus.Transform).SizeDelta = size;
    }

    void Tint(Color color)
    {
        foreach (var image in ImageColorList) image.Color = color;
        if (lbStageName != null) lbStageName.Color = color == enableColor ? Theme.Navy : Theme.DisabledText;
    }

    public void OnButton_Stage() => _uiStoryMode.OnButton_StageIsland(stageNum, type, curStageSeqNum);

    public void ReturnGameResultDay() => _uiStoryMode.ReturnGameResultDay(stageNum, curStageSeqNum);
}

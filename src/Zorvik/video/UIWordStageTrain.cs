using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Zorvik.Video;

/// <summary>
/// The word stages as the cars of a train, one car per stage of the stage list in its order, laid side by side a
/// stage's width apart. The current stage is the avatar's stage level; a car's tap opens that stage's videos.
/// </summary>
public class UIWordStageTrain : UIComponent
{
    public UIVideo? _uiVideo;
    public List<WordStage> _wordStageList = new();
    public readonly List<UIWordStageTrainItem> _stageList = new();
    public UIWordStageTrainItem? _curStage;

    public Prefab pfTraiItem = UIWordStageTrainItem.Template;
    public RectTransform trainParent = null!;

    public void SetData(UIVideo uiVideo) => _uiVideo = uiVideo;

    /// <summary>
    /// Builds the train from the stage list, then scrolls it to the current stage. During the first visits (the
    /// screen has counted this one already) the car of the learner's level carries the recommendation.
    /// </summary>
    public void OnSC_GetWordStageList(SC_GetWordStageList packet)
    {
        _wordStageList = packet.wordStages;
        var avatar = _curAvatar;
        int current = avatar?.stageLevel ?? 0;
        var entry = avatar != null ? _saveData?.saveLevelTest.Find(avatar.id) : null;
        bool recommending = entry != null && entry.videoEnterCnt <= HardCode.RECOMM_LT_LAST_CNT;
        int recommended = Math.Min(avatar?.cogLevel ?? 0, HardCode.USER_MAX_COGLEVEL);
        for (int i = 1; i <= _wordStageList.Count; i++)
        {
            var car = SpawnObj<UIWordStageTrainItem>(pfTraiItem, trainParent);
            ((RectTransform)car.Transform).AnchoredPosition = new Vector2(-UIVideo.StageSize * (i - 1), 0);
            car.ActiveProgressBox(i == current);
            if (i == current) _curStage = car;
            if (recommending) car.ActiveRecommend(i == recommended);
            car.SetData(this, _wordStageList[i - 1]);
            _stageList.Add(car);
        }
        trainParent.SizeDelta = trainParent.SizeDelta with { X = -UIVideo.StageSize * _stageList.Count };
        _uiVideo?.ShortCut();
    }

    /// <summary>The current-stage box follows the avatar's stage level; a level outside the train marks nothing.</summary>
    public void UpdateTrain()
    {
        _curStage?.ActiveProgressBox(false);
        _curStage = Car(_curAvatar?.stageLevel ?? 0);
        _curStage?.ActiveProgressBox(true);
    }

    /// <summary>Marks car <paramref name="stage"/> (from 1) completed.</summary>
    public void UpdateComple(int stage) => Car(stage)?.UpdateComplete();

    UIWordStageTrainItem? Car(int stage) => stage >= 1 && stage <= _stageList.Count ? _stageList[stage - 1] : null;

    public void SetStage(UIWordStageTrainItem stage)
    {
        if (_uiVideo != null) _uiVideo.curStage = stage;
    }

    /// <summary>The stage's videos and missions in the list view.</summary>
    public void ShowVideoList(WordStage stageData, SC_GetWordStageInfo packet) => _uiVideo?.OpenVideoView(stageData, packet);
}

/// <summary>
/// One car of the stage train: its level, its picture and colour, and marks for the current, the recommended and the
/// completed stage.
/// </summary>
public class UIWordStageTrainItem : UIComponent
{
    /// <summary>A car's size in the train's own units; cars stand a stage's width apart.</summary>
    public static readonly Vector2 Size = new(470, 300);

    /// <summary>Six levels a band, each band blending from its first colour to its second; past the last, white.</summary>
    static readonly (Color From, Color To)[] Bands =
        new[] { ("#FF0000", "#FFA500"), ("#FFA500", "#FFFF00"), ("#FFFF00", "#008000"), ("#008000", "#0000FF"),
            ("#0000FF", "#000080"), ("#000080", "#800080"), ("#800080", "#800080") }
        .Select(b => (Utils.ParseHtmlStringToColor(b.Item1), Utils.ParseHtmlStringToColor(b.Item2))).ToArray();

    public const int LevelsPerBand = 6, LevelsPerPicture = 7;

    public static Color TrainColor(int level)
    {
        int band = level / LevelsPerBand;
        if (level < 0 || band >= Bands.Length) return Color.White;
        return Color.Lerp(Bands[band].From, Bands[band].To, level % LevelsPerBand / (float)LevelsPerBand);
    }

    const string LastPicture = "ic_recom07";

    public static string StagePicture(int level) => string.Format(CultureInfo.InvariantCulture, "ic_recom{0:D2}", level / LevelsPerPicture + 1);

    public UIWordStageTrain? _uiParent;
    public WordStage? _wordStage;

    public Image imgTrain = null!;
    public Image imgStage = null!;
    public Label lbLevel = null!;
    public GameObject goProgress = null!;
    public GameObject goComple = null!;
    public GameObject goRecommBox = null!;
    public GameObject goRecommMark = null!;

    public int level => _wordStage?.level ?? 0;

    public void SetData(UIWordStageTrain uiParent, WordStage wordStage)
    {
        (_uiParent, _wordStage) = (uiParent, wordStage);
        lbLevel.Text = wordStage.level.ToString("D2", CultureInfo.InvariantCulture);
        imgStage.Sprite = UIVideo.Art.Atlas.GetSprite(StagePicture(wordStage.level)) ?? UIVideo.Art.Sprite(LastPicture);
        imgTrain.Color = TrainColor(wordStage.level);
        goComple.SetActive(wordStage.isClear);
    }

    public void ActiveRecommend(bool isActive)
    {
        goRecommBox.SetActive(isActive);
        goRecommMark.SetActive(isActive);
    }

    public void ActiveProgressBox(bool isActive) => goProgress.SetActive(isActive);

    public void UpdateComplete() => goComple.SetActive(true);

    public void OnButton_btnTrain() => StartRoutine(GetStageInfo());

    /// <summary>Asks for the stage's missions and videos; a refusal changes nothing but the car the screen last chose.</summary>
    public IEnumerator GetStageInfo()
    {
        if (_uiParent == null || _wordStage is not { } stage) yield break;
        _uiParent.SetStage(this);
        SC_GetWordStageInfo? reply = null;
        yield return VideoRequest.Send<SC_GetWordStageInfo>(this, new CS_GetWordStageInfo { stageLv = stage.level }, r => reply = r);
        if (reply == null) yield break;
        _uiParent.ShowVideoList(stage, reply);
        UIVResult.StageLevel = UIVPlayAllResult.StageLevel = stage.level;
        _curAvatar?.ChangeStageInfo(stage.level);
        _uiParent.UpdateTrain();
    }

    public static readonly Prefab Template = new("Video/UIWordStageTrainItem", parent => Build(parent).GameObject);

    /// <summary>
    /// A rounded car on wheels, tinted by its level, with the stage's picture in its window and the level in big
    /// digits; a sun-coloured ring marks the current stage, a pink glow and a star the recommended one and a green
    /// stamp a completed one.
    /// </summary>
    public static UIWordStageTrainItem Build(Transform? parent)
    {
        var root = RectTransform.Create("UIWordStageTrainItem", parent);
        (root.AnchorMin, root.AnchorMax, root.Pivot) = (new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        root.SizeDelta = Size;
        var car = root.GameObject.AddComponent<UIWordStageTrainItem>();

        var recommBox = Theme.Place(root, "goRecommBox", new Vector2(0, 10), Size + new Vector2(52, 44));
        UIVideo.Art.Image(recommBox, "im_trainCarGlow");
        car.goRecommBox = recommBox.GameObject;
        var progress = Theme.Place(root, "goProgress", new Vector2(0, 12), Size + new Vector2(36, 36));
        UIVideo.Art.Image(progress, "im_trainCarRing");
        car.goProgress = progress.GameObject;
        car.imgTrain = UIVideo.Art.Image(Theme.Fill(root, "imgTrain"), "im_trainCar");
        // Atlas pictures are decor by default; the car's body takes its tap.
        car.imgTrain.RaycastTarget = true;
        var window = Theme.Place(root, "im_window", new Vector2(-98, 30), new Vector2(212, 156));
        Theme.Panel(window, tint: Theme.White).RaycastTarget = false;
        car.imgStage = UIVideo.Art.Image(Theme.Fill(window, "imgStage", 8), "ic_recom01");
        var plate = Theme.Place(root, "im_plate", new Vector2(118, 30), new Vector2(176, 156));
        Theme.Panel(plate, tint: Theme.White).RaycastTarget = false;
        car.lbLevel = Theme.Label(Theme.Place(plate, "lbLevel", Vector2.Zero, new Vector2(170, 150)), "00", 100, Theme.Navy, bold: true);
        var comple = Theme.Place(root, "goComple", new Vector2(-24, -18), new Vector2(132, 132), Vector2.One);
        UIVideo.Art.Image(comple, "im_stageClear");
        car.goComple = comple.GameObject;
        var recommMark = Theme.Place(root, "goRecommMark", new Vector2(30, -18), new Vector2(118, 118), new Vector2(0, 1));
        UIVideo.Art.Image(recommMark, "ic_recomMark");
        car.goRecommMark = recommMark.GameObject;
        foreach (var mark in new[] { car.goComple, car.goRecommBox, car.goRecommMark }) mark.SetActive(false);

        var button = root.GameObject.AddComponent<Button>();
        button.TargetGraphic = car.imgTrain;
        button.OnClick.AddListener(car.OnButton_btnTrain);
        return car;
    }
}

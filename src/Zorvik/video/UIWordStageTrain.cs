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

    /// <summary>Builds the train from the stage list, then scrolls it to the current stage.</summary>
    public void OnSC_GetWordStageList(SC_GetWordStageList packet)
    {
        _wordStageList = packet.wordStages;
        int current = _curAvatar?.stageLevel ?? 0;
        for (int i = 1; i <= _wordStageList.Count; i++)
        {
            var car = SpawnObj<UIWordStageTrainItem>(pfTraiItem, trainParent);
            ((RectTransform)car.Transform).AnchoredPosition = new Vector2(-UIVideo.StageSize * (i - 1), 0);
            car.SetData(this, _wordStageList[i - 1]);
            car.ActiveProgressBox(i == current);
            if (i == current) _curStage = car;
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

/// <summary>One car of the stage train: its level, and marks for the current and the completed stage.</summary>
public class UIWordStageTrainItem : UIComponent
{
    /// <summary>A car's size in the train's own units; cars stand a stage's width apart.</summary>
    public static readonly Vector2 Size = new(470, 300);

    public UIWordStageTrain? _uiParent;
    public WordStage? _wordStage;

    public Image imgTrain = null!;
    public Label lbLevel = null!;
    public GameObject goProgress = null!;
    public GameObject goComple = null!;

    public int level => _wordStage?.level ?? 0;

    public void SetData(UIWordStageTrain uiParent, WordStage wordStage)
    {
        (_uiParent, _wordStage) = (uiParent, wordStage);
        lbLevel.Text = wordStage.level.ToString("D2", CultureInfo.InvariantCulture);
        goComple.SetActive(wordStage.isClear);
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
    /// A rounded car on wheels with its level in big digits; a sun-coloured ring marks the current stage and a green
    /// tick a completed one.
    /// </summary>
    public static UIWordStageTrainItem Build(Transform? parent)
    {
        var root = RectTransform.Create("UIWordStageTrainItem", parent);
        (root.AnchorMin, root.AnchorMax, root.Pivot) = (new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        root.SizeDelta = Size;
        var car = root.GameObject.AddComponent<UIWordStageTrainItem>();

        var progress = Theme.Place(root, "goProgress", new Vector2(0, 12), Size + new Vector2(36, 36));
        UIVideo.Art.Image(progress, "im_trainCarRing").RaycastTarget = false;
        car.goProgress = progress.GameObject;
        car.imgTrain = UIVideo.Art.Image(Theme.Fill(root, "imgTrain"), "im_trainCar");
        // Atlas pictures are decor by default; the car's body takes its tap.
        (car.imgTrain.Color, car.imgTrain.RaycastTarget) = (Theme.Sky, true);
        var plate = Theme.Place(root, "im_plate", new Vector2(0, 30), new Vector2(260, 150));
        Theme.Panel(plate, tint: Theme.White).RaycastTarget = false;
        car.lbLevel = Theme.Label(Theme.Place(plate, "lbLevel", Vector2.Zero, new Vector2(250, 140)), "00", 110, Theme.Navy, bold: true);
        var comple = Theme.Place(root, "goComple", new Vector2(-20, -20), new Vector2(120, 120), Vector2.One);
        Theme.Image(comple, "im_disc", Theme.Grass).RaycastTarget = false;
        Theme.Image(Theme.Place(comple, "ic_check", Vector2.Zero, new Vector2(80, 80)), "ic_check", Theme.White).RaycastTarget = false;
        car.goComple = comple.GameObject;
        comple.GameObject.SetActive(false);

        var button = root.GameObject.AddComponent<Button>();
        button.TargetGraphic = car.imgTrain;
        button.OnClick.AddListener(car.OnButton_btnTrain);
        return car;
    }
}

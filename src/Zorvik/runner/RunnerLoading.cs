using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Runner;

/// <summary>
/// The loading panel between the title and the race: the bar fills toward 95 % over 10 s while the mascot walks
/// along it and the label counts to 94; finishing runs the rest quickly, rests half a second and hides the panel.
/// </summary>
public class RunnerLoading : VoBehaviour
{
    public const float SlowFill = 0.95f, SlowSeconds = 10, WalkDistance = 390, CountStepSeconds = 0.1f;
    public const int SlowCountEnd = 94;
    public const float FastStepSeconds = 0.0025f, FastSeconds = 0.25f, RestSeconds = 0.5f, MascotEndX = 200, MascotStartX = -200;
    public const string LoadingFormat = "LOADING...{0}%";

    public Image? gauge;
    public int _loadingCnt;
    public Transform? vizedTransform;
    public Label? loadingTxt;
    Routine? _countCoroutine;

    protected override void OnEnabled()
    {
        // Steady, so the bar, the walk and the count keep together.
        if (gauge != null) gauge.DoFill(SlowFill, SlowSeconds).SetEase(Ease.Linear).SetOwner(GameObject);
        vizedTransform?.DoLocalMoveX(WalkDistance, SlowSeconds).SetRelative().SetEase(Ease.Linear).SetOwner(GameObject);
        _loadingCnt = 0;
        _countCoroutine = StartRoutine(CCount());
    }

    IEnumerator CCount()
    {
        while (true)
        {
            ShowCount();
            if (_loadingCnt >= SlowCountEnd) yield break;
            yield return new WaitForSeconds(CountStepSeconds);
            _loadingCnt++;
        }
    }

    void ShowCount()
    {
        if (loadingTxt != null) loadingTxt.Text = string.Format(CultureInfo.InvariantCulture, LoadingFormat, _loadingCnt);
    }

    /// <summary>The panel shown over the title.</summary>
    public void Show() => GameObject.SetActive(true);

    /// <summary>The panel for a wait of unknown length: the bar walks, the label is the caller's.</summary>
    public void ShowMessage()
    {
        Show();
        StopRoutine(_countCoroutine);
    }

    /// <summary>Hides at once, as a refused start leaves it: the bar and the mascot back at their start.</summary>
    public void Hide()
    {
        GameObject.KillTweens();
        StopAllRoutines();
        Reset();
        GameObject.SetActive(false);
    }

    void Reset()
    {
        if (gauge != null) gauge.FillAmount = 0;
        if (vizedTransform != null) vizedTransform.LocalPosition = vizedTransform.LocalPosition with { X = MascotStartX };
    }

    public void LoadingComplete() => StartRoutine(CLoadingComplete());

    /// <summary>The rest of the way in a quarter second, then a rest; the game start waits for it.</summary>
    public IEnumerator CLoadingComplete()
    {
        GameObject.KillTweens();
        StopRoutine(_countCoroutine);
        if (gauge != null) gauge.DoFill(1, FastSeconds).SetOwner(GameObject);
        vizedTransform?.DoLocalMoveX(MascotEndX, FastSeconds).SetOwner(GameObject);
        // One step every 0.0025 s is many a frame: the count follows the time gone by, not the frames.
        float owed = 1;
        while (_loadingCnt < 100)
        {
            _loadingCnt = Math.Min(100, _loadingCnt + (int)owed);
            owed -= (int)owed;
            ShowCount();
            yield return null;
            owed += Game.Require().Time.DeltaTime / FastStepSeconds;
        }
        yield return new WaitForSeconds(RestSeconds);
        Reset();
        GameObject.SetActive(false);
    }

    /// <summary>The panel over the whole screen: a sky board with the bar, the walking mascot and the count.</summary>
    public static RunnerLoading Build(RectTransform parent)
    {
        var rt = Theme.Fill(parent, nameof(RunnerLoading));
        RunnerManager.RunnerAtlas.Image(Theme.Place(rt, "bg_runnerTitle", Vector2.Zero, Theme.ReferenceResolution), "bg_runnerTitle").RaycastTarget = true;
        Theme.Dim(Theme.Fill(rt, "im_dim"), DimStrength.Light);
        var board = Theme.Place(rt, "board", new Vector2(0, -20), new Vector2(760, 380));
        RunnerManager.RunnerAtlas.Image(board, "im_runnerLoading");
        var loading = rt.GameObject.AddComponent<RunnerLoading>();
        loading.loadingTxt = Theme.Label(Theme.Place(board, "loadingTxt", new Vector2(0, 118), new Vector2(600, 60)),
            string.Format(CultureInfo.InvariantCulture, LoadingFormat, 0), Theme.HeadingSize, Theme.Navy, bold: true);
        var bar = Theme.Place(board, "gauge", new Vector2(0, -120), new Vector2(620, 40));
        loading.gauge = Theme.FillBar(bar, Theme.Sun);
        loading.gauge.FillAmount = 0;
        // The mascot walks from the bar's left end (x -200) toward its right (x 190, 200 at the finish).
        var mascot = Theme.Place(board, "vizedTransform", new Vector2(MascotStartX, -20), new Vector2(150, 150));
        RunnerManager.RunnerAtlas.Image(mascot, RunnerManager.FigureSprite((int)RunnerManager.Character.Zevuz));
        loading.vizedTransform = mascot;
        rt.GameObject.SetActive(false);
        return loading;
    }
}

/// <summary>
/// The race's content as the desktop ships it: on start it places the registered runner object tree under itself. The
/// program carries the content, so there is nothing to download; nothing calls <see cref="RushSceneSize"/>.
/// </summary>
public class VoruVezeAddressable : VoBehaviour
{
    public const string LableForBundleDown = "VoruVeze";
    /// <summary>The resource path of the full runner object tree.</summary>
    public string voruVezeFullSceneAddressable = "Prefabs/VoruVeze/VoruVezeFullScene";

    protected override void OnStart() => RushSceneLoad();

    /// <summary>Places the tree at the origin as a child of this object, when one is registered.</summary>
    public void RushSceneLoad()
    {
        var resources = Game.Require().Resources;
        if (!resources.Contains(voruVezeFullSceneAddressable)) return;
        resources.Load<Prefab>(voruVezeFullSceneAddressable)?.Instantiate(Transform);
    }

    /// <summary>What a download of the label would take: nothing, as it ships with the program.</summary>
    public string RushSceneSize() => "0 byte";
}

/// <summary>One object placed from shipped content, or removed again: each start toggles it.</summary>
public class VoruVezePADOndemandLoad : VoBehaviour
{
    public string reference = "";
    public bool isLoading;
    public GameObject? obj;

    protected override void OnStart() => Toggle();

    /// <summary>Places the object when none is, removes it when one is; a start while placing is refused.</summary>
    public void Toggle()
    {
        if (isLoading)
        {
            Log.Error("Loading operation currently in progress.");
            return;
        }
        if (obj == null) StartRoutine(Instantiate());
        else
        {
            GameObject.Destroy(obj);
            obj = null;
        }
    }

    /// <summary>Loads the referenced template off the frame and places it under this one.</summary>
    public IEnumerator Instantiate()
    {
        isLoading = true;
        var load = Game.Require().Resources.LoadAsync<Prefab>(reference);
        yield return load;
        obj = load.Asset?.Instantiate(Transform);
        isLoading = false;
    }
}

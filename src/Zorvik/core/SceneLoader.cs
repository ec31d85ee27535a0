using System.Collections;
using System.Numerics;

namespace Zorvik.Core;

/// <summary>
/// The curtain of a scene switch, kept for the whole run: it covers the screen while the old scene leaves
/// and the new one loads and starts, takes one switch at a time, and carries a progress bar with a caption
/// for downloads that scenes make while they are entered. Reference-counted like the loading overlay.
/// </summary>
public class SceneLoader : VoBehaviour
{
    public const string TemplatePath = "Prefabs/SceneLoader";

    static SceneLoader? _instance;

    int _refCount;
    bool _bLoading;

    public Canvas? canvas;
    public Slider prgDown = null!;
    public Label lbDownTxt = null!;

    /// <summary>A switch is in progress; further switches are refused until it ends.</summary>
    public bool bLoading => _bLoading;
    internal int refCount => _refCount;

    /// <summary>Raised when a switch has brought its scene in ready and the curtain has come down.</summary>
    public event Action<SceneBase>? onSceneReady;

    public static SceneLoader instance
    {
        get
        {
            if (!Exists(_instance)) _instance = MakeKept<SceneLoader>(TemplatePath);
            return _instance!;
        }
    }

    protected override void OnStart() => DrawWithMainCamera(canvas);

    /// <summary>Switches scene unless a switch is running; <paramref name="bResetLoader"/> abandons that one first.</summary>
    public static void Switch(SceneType? type, bool bResetLoader)
    {
        if (type == null)
        {
            Log.Error("Scene Type Error");
            return;
        }
        var loader = instance;
        if (bResetLoader)
        {
            loader.StopAllRoutines();
            loader._refCount = 0;
            loader._bLoading = false;
        }
        if (loader._bLoading) return;
        loader._bLoading = true;
        loader.LoadScene(type);
    }

    public void LoadScene(SceneType type)
    {
        Show(false);
        StartRoutine(LoadScene(type.name, false));
    }

    /// <summary>The load: the old scene leaves, popups and the overlay are cleared, the new scene loads, enters and gets ready.</summary>
    public IEnumerator LoadScene(string sceneName, bool bBundle)
    {
        SceneBase.curScene?.OnLeave();
        UIPopup.ClearPopup();
        SwitchScene();
        var op = Game.Require().Scenes.LoadSceneAsync(sceneName);
        if (op == null)
        {
            // The engine has logged the unknown name; the curtain comes down so the next switch can run.
            Hide();
            _bLoading = false;
            yield break;
        }
        while (!op.IsDone) yield return null;
        while (SceneBase.curScene == null && RunnerManager.Instance == null) yield return null;
        // The runner's scene has no scene controller: once loaded it runs on its own.
        if (SceneBase.curScene is not { } scene)
        {
            Hide();
            yield break;
        }
        DrawWithMainCamera(canvas);
        scene.OnEnter();
        while (!scene.isInit) yield return null;
        // The old scene is long gone and nothing points at it any more: the art only it drew is let go, behind the curtain.
        Game.Require().Resources.UnloadUnusedAssets(returnMemory: true);
        Hide();
        onSceneReady?.Invoke(scene);
    }

    /// <summary>Loads a scene from the content package named after it (nothing calls this yet).</summary>
    public void GetSceneFromAsset(SceneType type)
    {
        Log.Info("Get Scene From Asset");
        AssetManager.Instance.Load(type.assetName, package =>
        {
            if (package == null) Log.Error("Scene package not loaded: " + type.assetName);
            else LoadScenesFromAsset(package, type.name);
        });
    }

    /// <summary>Starts the load routine with the package's last scene whose path contains the name.</summary>
    public void LoadScenesFromAsset(AssetBundle package, string sceneName)
    {
        var path = package.GetAllScenePaths().LastOrDefault(p => p.Contains(sceneName, StringComparison.Ordinal));
        if (path == null) return;
        // Like a switch: the curtain covers the load, which runs on it.
        _bLoading = true;
        Show(false);
        StartRoutine(LoadScene(path, true));
    }

    /// <summary>Adds a reference and shows the curtain; <paramref name="showDownPrg"/> also shows the progress bar at 0.</summary>
    public void Show(bool showDownPrg)
    {
        _refCount++;
        GameObject.SetActive(true);
        if (showDownPrg) OnDownloadProgress(0);
    }

    /// <summary>Shows the progress bar at <paramref name="rate"/> (0 to 1).</summary>
    public void OnDownloadProgress(float rate)
    {
        if (!prgDown.GameObject.ActiveSelf) prgDown.GameObject.SetActive(true);
        prgDown.Value = rate;
    }

    /// <summary>Drops a reference; at zero the curtain goes and a new switch may start.</summary>
    public void Hide()
    {
        if (--_refCount > 0) return;
        _refCount = 0;
        StopAllRoutines();
        prgDown.GameObject.SetActive(false);
        GameObject.SetActive(false);
        _bLoading = false;
    }

    /// <summary>The template: a sunny sky with the mascot, and a progress bar with its caption near the bottom.</summary>
    internal static GameObject BuildTemplate(Transform? parent)
    {
        var root = Theme.Canvas("SceneLoader", sortingOrder: 900);
        var go = root.GameObject;
        go.SetActive(false); // hidden until the first switch
        var loader = go.AddComponent<SceneLoader>();
        loader.canvas = go.GetComponent<Canvas>();

        Theme.SkyBackdrop(root);
        Mascot.Build(root, "Mascot", new Vector2(0, 30), 240);

        var bottom = new Vector2(0.5f, 0);
        var bar = Theme.Place(root, "prgDown", new Vector2(0, 96), new Vector2(640, 40), bottom);
        loader.prgDown = Theme.ProgressBar(bar);
        var caption = Theme.Place(bar, "lbDownTxt", new Vector2(0, 44), new Vector2(900, 44), new Vector2(0.5f, 1));
        loader.lbDownTxt = Theme.Label(caption, "", Theme.BodySize, bold: true);
        bar.GameObject.SetActive(false);

        if (parent != null) root.SetParent(parent, false);
        return go;
    }

}

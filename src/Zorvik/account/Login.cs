using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Zorvik.Account;

/// <summary>
/// Controller of the sign-in scene, the first scene of every run. It runs the start-up load under a big progress
/// bar and then shows that the game is ready; the sign-in choices come later.
/// </summary>
public class Login : SceneBase
{
    public override SceneType sceneType => SceneType.Login;

    public GameObject goLoading = null!;
    public Slider prgLoading = null!;
    public Label lbPercent = null!;
    public GameObject goReady = null!;

    /// <summary>Whether entering the scene starts the start-up load; tests of other parts switch it off.</summary>
    public static bool startUpOnEnter = true;

    /// <summary>The start-up road went through: the screen shows its ready state.</summary>
    public bool isReady { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        BuildScreen();
    }

    protected override void OnStart()
    {
        // The run's first sign-in scene is not brought by the loader, so it enters itself.
        if (_model is { isInit: true } || SceneLoader.instance.bLoading) return;
        SetUI(Transform);
        OnEnter();
    }

    public override void OnEnter()
    {
        base.OnEnter();
        // The screen itself is the wait, so the loader's curtain may go at once.
        isInit = true;
        if (startUpOnEnter) StartRoutine(StartUp());
    }

    IEnumerator StartUp()
    {
        var model = _model ?? throw newException("Login: no model");
        model.onLodingAmount += OnLodingAmount;
        try
        {
            yield return model.LoadGame();
        }
        finally
        {
            model.onLodingAmount -= OnLodingAmount;
        }
        if (model.isServerClose || model.isUpdate) yield break;
        // A load that ended early waits behind the server client's alert; only a finished one is ready.
        if (model.isInit) ShowReady();
    }

    void OnLodingAmount(float amount)
    {
        if (!goLoading.ActiveSelf)
        {
            SetUI(goLoading.Transform);
            goLoading.SetActive(true);
        }
        prgLoading.Value = amount;
        lbPercent.Text = ((int)MathF.Round(amount * 100)).ToString(CultureInfo.InvariantCulture) + "%";
    }

    void ShowReady()
    {
        // In the language the load has just brought.
        SetUI(goReady.Transform);
        goLoading.SetActive(false);
        goReady.SetActive(true);
        isReady = true;
    }

    public override bool OnBack() => QuitOnSecondBack(base.OnBack());

    // The sky of the loader's curtain, the game's name, the mascot, and a card at the bottom that holds either the
    // progress bar with its caption or the ready message.
    void BuildScreen()
    {
        var root = Theme.Canvas("UILogin");
        root.SetParent(Transform, false);
        Theme.SkyBackdrop(root);

        var title = Theme.Place(root, "lbTitle", new Vector2(0, -110), new Vector2(900, 110), new Vector2(0.5f, 1));
        Theme.Label(title, "Zorvik", 84, Theme.Sky, bold: true);
        Mascot.Build(root, "Mascot", new Vector2(0, 40), 230);

        var bottom = new Vector2(0.5f, 0);
        var loading = Theme.Place(root, "goLoading", new Vector2(0, 120), new Vector2(860, 170), bottom);
        Theme.Panel(loading);
        var caption = Theme.Place(loading, "lb_loading", new Vector2(0, -44), new Vector2(780, 44), new Vector2(0.5f, 1));
        Theme.Label(caption, Lt.text("DOWNLOAD_ZORVIK_DATA"), Theme.HeadingSize, bold: true);
        caption.GameObject.AddComponent<LTLabel>().key = "DOWNLOAD_ZORVIK_DATA";
        var bar = Theme.Place(loading, "prgLoading", new Vector2(-50, 50), new Vector2(640, 56), bottom);
        prgLoading = Theme.ProgressBar(bar, 8);
        var percent = Theme.Place(loading, "lbPercent", new Vector2(330, 50), new Vector2(110, 56), bottom);
        lbPercent = Theme.Label(percent, "0%", Theme.HeadingSize, Theme.Sky, bold: true);
        goLoading = loading.GameObject;
        goLoading.SetActive(false);

        var ready = Theme.Place(root, "goReady", new Vector2(0, 120), new Vector2(620, 130), bottom);
        Theme.Panel(ready);
        var badge = Theme.Place(ready, "im_readyBadge", new Vector2(-220, 0), new Vector2(84, 84));
        Theme.Image(badge, "bt_circleGreen").RaycastTarget = false;
        Theme.Image(Theme.Place(badge, "ic_check", new Vector2(0, 3), new Vector2(52, 52)), "ic_check").RaycastTarget = false;
        var message = Theme.Place(ready, "lb_ready", new Vector2(50, 0), new Vector2(440, 80));
        Theme.Label(message, Lt.text("LOGIN_READY"), Theme.TitleSize, Theme.Grass, bold: true);
        message.GameObject.AddComponent<LTLabel>().key = "LOGIN_READY";
        goReady = ready.GameObject;
        goReady.SetActive(false);
    }
}

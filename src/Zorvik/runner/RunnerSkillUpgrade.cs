using System.Globalization;
using System.Numerics;

namespace Zorvik.Runner;

/// <summary>
/// The free run's start popup: the learner's shoe coins and the start button. Skills, pre-run items and the stage
/// choice join it with their own screen; the choices the controller holds are paid at the start all the same.
/// </summary>
public class RunnerSkillUpgrade : UIPopup
{
    public UIRunnerMainScreen title = null!;
    public Label? lbShoeCoin;

    public override UIPopup Open()
    {
        base.Open();
        title.OpenPopup();
        if (lbShoeCoin != null) lbShoeCoin.Text = title.runner.shoeCoin.ToString("N0", CultureInfo.InvariantCulture);
        return this;
    }

    /// <summary>The close button: no start, the title as it was.</summary>
    public void OnButton_Close()
    {
        title.runner.PlayUIButtonSnd();
        Close();
    }

    /// <summary>Closed by its button or the back key: a start may be asked again.</summary>
    public override void Close()
    {
        base.Close();
        if (_isStarting) return;
        title.CloseSkillUpgradePopup();
        title.ClosePopup();
    }

    /// <summary>The start button: the run starts with whatever is chosen.</summary>
    public void OnButton_Start()
    {
        title.runner.PlayUIButtonSnd();
        title.GameStart();
    }

    bool _isStarting;

    /// <summary>Taken down by the start's fade, without giving the start back.</summary>
    public void Hide()
    {
        if (!GameObject.ActiveSelf) return;
        _isStarting = true;
        Close();
        _isStarting = false;
    }

    public static RunnerSkillUpgrade Build(RectTransform parent, UIRunnerMainScreen title)
    {
        var root = Theme.Fill(parent, nameof(RunnerSkillUpgrade));
        Theme.Dim(Theme.Fill(root, "im_dim"), DimStrength.Light).RaycastTarget = true;
        var popup = root.GameObject.AddComponent<RunnerSkillUpgrade>();
        popup.title = title;
        var window = Theme.Place(root, "goWindow", new Vector2(0, -20), new Vector2(620, 440));
        Theme.Panel(window, PanelKind.Popup);
        popup.goWindow = window.GameObject;
        Theme.Label(Theme.Place(window, "lb_title", new Vector2(0, 166), new Vector2(520, 56)), Lt.text("VORUVEZE_READY_TITLE"),
            Theme.HeadingSize, Theme.Navy, bold: true);
        Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(266, 176), new Vector2(68, 68))).OnClick.AddListener(popup.OnButton_Close);
        RunnerManager.RunnerAtlas.Image(Theme.Place(window, "figure", new Vector2(-150, 10), new Vector2(200, 200)),
            RunnerManager.FigureSprite((int)RunnerManager.Character.Zevuz));
        var coins = Theme.Place(window, "shoeCoinPlate", new Vector2(120, 50), new Vector2(250, 70));
        Theme.Image(coins, "im_panel", Theme.SkyBackground);
        RunnerManager.RunnerAtlas.Image(Theme.Place(coins, "icon", new Vector2(-88, 2), new Vector2(52, 52)), "ic_runnerShoe");
        popup.lbShoeCoin = Theme.Label(Theme.Place(coins, "lbShoeCoin", new Vector2(24, 2), new Vector2(170, 56)), "0", Theme.HeadingSize - 4,
            Theme.Navy, bold: true);
        Theme.Label(Theme.Place(window, "lb_hint", new Vector2(120, -30), new Vector2(300, 70)), Lt.text("VORUVEZE_READY_TEXT"),
            Theme.CaptionSize + 2, Theme.NavySoft);
        Theme.Button(Theme.Place(window, "btnStart", new Vector2(0, -150), new Vector2(300, 90)), Lt.text("VORUVEZE_START"), Theme.Success, "ic_play")
            .OnClick.AddListener(popup.OnButton_Start);
        root.GameObject.SetActive(false);
        return popup;
    }
}

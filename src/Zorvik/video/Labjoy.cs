using System.Globalization;

namespace Zorvik.Video;

/// <summary>
/// The science-video course's scene: experiment products, then a product's months and weeks, then a week's videos,
/// with a breadcrumb of the path; a deep link may open a product's months or a week straight away.
/// </summary>
public class Labjoy : SceneBase
{
    sealed class Flags
    {
        public bool isDeepLink;
    }

    /// <summary>The open week list came straight from a deep link, so back leads to the products.</summary>
    public static bool IsDeepLink { get => RunState<Flags>.Current.isDeepLink; set => RunState<Flags>.Current.isDeepLink = value; }

    public UILabjoy uiLabjoy = null!;
    public UILJMonthList uiLJMonthList = null!;

    public override SceneType sceneType => SceneType.Labjoy;

    public override void OnEnter()
    {
        base.OnEnter();
        uiLabjoy.Init(this);
        isInit = true;
        if (!string.IsNullOrEmpty(_model?.deepLink)) ProgressDeepLink();
    }

    /// <summary>"Month" then a product number, or "Week" then a week number; a number that is none opens nothing.</summary>
    public override string ProgressDeepLink()
    {
        var step = base.ProgressDeepLink();
        if (step is not ("Month" or "Week")) return step;
        var number = base.ProgressDeepLink();
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
        {
            Log.Warning("Labjoy: deep link step " + step + " is followed by \"" + number + "\", no number; nothing opens");
            return step;
        }
        if (step == "Week")
        {
            IsDeepLink = true;
            uiLabjoy.uiLJMain.Close();
            uiLabjoy.LoadWeekContentListPacket(n);
        }
        else uiLabjoy.LoadMonthListPacket(n);
        return step;
    }

    /// <summary>The course walks back one popup at a time; from the products it goes to the lobby.</summary>
    public override bool OnBack()
    {
        if (loadingOverlayUp || uiLabjoy.OnBack()) return true;
        SwitchScene(SceneType.Lobby);
        return true;
    }

    public void OnButton_btnBack() => OnBack();

    internal static void Build(Scene scene)
    {
        var root = Theme.Canvas(SceneType.Labjoy.name);
        var controller = root.GameObject.AddComponent<Labjoy>();
        controller.uiLabjoy = UILabjoy.Build(root, controller);
        controller.uiLJMonthList = controller.uiLabjoy.uiLJMonthList;
    }
}

using System.Collections;
using System.Globalization;

namespace Zorvik.Video;

/// <summary>
/// The kids' video channel: starts the channel home and, once it is ready, follows a deep link to an influencer's
/// page ("Inf", id) or to a series (any step, "Inf" or not, series number).
/// </summary>
public class ZTV : SceneBase
{
    public const string DeepLinkInfluencer = "Inf";

    public UIZTV uiZtv = null!;

    public override SceneType sceneType => SceneType.Ztv;

    public override void OnEnter()
    {
        base.OnEnter();
        uiZtv.Init(this);
        isInit = true;
        if (!string.IsNullOrEmpty(_model?.deepLink)) StartRoutine(WaitDeepLink());
    }

    IEnumerator WaitDeepLink()
    {
        yield return new WaitUntil(() => uiZtv.isInit);
        ProgressDeepLink();
    }

    /// <summary>Reads the channel's steps and opens what they name; a step that is no whole number opens nothing.</summary>
    public override string ProgressDeepLink()
    {
        var step = base.ProgressDeepLink();
        if (step == DeepLinkInfluencer)
        {
            step = base.ProgressDeepLink();
            if (Number(step) is { } id) uiZtv.OpenInfluencerDetail(id);
            return step;
        }
        var second = base.ProgressDeepLink();
        step = base.ProgressDeepLink();
        if (Number(step) is { } seq) uiZtv.OpenSeriesDetail(seq, second == DeepLinkInfluencer);
        return step;
    }

    static int? Number(string step) =>
        int.TryParse(step, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : null;

    /// <summary>A popup or the overlay takes the key first; otherwise the lobby.</summary>
    public override bool OnBack()
    {
        if (base.OnBack() || uiZtv.OnBack()) return true;
        SwitchScene(SceneType.Lobby);
        return false;
    }

    public void OnButton_btnBack() => OnBack();

    /// <summary>The channel's own art: the interest icons.</summary>
    public static readonly ShippedAtlas ChannelAtlas = new("assets/atlas/ChannelAtlas.json", "channel");

    internal static void Build(Scene scene)
    {
        var root = Theme.Canvas(SceneType.Ztv.name);
        var controller = root.GameObject.AddComponent<ZTV>();
        controller.uiAtlas = root.GameObject.AddComponent<Atlas>();
        controller.uiAtlas.Atlases.Add(ChannelAtlas.Atlas);
        controller.uiZtv = UIZTV.Build(root, controller);
    }
}

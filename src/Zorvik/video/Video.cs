using System.Collections;

namespace Zorvik.Video;

/// <summary>
/// The word-video room's scene: the stage train across the top, the tabs under it and one list of videos; a deep
/// link may open the picks tab once the stage list has come.
/// </summary>
public class Video : SceneBase
{
    public const string DeepLinkVized = "Vized";

    public UIVideo uiVideo = null!;

    public override SceneType sceneType => SceneType.Video;

    public override void OnEnter()
    {
        base.OnEnter();
        StartRoutine(LoadMain());
    }

    public IEnumerator LoadMain()
    {
        SoundManager.instance.PlayBGM(SoundManager.BgmType.MAIN);
        uiVideo.Init(this);
        isInit = true;
        if (string.IsNullOrEmpty(_model?.deepLink)) yield break;
        // The picks tab needs the screen the stage list makes ready.
        yield return new WaitUntil(() => uiVideo.isInit);
        ProgressDeepLink();
    }

    /// <summary>A popup, the overlay or the screen takes the key first; otherwise the lobby.</summary>
    public override bool OnBack()
    {
        if (base.OnBack() || uiVideo.OnBack()) return true;
        SwitchScene(SceneType.Lobby);
        return false;
    }

    public void OnButton_btnBack() => OnBack();

    public void MoveScene(SceneType type) => SwitchScene(type);

    public override string ProgressDeepLink()
    {
        var step = base.ProgressDeepLink();
        if (step == DeepLinkVized) uiVideo.DeepLinkVized();
        return step;
    }

    internal static void Build(Scene scene)
    {
        var root = Theme.Canvas(SceneType.Video.name);
        var controller = root.GameObject.AddComponent<Video>();
        controller.uiVideo = UIVideo.Build(root, controller);
    }
}

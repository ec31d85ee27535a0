namespace Zorvik.Video;

/// <summary>The mascot's picked collections of word videos; for now a "coming soon" panel that asks nothing.</summary>
public class UIVVizedPick : UIComponent
{
    public UIVideo? _uiVideo;
    /// <summary>The picks were fetched; they are fetched once a visit.</summary>
    public bool isLoaded;

    public void SetData(UIVideo uivideo) => _uiVideo = uivideo;

    public static UIVVizedPick Build(RectTransform parent) => UIVideo.SoonPanel(parent, "UIVVizedPick").AddComponent<UIVVizedPick>();
}

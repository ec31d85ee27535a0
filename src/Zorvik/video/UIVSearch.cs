namespace Zorvik.Video;

/// <summary>Text search over the word videos; for now a "coming soon" panel.</summary>
public class UIVSearch : UIComponent
{
    public UIVideo? _uiVideo;
    /// <summary>Set when the search tab is first chosen.</summary>
    public bool isLoaded;

    public void SetData(UIVideo uiVideo) => _uiVideo = uiVideo;

    public static UIVSearch Build(RectTransform parent) => UIVideo.SoonPanel(parent, "UIVSearch").AddComponent<UIVSearch>();
}

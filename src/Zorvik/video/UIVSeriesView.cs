namespace Zorvik.Video;

/// <summary>The word videos' series as tiles; for now a "coming soon" panel.</summary>
public class UIVSeriesView : UIComponent
{
    public UIVideoBase? _uiZtv;
    /// <summary>Set by the owner once the view is filled.</summary>
    public bool isLoaded;

    public void SetData(UIVideoBase uiVideo) => _uiZtv = uiVideo;

    public static UIVSeriesView Build(RectTransform parent) => UIVideo.SoonPanel(parent, "UIVSeriesView").AddComponent<UIVSeriesView>();
}

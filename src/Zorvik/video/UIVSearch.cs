using System.Collections;
using System.Numerics;

namespace Zorvik.Video;

/// <summary>
/// Text search over the word videos: a field and a large button; the found videos open in the list view and a search
/// that finds none says so. The popular-search places stay empty.
/// </summary>
public class UIVSearch : UIComponent
{
    public UIVideo? _uiVideo;
    /// <summary>Set when the search tab is first chosen.</summary>
    public bool isLoaded;
    public InputField inpText = null!;
    public RectTransform poplarityParent = null!;
    public Label lbPopularityList = null!;

    public void SetData(UIVideo uiVideo) => _uiVideo = uiVideo;

    public void OnButton_btnSearch()
    {
        var text = inpText.Text;
        if (text.Length == 0 || _uiVideo == null) return;
        StartRoutine(Search(text));
    }

    IEnumerator Search(string text)
    {
        SC_GetVideo? reply = null;
        var request = new CS_GetVideo { type = CS_GetVideo.Search, searchText = text };
        yield return VideoRequest.Send<SC_GetVideo>(this, request, r => reply = r);
        if (reply == null || _uiVideo == null) yield break;
        if (reply.videoList.Count > 0) _uiVideo.GetVideoSearchList(VideoGroupType.Search, reply);
        else Alert.Show("", Lt.text("NOT_FOUND_VIDEO"), AlertType.Yes, Alert.DefaultIcon);
    }

    /// <summary>The view filling <paramref name="parent"/>, hidden: a card with the mascot's magnifier, the field and the button.</summary>
    public static UIVSearch Build(RectTransform parent)
    {
        var root = Theme.Fill(parent, nameof(UIVSearch));
        root.GameObject.SetActive(false);
        var view = root.GameObject.AddComponent<UIVSearch>();
        var card = Theme.Place(root, "goSearchCard", new Vector2(0, 30), new Vector2(900, 250));
        Theme.Panel(card, tint: Theme.White).RaycastTarget = false;
        UIVideo.Art.Image(Theme.Place(card, "im_searchBadge", new Vector2(0, 112), new Vector2(120, 120)), "im_searchBadge");
        var field = Theme.Place(card, "inpText", new Vector2(-110, -30), new Vector2(580, 92));
        view.inpText = Theme.InputField(field, Lt.text("VIDEO_SEARCH_HINT"));
        view.inpText.OnSubmit.AddListener(_ => view.OnButton_btnSearch());
        var button = Theme.Button(Theme.Place(card, "btnSearch", new Vector2(280, -30), new Vector2(200, 92)), Lt.text("VIDEO_TAB_SEARCH"),
            Theme.Primary, null, Theme.ButtonTextSize + 2);
        UIVideo.Art.Image(Theme.Place(button.Transform, "ic_search", new Vector2(-58, 4), new Vector2(44, 44)), "ic_tabSearch");
        ((RectTransform)button.Transform.Find("lb_text")!).OffsetMin = new Vector2(60, Theme.ShadeDepth);
        (button.playSound, button.soundName) = (true, Sounds.Click);
        button.OnClick.AddListener(view.OnButton_btnSearch);

        view.poplarityParent = Theme.Place(root, "poplarityParent", new Vector2(0, -150), new Vector2(900, 80));
        view.lbPopularityList = Theme.Label(Theme.Fill(view.poplarityParent, "lbPopularityList"), "", Theme.CaptionSize, Theme.NavySoft);
        return view;
    }
}

namespace Zorvik.Adventure;

/// <summary>The adventure's notice popup.</summary>
public class UIWKNotice : UIPopup
{
    public List<string> mNotice_texts = new();

    public static UIWKNotice Build(RectTransform root, UIRevaRezoduzHero hub)
    {
        var notice = Theme.Fill(root, nameof(UIWKNotice)).GameObject.AddComponent<UIWKNotice>();
        notice.GameObject.SetActive(false);
        return notice;
    }
}

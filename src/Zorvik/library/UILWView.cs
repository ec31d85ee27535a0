namespace Zorvik.Library;

/// <summary>
/// The e-library panel, so far its card and what the book video popup calls: the playing book's cover cell,
/// refreshed with the seconds watched and the reading count (−1 when the video was left early).
/// </summary>
public class UILWView : UISRStandInView
{
    public int lastPlayTime;
    public int lastReadCnt;

    public void UpdateBookCover(int playTime, int readCnt) => (lastPlayTime, lastReadCnt) = (playTime, readCnt);

    /// <summary>Opens on one menu's grade (or brand), level and book from a link; the card has no menus yet.</summary>
    public virtual void DeepLinkOpen(bool isAnim, LWMenuType type, int grade, int level, int book) => Open(isAnim);

    public static UILWView Build(RectTransform parent) =>
        Build<UILWView>(parent, nameof(UILWView), "STUDY_ROOM_LOREWELLS", "ic_play", Theme.Sky);
}

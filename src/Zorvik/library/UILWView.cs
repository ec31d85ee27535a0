namespace Zorvik.Library;

/// <summary>
/// The e-library panel. So far only what the book video popup calls: the playing book's cover cell, refreshed with
/// the seconds watched and the reading count (−1 when the video was left early).
/// </summary>
public class UILWView : UIComponent
{
    public int lastPlayTime;
    public int lastReadCnt;

    public void UpdateBookCover(int playTime, int readCnt) => (lastPlayTime, lastReadCnt) = (playTime, readCnt);
}

using System.Collections;

namespace Zorvik.Book;

/// <summary>
/// The second-generation unit activity popup of the study room. So far only what its activities call: the book's
/// name, the result hand-over, the leave question and closing with the book screen.
/// </summary>
public class UISActivityPopup : UIPopup
{
    public string bookName = "";
    public UIActiClosePopup? uiActiClose;
    /// <summary>The book screen that opened this popup; closed with it.</summary>
    public UIPopup? parent;
    public SC_BookActiResult? lastResult;
    public UIBookVideo? uiBookVideo;

    UIBook_v2? _uiBook;

    /// <summary>Once per scene, by the book screen that owns the popup.</summary>
    public void SetData(UIBook_v2 uiBook)
    {
        _uiBook = uiBook;
        parent = uiBook;
    }

    /// <summary>Shows the unit's activities.</summary>
    public void Open(BookInfo bookInfo, UIBookUnitItem_v2 uiUnit) => ComingSoon.Show();

    /// <summary>The book's playbook video.</summary>
    public void PlayBook(BookVideo bookVideo) => uiBookVideo?.PlayVideo(bookVideo, false);

    public virtual IEnumerator CoActiResult(UIPopup uiLastActi, CS_BookActiResult packet, bool openResult) =>
        BookResults.Send(this, packet, reply => lastResult = reply);

    public virtual IEnumerator CoActiResult(UIPopup uiLastActi, CS_BookActiResult packet, TimeSpan ts, int questionCount, int combo, float average) =>
        BookResults.Send(this, packet, reply => lastResult = reply);

    /// <summary>Asks whether to leave an unfinished activity; <paramref name="act"/> runs when the learner leaves.</summary>
    public void OpenClosePopup(Action act) => uiActiClose?.Open(act);

    public void CloseWithParent()
    {
        Close();
        parent?.Close();
    }
}

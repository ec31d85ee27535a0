using System.Collections;

namespace Zorvik.Book;

/// <summary>
/// The third-generation host that opens a unit's activities. So far only what its activities call: the book's
/// name, the result hand-over and the leave question.
/// </summary>
public class ActivityHandler : UIComponent
{
    public string bookName = "";
    public UIActiClosePopup? uiActiClose;
    public SC_BookActiResult? lastResult;

    public virtual IEnumerator CoActiResult(UIPopup uiLastActi, CS_BookActiResult packet, bool openResult) =>
        BookResults.Send(this, packet, reply => lastResult = reply);

    public virtual IEnumerator CoActiResult(UIPopup uiLastActi, CS_BookActiResult packet, TimeSpan ts, int questionCount, int combo, float average) =>
        BookResults.Send(this, packet, reply => lastResult = reply);

    public void OpenClosePopup(Action act) => uiActiClose?.Open(act);
}

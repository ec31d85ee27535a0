using System.Collections;

namespace Zorvik.Book;

/// <summary>
/// Base of the first-generation book screens of the library scenes. So far only what its activities call: which
/// scene it belongs to, the book, and the result hand-over.
/// </summary>
public abstract class UIBook : UIComponent
{
    public BookInfo? bookInfo;
    public BookCover? bookCover;

    /// <summary>The scene the book screen belongs to.</summary>
    public abstract SceneType type { get; }

    public string bookName => bookInfo?.name ?? bookCover?.name ?? "";

    /// <summary>The reply of the last result sent; none when it failed.</summary>
    public SC_BookActiResult? lastResult;

    /// <summary>Sends the activity's result.</summary>
    public virtual IEnumerator CoActiResult(CS_BookActiResult packet, UIBookActivity curUIActivity) =>
        BookResults.Send(this, packet, reply => lastResult = reply);
}

/// <summary>The one way the hosts send an activity's result.</summary>
public static class BookResults
{
    /// <summary>A good reply goes to <paramref name="onResult"/>; a failed one as none.</summary>
    public static IEnumerator Send(Behaviour owner, CS_BookActiResult packet, Action<SC_BookActiResult?> onResult) =>
        AdventureRequest.Send<SC_BookActiResult>(owner, packet, reply => onResult(reply), () => onResult(null));
}

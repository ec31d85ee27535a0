namespace Zorvik.Library;

/// <summary>
/// The older e-library scene's screen, so far what its shelf asks of it: whether the shelf starts with a grade card,
/// whether a link's book waits to open, the search popup's reply, and the book opening, which has no book screen yet.
/// </summary>
public class UILorewell : UIComponent
{
    /// <summary>The shelf starts with its grade's card.</summary>
    public bool isCreateHead;
    /// <summary>A link named a book: it opens once the shelf has slid to it.</summary>
    public bool isDeepLink;

    /// <summary>The scene's shelf, when it has one.</summary>
    public UILWBookCase? uiBookCase;

    LWBookCover? _lastBook;
    List<LWBookCover> _foundBooks = new();

    /// <summary>The book last asked to open.</summary>
    public LWBookCover? lastBook => _lastBook;

    /// <summary>The books of the last search.</summary>
    public IReadOnlyList<LWBookCover> foundBooks => _foundBooks;

    /// <summary>The search popup's reply: the shelf shows the books found, without a grade card.</summary>
    public virtual void SearchBook(SC_LWBookSearch reply)
    {
        isCreateHead = false;
        _foundBooks = reply.bookList;
        uiBookCase?.SetCover(reply.bookList);
    }

    public virtual void GetBookData(LWBookCover cover)
    {
        _lastBook = cover;
        ComingSoon.Show();
    }
}

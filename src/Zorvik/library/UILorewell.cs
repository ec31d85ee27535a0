namespace Zorvik.Library;

/// <summary>
/// The older e-library scene's screen, so far what its shelf asks of it: whether the shelf starts with a grade card,
/// whether a link's book waits to open, and the book opening, which has no book screen yet.
/// </summary>
public class UILorewell : UIComponent
{
    /// <summary>The shelf starts with its grade's card.</summary>
    public bool isCreateHead;
    /// <summary>A link named a book: it opens once the shelf has slid to it.</summary>
    public bool isDeepLink;

    LWBookCover? _lastBook;

    /// <summary>The book last asked to open.</summary>
    public LWBookCover? lastBook => _lastBook;

    public virtual void GetBookData(LWBookCover cover)
    {
        _lastBook = cover;
        ComingSoon.Show();
    }
}

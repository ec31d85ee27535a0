namespace Zorvik.Book;

/// <summary>One book cell of a library shelf, filled by the library readers and handed to the book screens.</summary>
public class BookCover
{
    /// <summary>Content sequence number.</summary>
    public int seq;
    /// <summary>Names the book's folder.</summary>
    public int courseId;
    public int playTime;
    public string name = "";
    public string videoId = "";
    /// <summary>Address of the cover picture.</summary>
    public string imgUri = "";
    /// <summary>Address of the book's zip file on the content server; empty when there is none.</summary>
    public string resUri = "";
    /// <summary>Date of that file: a book folder older than this is stale.</summary>
    public DateTime resDate;
    public bool bookMark;
    /// <summary>The book has a downloadable file.</summary>
    public bool hasFile;
    /// <summary>The book has units rather than being a single video.</summary>
    public bool hasUnit;
    /// <summary>A book of the branded runner series: its word-rush units start the runner game.</summary>
    public bool isSpecial;
    /// <summary>Read by the library screens only.</summary>
    public bool isOpen = true;
    public BookType bookType;
    public Zorvik.Video.ContentType videoType;
}

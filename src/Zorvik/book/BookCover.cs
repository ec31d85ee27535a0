namespace Zorvik.Book;

/// <summary>The record of one book cell; only the fields the download and folder code read so far.</summary>
public class BookCover
{
    public bool isOpen = true;
    public string name = "";
    public string videoId = "";
    public string imgUri = "";
    /// <summary>The book has a downloadable file.</summary>
    public bool hasFile;
    /// <summary>Address of the book's zip file on the content server; empty when there is none.</summary>
    public string resUri = "";
    /// <summary>Date of that file.</summary>
    public DateTime resDate;
    /// <summary>Names the book's folder.</summary>
    public int courseId;
}

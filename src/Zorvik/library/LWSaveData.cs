namespace Zorvik.Library;

public class BookShortCut
{
    public int grade;
    public int level;
    public int videoId;
}

public enum LWMenuType
{
    Grade = 0,
    Brand = 1,
    Bookshlef = 2,
}

/// <summary>E-library shortcuts of the scene version: menu id to its shortcut.</summary>
public class LWSaveData
{
    public Dictionary<int, BookShortCut>? contents = new();

    public BookShortCut? Find(int key) => contents != null && contents.TryGetValue(key, out var value) ? value : null;

    public void Add(int key, BookShortCut value)
    {
        contents ??= new();
        contents[key] = value;
    }
}

public class SRBookShortCut
{
    public int dispNo;
    public int seq;
}

/// <summary>E-library shortcuts of the study-room version: display number to its shortcut.</summary>
public class NewLWSaveData
{
    public LWMenuType type;
    /// <summary>The display number last opened.</summary>
    public int lastDispNo;
    public Dictionary<int, SRBookShortCut>? contents = new();

    public SRBookShortCut? Find(int key) => contents != null && contents.TryGetValue(key, out var value) ? value : null;

    public void Add(int key, SRBookShortCut value)
    {
        contents ??= new();
        contents[key] = value;
    }
}

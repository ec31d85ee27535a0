namespace Zorvik.Adventure;

/// <summary>The comic viewer. It sizes its page list before it starts a page download for each page.</summary>
public class UIWKWebtoon : UIComponent
{
    /// <summary>One sprite per page number; none for a page without an address.</summary>
    public List<Sprite?> webtoonPageSpriteList = new();
}

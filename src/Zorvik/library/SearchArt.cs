namespace Zorvik.Library;

/// <summary>The book search's shipped atlas: the field, the round button and its glass, the mascot pictures and the play-book card's ribbon.</summary>
public static class SearchArt
{
    public static readonly ShippedAtlas Atlas = new("assets/atlas/SearchAtlas.json", "search");

    public static Image Image(RectTransform rt, string sprite) => Atlas.SlicedImage(rt, sprite);
}

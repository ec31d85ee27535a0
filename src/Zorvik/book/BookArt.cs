namespace Zorvik.Book;

/// <summary>The book activities' shipped atlas: gauge, ship, step markers, the tip mascot and bubble, the leave card.</summary>
public static class BookArt
{
    public static readonly ShippedAtlas Atlas = new("assets/atlas/BookAtlas.json", "book");

    /// <summary>An image of the atlas filling <paramref name="rt"/>, nine-sliced when its sprite has borders.</summary>
    public static Image Image(RectTransform rt, string sprite)
    {
        var image = Atlas.Image(rt, sprite);
        if (image.Sprite?.HasBorder == true) image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A sprite of the common atlas first, then the scene's, then this one; none when no atlas has it.</summary>
    public static Sprite? Find(string name) =>
        UICommonAtlas.instance.Get(name) ?? SceneBase.curAtlas?.Get(name) ?? Atlas.Atlas.GetSprite(name);
}

namespace Zorvik.Adventure;

/// <summary>The stage screen's art (assets/atlas/StageAtlas.json): panels, quest icons, popups, the tutorial hand.</summary>
public static class StageAtlas
{
    static readonly ShippedAtlas Art = new("assets/atlas/StageAtlas.json", "stage");

    public static Sprite Sprite(string name) => Art.Sprite(name);

    public static List<Sprite> Series(string name, int count) => Art.Series(name, count);

    /// <summary>An image of this atlas filling <paramref name="rt"/>, sliced when asked; never a touch target.</summary>
    public static Image Image(RectTransform rt, string sprite, bool sliced = false)
    {
        var image = Art.Image(rt, sprite);
        if (sliced) image.Type = ImageType.Sliced;
        return image;
    }
}

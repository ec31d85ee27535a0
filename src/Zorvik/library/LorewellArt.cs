namespace Zorvik.Library;

/// <summary>The e-library shelf's shipped atlas: the cover frame, lock, reading ring and bar, heart, download and delete buttons, grade card, unit medals and marks, and tabs.</summary>
public static class LorewellArt
{
    public static readonly ShippedAtlas Atlas = new("assets/atlas/LorewellAtlas.json", "lorewell");

    /// <summary>An image of the atlas filling <paramref name="rt"/>, nine-sliced when its sprite has borders.</summary>
    public static Image Image(RectTransform rt, string sprite)
    {
        var image = Atlas.Image(rt, sprite);
        if (image.Sprite?.HasBorder == true) image.Type = ImageType.Sliced;
        return image;
    }
}

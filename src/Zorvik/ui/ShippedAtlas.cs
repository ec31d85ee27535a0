namespace Zorvik.UI;

/// <summary>An atlas that ships beside the program (or above it), loaded on first use.</summary>
public sealed class ShippedAtlas(string relative, string title)
{
    SpriteAtlas? _atlas;

    public SpriteAtlas Atlas => Theme.Shipped(ref _atlas, relative);

    /// <summary>A sprite of this atlas; a missing name is a programming error, so it says which.</summary>
    public Sprite Sprite(string name) =>
        Atlas.GetSprite(name) ?? throw new ArgumentException($"The {title} atlas has no sprite '{name}'", nameof(name));

    /// <summary>The sprites name + "_0" … name + "_(count − 1)", in order.</summary>
    public List<Sprite> Series(string name, int count) => Enumerable.Range(0, count).Select(i => Sprite(name + "_" + i)).ToList();

    /// <summary>An image of this atlas filling <paramref name="rt"/>; not a touch target unless the caller makes it one.</summary>
    public Image Image(RectTransform rt, string sprite)
    {
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = Sprite(sprite);
        image.RaycastTarget = false;
        return image;
    }
}

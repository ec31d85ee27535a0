namespace Zorvik.UI;

/// <summary>
/// An atlas that ships beside the program (or above it), loaded on first use and held only while something draws
/// from it: once the screens that used it are gone, a collection lets it go and the next use loads it again.
/// </summary>
public sealed class ShippedAtlas(string relative, string title)
{
    // A sprite holds its texture and the texture holds its atlas, so the atlas lives exactly as long as one of its
    // sprites does, and a second copy is never loaded while the first is still on screen.
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Texture2D, SpriteAtlas> Owners = new();
    static readonly object Gate = new();
    readonly WeakReference<SpriteAtlas?> _atlas = new(null);
    // Decoded ahead of its screen: held until that screen takes it, so the collection of a scene switch between
    // cannot waste the work.
    SpriteAtlas? _warm;

    /// <summary>Decodes the atlas on a worker now, for a screen that comes later.</summary>
    public Task WarmUp() => Task.Run(() =>
    {
        var atlas = Atlas;
        lock (Gate) _warm = atlas;
    });

    public SpriteAtlas Atlas
    {
        get
        {
            lock (Gate)
            {
                _warm = null;
                if (_atlas.TryGetTarget(out var atlas) && atlas != null) return atlas;
                var path = ShippedAssets.Find(relative)
                    ?? throw new FileNotFoundException($"{relative} not found beside {AppContext.BaseDirectory} or above it");
                atlas = SpriteAtlas.Load(path);
                // Shipped art never changes, so a window that has it on the GPU need not keep the pixels too.
                atlas.Texture.Readable = false;
                Owners.AddOrUpdate(atlas.Texture, atlas);
                _atlas.SetTarget(atlas);
                return atlas;
            }
        }
    }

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

    /// <summary>As <see cref="Image"/>, nine-sliced when its sprite has borders.</summary>
    public Image SlicedImage(RectTransform rt, string sprite)
    {
        var image = Image(rt, sprite);
        if (image.Sprite?.HasBorder == true) image.Type = ImageType.Sliced;
        return image;
    }
}

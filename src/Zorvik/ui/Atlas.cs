namespace Zorvik.UI;

/// <summary>A scene's own sprite atlases; the scene makes it current when it is entered.</summary>
public class Atlas : VoBehaviour
{
    /// <summary>Searched in order.</summary>
    public List<SpriteAtlas> Atlases = new();

    public Sprite? Get(string spriteName) => FindIn(Atlases, spriteName);

    /// <summary>The first sprite of that name in the atlases' order; none when no atlas has it. Nothing is remembered.</summary>
    internal static Sprite? FindIn(List<SpriteAtlas> atlases, string spriteName)
    {
        foreach (var atlas in atlases)
            if (atlas.GetSprite(spriteName) is { } sprite) return sprite;
        return null;
    }
}

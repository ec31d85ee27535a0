namespace Zorvik.Library;

/// <summary>The older e-library scene's shipped atlas: the sliding sky, the menu card, the top and corner icons and the playbook glyph.</summary>
public static class LorewellSceneArt
{
    public static readonly ShippedAtlas Atlas = new("assets/atlas/LorewellSceneAtlas.json", "lorewell scene");

    public static Image Image(RectTransform rt, string sprite) => Atlas.SlicedImage(rt, sprite);
}

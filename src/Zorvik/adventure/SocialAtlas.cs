namespace Zorvik.Adventure;

/// <summary>
/// The art of the adventure's friends and corners (assets/atlas/SocialAtlas.json): the story map's avatar markers, the
/// sound settings popup's badge, rows and icons, and the record panel's plate and icons.
/// </summary>
public static class SocialAtlas
{
    public static readonly ShippedAtlas Art = new("assets/atlas/SocialAtlas.json", "social");
}

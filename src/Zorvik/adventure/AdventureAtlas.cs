namespace Zorvik.Adventure;

/// <summary>The word adventure's card art (assets/atlas/AdventureAtlas.json), found beside the program or above it.</summary>
public static class AdventureAtlas
{
    public const string CardBack = "im_cardBack";

    static readonly ShippedAtlas Art = new("assets/atlas/AdventureAtlas.json", "adventure");

    public static SpriteAtlas Atlas => Art.Atlas;

    /// <summary>A sprite of the adventure atlas; a missing name is a programming error, so it says which.</summary>
    public static Sprite Sprite(string name) => Art.Sprite(name);

    /// <summary>The sprites name + "_0" … name + "_(count − 1)", in order.</summary>
    public static List<Sprite> Series(string name, int count) => Art.Series(name, count);

    /// <summary>An image of this atlas filling <paramref name="rt"/>; never a touch target.</summary>
    public static Image Image(RectTransform rt, string sprite) => Art.Image(rt, sprite);
}

/// <summary>
/// The level bands every card drawing shares: frame 0 bronze, 1 silver, 2 gold, 3-7 the star colours, 8 moon, 9 sun.
/// A star band holds five levels of one to five stars, the moon band five phases.
/// </summary>
public readonly record struct CardMarks(int Frame, int Stars, int StarKind, int MoonPhase)
{
    public const int FrameCount = 10, StarKinds = 5, MoonPhases = 5, MaxStars = 5;

    public static CardMarks Of(int level) => level switch
    {
        <= 0 => new(0, 0, -1, -1),
        <= 3 => new(level - 1, 0, -1, -1),
        <= 28 => new((level - 4) / 5 + 3, (level - 4) % 5 + 1, (level - 4) / 5, -1),
        <= 33 => new(8, 0, -1, level - 29),
        _ => new(9, 0, -1, -1),
    };

    /// <summary>
    /// The card's picture from the picture cache ("revarezoduzHero/image/" under the data folder), or the card back's
    /// picture when it is not there. A name with a path separator or ".." is never read.
    /// </summary>
    public static Sprite Picture(string? image)
    {
        var name = string.IsNullOrEmpty(image) ? null : CardFiles.LocalName(image, out _);
        if (name != null)
        {
            var path = Address.dataImgPath + UIComponent.HeroImageFolder + name;
            if (File.Exists(path) && UIComponent.FileImageLoad(path, null) is { } sprite) return sprite;
        }
        return AdventureAtlas.Sprite(AdventureAtlas.CardBack);
    }
}

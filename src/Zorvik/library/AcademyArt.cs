namespace Zorvik.Library;

/// <summary>The academy shelf's shipped atlas: the cell's frame, sticker, heart, download, remove and playbook buttons, the add-a-book face and the category tabs.</summary>
public static class AcademyArt
{
    public static readonly ShippedAtlas Atlas = new("assets/atlas/AcademyAtlas.json", "academy");

    public static Image Image(RectTransform rt, string sprite) => Atlas.SlicedImage(rt, sprite);
}

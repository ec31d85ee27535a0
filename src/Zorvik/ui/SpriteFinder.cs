namespace Zorvik.UI;

/// <summary>Editor aid: finds the images below an object that show a sprite of a given name, and swaps it.</summary>
public class SpriteFinder : UIComponent
{
    public string srpiteName = "";
    public Sprite? targetSprite;
    public bool isSelect;
    public List<Image> images = new();

    public void FindChild(GameObject parent)
    {
        foreach (var child in parent.Transform.Children)
        {
            if (child.GetComponent<Image>() is { Sprite: { } sprite } image && sprite.Name == srpiteName)
            {
                images.Add(image);
                Log.Info(child.HierarchyPath());
            }
            FindChild(child.GameObject);
        }
    }

    public void ChangeSprite()
    {
        foreach (var image in images)
        {
            if (targetSprite == null) return;
            image.Sprite = targetSprite;
        }
    }
}

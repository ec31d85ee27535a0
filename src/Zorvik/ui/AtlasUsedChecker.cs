namespace Zorvik.UI;

/// <summary>Editor aid: lists the objects below a parent whose image shows a sprite of the given atlas.</summary>
public class AtlasUsedChecker : Behaviour
{
    public SpriteAtlas? atlas;
    public List<Transform> targets = new();

    public void Check(GameObject parent)
    {
        foreach (var child in parent.Transform.Children)
        {
            if (atlas != null && child.GetComponent<Image>() is { Sprite: { } sprite })
                foreach (var s in atlas.GetSprites())
                    if (s.Name.Replace("(Clone)", "") == sprite.Name) targets.Add(child);
            Check(child.GameObject);
        }
    }
}

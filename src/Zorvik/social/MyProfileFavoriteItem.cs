namespace Zorvik.Social;

/// <summary>A pooled cell of the profile's interest list: the interest and its icon.</summary>
public class MyProfileFavoriteItem : ObjPoolItem
{
    public FavoriteData data;
    public Image? img;
}

using System.Numerics;

namespace Zorvik.UI;

/// <summary>How a fitted image keeps its aspect.</summary>
public enum SizeFixType
{
    /// <summary>The height takes the fitted side.</summary>
    VFIX = 0,
    /// <summary>The width takes the fitted side.</summary>
    HFIX = 1,
}

/// <summary>Base of every screen part: showing and hiding, its UI rectangle and sprites by name.</summary>
public partial class UIComponent : VoBehaviour
{
    public virtual void SetActive(bool bActive) => GameObject.SetActive(bActive);

    public bool activeSelf => GameObject.ActiveSelf;

    /// <summary>The part's UI rectangle; none (with a log line) for an object that is not on a canvas.</summary>
    public RectTransform? rectTransform
    {
        get
        {
            if (Transform is RectTransform rt) return rt;
            Log.Info("<color=##0B6138>This Component is Not UGUI Component !!</color>");
            return null;
        }
    }

    /// <summary>A sprite by name: from the common atlas first (with <paramref name="beforeCommon"/>), then the scene's.</summary>
    public Sprite? GetSprite(string spriteName, bool beforeCommon)
    {
        if (beforeCommon && UICommonAtlas.instance.Get(spriteName) is { } common) return common;
        if (SceneBase.curAtlas is { } atlas && atlas.Get(spriteName) is { } own) return own;
        Log.Warning("Not Found Sprite " + spriteName);
        return null;
    }

    /// <summary>A sprite of the picture file at the path, or of <paramref name="tTex"/> when there is no such file.</summary>
    public static Sprite? FileImageLoad(string filepathAddImageName, Texture2D? tTex)
    {
        var tex = File.Exists(filepathAddImageName) ? Texture2D.FromBytes(File.ReadAllBytes(filepathAddImageName)) : tTex;
        return SpriteFromTexture2D(tex);
    }

    /// <summary>A sprite covering the whole texture, pivot in the centre, 100 pixels per unit.</summary>
    public static Sprite? SpriteFromTexture2D(Texture2D? texture) => Utils.SpriteFromTexture2D(texture);
}

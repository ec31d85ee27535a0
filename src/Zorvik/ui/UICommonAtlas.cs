namespace Zorvik.UI;

/// <summary>The sprite atlases every screen shares, made once from "Atlas/CommonAtlas" and kept for the whole run.</summary>
public class UICommonAtlas : VoBehaviour
{
    public const string TemplatePath = "Atlas/CommonAtlas";

    static UICommonAtlas? _instance;

    /// <summary>Searched in order.</summary>
    public List<SpriteAtlas> _atlases = new();

    public static UICommonAtlas instance
    {
        get
        {
            if (Exists(_instance)) return _instance!;
            var template = Game.Require().Resources.Load<Prefab>(TemplatePath);
            var go = SpawnObj(template, null, true);
            _instance = go?.GetComponent<UICommonAtlas>() ?? throw newException("CommonAtlas Load Fail");
            GameObject.DontDestroyOnLoad(go!);
            return _instance;
        }
    }

    public Sprite? Get(string spriteName) => Atlas.FindIn(_atlases, spriteName);

    /// <summary>Always false; nothing uses it.</summary>
    public bool Contains(string spriteName) => false;

    /// <summary>The template: the theme's common atlas, then the avatar atlas.</summary>
    internal static GameObject BuildTemplate(Transform? parent)
    {
        var go = new GameObject("CommonAtlas", parent);
        var atlases = go.AddComponent<UICommonAtlas>()._atlases;
        atlases.Add(Theme.Atlas);
        atlases.Add(Theme.AvatarAtlas);
        return go;
    }
}

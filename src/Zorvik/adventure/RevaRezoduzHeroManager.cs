namespace Zorvik.Adventure;

/// <summary>The word adventure's data service: made on first use, kept across scenes.</summary>
public class RevaRezoduzHeroManager : VoBehaviour
{
    static RevaRezoduzHeroManager? _instance;

    /// <summary>The last free-mode game result.</summary>
    public FreeResultObject FreeResultJson = new();

    /// <summary>The live service, without making one.</summary>
    public static RevaRezoduzHeroManager? Existing => Exists(_instance) ? _instance : null;

    public static RevaRezoduzHeroManager Instance
    {
        get
        {
            if (Exists(_instance)) return _instance!;
            var go = new GameObject(nameof(RevaRezoduzHeroManager));
            _instance = go.AddComponent<RevaRezoduzHeroManager>();
            GameObject.DontDestroyOnLoad(go);
            return _instance;
        }
    }
}

using System.Numerics;

namespace Zorvik.Core;

/// <summary>
/// Base of every scripted object: short access to the model and what it holds, spawning of templates
/// with their labels localised, "@"/"!" text lookup and the lobby-menu table.
/// </summary>
public class VoBehaviour : Behaviour
{
    sealed class MenuTable
    {
        public readonly Dictionary<LobbyMenuType, LobbyMenu> menus = new();
    }

    /// <summary>The lobby menus the server enables for the avatar; the lobby fills it when it loads. One per run.</summary>
    public static Dictionary<LobbyMenuType, LobbyMenu> _lobbyMenus => RunState<MenuTable>.Current.menus;

    public static Model? _model => Model.instance;
    public static UserInfo? _userInfo => _model?.userInfo;
    public static Avatar? _curAvatar => _model?.curAvatar;
    public static SaveData? _saveData => _model?.saveData;

    /// <summary>The shared loading overlay once it has been made.</summary>
    internal static ScreenLoading? _screenLoading;

    /// <summary>The shared loading overlay, made on first use and kept for the whole run.</summary>
    public static ScreenLoading screenLoading
    {
        get
        {
            if (!Exists(_screenLoading)) _screenLoading = MakeKept<ScreenLoading>(ScreenLoading.TemplatePath);
            return _screenLoading!;
        }
    }

    /// <summary>A copy of a template, named without "(Clone)" and kept across scene changes; its component of type T.</summary>
    protected static T MakeKept<T>(string templatePath) where T : Component
    {
        var template = Game.Require().Resources.Load<Prefab>(templatePath)
            ?? throw newException(typeof(T).Name + " Load Fail: no template " + templatePath);
        var go = template.Instantiate();
        go.Name = go.Name.Replace("(Clone)", "");
        var component = go.GetComponent<T>();
        if (component == null)
        {
            DestroyImmediate(go);
            throw newException(typeof(T).Name + " Load Fail: " + templatePath + " has no " + typeof(T).Name);
        }
        GameObject.DontDestroyOnLoad(go);
        return component;
    }

    /// <summary>Adds a loading-overlay reference; <paramref name="bHide"/> shows the spinner without the dimming.</summary>
    public void ShowLoading(bool bHide) => screenLoading.Show(bHide);

    public void HideLoading() => screenLoading.Hide();

    public void HideVizedLoading() => screenLoading.VizedHide();

    /// <summary>The canvas draws with the main camera.</summary>
    protected static void DrawWithMainCamera(Canvas? canvas)
    {
        if (canvas != null) canvas.WorldCamera = Camera.Main;
    }

    /// <summary>Localises and prepares every descendant of <paramref name="parent"/> (not the parent itself).</summary>
    public static void SetUI(Transform parent)
    {
        foreach (var child in parent.Children.ToArray())
        {
            if (child.Name.StartsWith("lb_", StringComparison.Ordinal))
            {
                // A "lb_" object without a label is left alone with everything under it.
                var label = child.GetComponent<Label>();
                if (label == null) continue;
                if (_model is { connLocale: "CN", fontManager: { } fonts }) label.Font = fonts.cnFont;
                child.GetComponent<LTLabel>()?.LoadText();
            }
            if (child.GetComponent<InputField>() is { } field) field.HideMobileInput = true;
            SetUI(child);
        }
    }

    public static GameObject? SpawnObj(Prefab? template, Transform? parent, bool bScale) =>
        Spawn(template == null ? null : p => template.Instantiate(p), parent, bScale);

    /// <summary>Copies an object that was built from a template.</summary>
    public static GameObject? SpawnObj(GameObject? template, Transform? parent, bool bScale) =>
        Spawn(template == null ? null : p => GameObject.Instantiate(template, p), parent, bScale);

    public static T SpawnObj<T>(Prefab? template, Transform? parent) where T : class => SpawnObj<T>(template, parent, true);

    public static T SpawnObj<T>(Prefab? template, Transform? parent, bool bScale) where T : class =>
        Typed<T>(SpawnObj(template, parent, bScale));

    public static T SpawnObj<T>(GameObject? template, Transform? parent) where T : class => SpawnObj<T>(template, parent, true);

    public static T SpawnObj<T>(GameObject? template, Transform? parent, bool bScale) where T : class =>
        Typed<T>(SpawnObj(template, parent, bScale));

    static T Typed<T>(GameObject? go) where T : class =>
        go == null ? throw newException("go == null. <T>:" + typeof(T).Name) : go.GetComponent<T>()!;

    static GameObject? Spawn(Func<Transform?, GameObject>? copy, Transform? parent, bool bScale)
    {
        if (copy == null) return null;
        var go = copy(parent);
        if (parent != null)
        {
            // Made at the parent's world placement and attached keeping it: no own rotation, the
            // template's scale as world scale.
            go.Transform.LocalRotation = Quaternion.Identity;
            var s = go.Transform.LocalScale;
            var ps = parent.LossyScale;
            go.Transform.LocalScale = new Vector3(Div(s.X, ps.X), Div(s.Y, ps.Y), Div(s.Z, ps.Z));
        }
        go.Name = go.Name.Replace("(Clone)", "");
        go.Transform.LocalPosition = Vector3.Zero;
        if (bScale) go.Transform.LocalScale = Vector3.One;
        SetUI(go.Transform);
        go.SetActive(true);
        return go;
    }

    static float Div(float a, float b) => b == 0 ? a : a / b;

    /// <summary>"!KEY" is the key's English text, "@KEY" its text in the app language; every mark is removed first.</summary>
    public static string GetText(string textKey)
    {
        if (textKey.StartsWith('!')) return Lt.EnText(textKey.Replace("!", ""));
        if (textKey.StartsWith('@')) return Lt.text(textKey.Replace("@", ""));
        return textKey;
    }

    /// <summary>The error screens raise for states that must not occur.</summary>
    public static Exception newException(string err) => new(err);

    public static bool CanEnterMenu(LobbyMenuType type)
    {
        Log.Info("type == " + type);
        return _lobbyMenus.ContainsKey(type);
    }

    /// <summary>Places the store-rating prompt under <paramref name="parent"/> and starts it for the occasion <paramref name="viewType"/>.</summary>
    public static Review ShowReviewRequest(Review.AM_Rating_Type viewType, Transform parent)
    {
        var review = SpawnObj<Review>(Game.Require().Resources.Load<Prefab>(Review.TemplatePath), parent);
        review.StartReviewRequest((int)viewType);
        return review;
    }

    /// <summary>Called by the scene switch: the current video player is forgotten and the loading overlay cleared.</summary>
    public void SwitchScene()
    {
        VoVideoPlayer.Current = null;
        if (Exists(_screenLoading)) _screenLoading!.Clear();
    }
}

/// <summary>Base of objects that exist once in a scene and are found by type on demand.</summary>
public abstract class VoSingleton<T> : VoBehaviour where T : VoSingleton<T>
{
    static T? inst;

    public static T? Inst
    {
        get
        {
            if (Exists(inst)) return inst;
            inst = GameObject.FindFirstObjectOfType<T>();
            if (inst == null) Log.Info("<color=#ff0000>" + typeof(T).Name + "</color> is Not Find");
            return inst;
        }
    }
}

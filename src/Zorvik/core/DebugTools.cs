using Zorvik.Engine.Audio;
using System.Numerics;

namespace Zorvik.Core;

// Small development behaviours; nothing in the game creates them, each runs where it is placed.

/// <summary>Grabs the screen after the camera has drawn; <see cref="Take"/> hands out the previous grab.</summary>
public class ScreenshotManager : VoBehaviour
{
    public static ScreenshotManager? instance;
    public Camera? myCamera;
    public bool bTakeScreenshot;
    byte[]? _texBytes;
    (int W, int H) _target;

    /// <summary>Asks for a grab and returns the one finished before this request (none the first time).</summary>
    public static byte[]? Take()
    {
        if (!Exists(instance))
        {
            var cam = Camera.Main;
            var host = cam != null ? cam.GameObject : new GameObject("ScreenshotCamera");
            instance = host.GetComponent<ScreenshotManager>() ?? host.AddComponent<ScreenshotManager>();
            instance.myCamera = cam;
        }
        instance!.TakeScreenshot();
        return instance._texBytes;
    }

    public void TakeScreenshot()
    {
        _target = (Math.Max(1, Screen.Width), Math.Max(1, Screen.Height));
        bTakeScreenshot = true;
    }

    protected override void OnAfterCameraRender()
    {
        if (!bTakeScreenshot) return;
        bTakeScreenshot = false;
        var tex = Game.Require().Platform.ScreenCapture.Read(_target.W, _target.H);
        // An RGB grab: no transparency survives.
        var px = tex.Pixels;
        for (int i = 3; i < px.Length; i += 4) px[i] = 255;
        _texBytes = tex.EncodeToPNG();
    }
}

/// <summary>Stops and restarts game time.</summary>
public class GamePause : Behaviour
{
    public void OnPause(bool pause) => Time.TimeScale = pause ? 0 : 1;
}

/// <summary>Sets the music and effect sources to their sliders' values once, when it starts.</summary>
public class VolumeControll : Behaviour
{
    public Slider? BGSlider, EffectSoundSlider;
    public AudioSource[] BGSound = [], EffectSound = [];

    protected override void OnStart()
    {
        foreach (var s in BGSound) s.Volume = BGSlider?.Value ?? s.Volume;
        foreach (var s in EffectSound) s.Volume = EffectSoundSlider?.Value ?? s.Volume;
    }
}

/// <summary>A coin effect that removes itself three seconds after it starts.</summary>
public class CointDestroy : Behaviour
{
    protected override void OnStart() => Destroy(GameObject, 3f);
}

/// <summary>The carousel layout test: sprites on a ring about the vertical axis, UI rectangles on a flattened arc.</summary>
public class RotationUITest : Behaviour
{
    public List<SpriteRenderer> UIList = new();
    public List<RectTransform> CanvasUIList = new();
    public Transform? mainAxis, obj;
    public float angle;

    static readonly Vector3 Left = new(-500, 0, 0), Right = new(500, 0, 0);

    protected override void OnFrame()
    {
        if (mainAxis != null && UIList.Count > 0)
        {
            int step = 360 / UIList.Count;
            for (int i = 0; i < UIList.Count; i++)
            {
                var dir = Vector3.Transform(mainAxis.Forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, step * i * MathF.PI / 180));
                var sr = UIList[i];
                sr.Transform.Position = 7 * dir;
                sr.Color = sr.Color.WithAlpha(1 - (sr.Transform.Position.Z + 7) / 21);
            }
        }
        for (int i = 0; i < CanvasUIList.Count; i++)
        {
            var p = UIEllipseVector3(Left, Right, 0, angle + 2f / CanvasUIList.Count * i);
            CanvasUIList[i].AnchoredPosition = new Vector2(p.X, p.Y);
        }
        if (obj != null) obj.Position = new Vector3(angle, 0, 0);
    }

    /// <summary>The carousel's point between two ends: a spherical interpolation (unclamped) turned about x and flattened.</summary>
    public Vector3 UIEllipseVector3(Vector3 start, Vector3 end, float distortion, float amount)
    {
        var p = SlerpUnclamped(start, end, amount) + new Vector3(0, distortion, 0);
        p = Vector3.Transform(p, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
        return p.MulY(0.3f);
    }

    static Vector3 SlerpUnclamped(Vector3 a, Vector3 b, float t)
    {
        float la = a.Length(), lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(a, b, t);
        var na = a / la;
        var nb = b / lb;
        float dot = Math.Clamp(Vector3.Dot(na, nb), -1, 1);
        float theta = MathF.Acos(dot);
        Vector3 dir;
        if (theta < 1e-4f) dir = Vector3.Normalize(Vector3.Lerp(na, nb, t));
        else
        {
            // Opposite ends have no unique arc: turn about the up axis, the way the carousel runs.
            var axis = Vector3.Cross(na, nb);
            if (axis.LengthSquared() < 1e-8f) axis = Vector3.UnitY;
            dir = Vector3.Transform(na, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), theta * t));
        }
        return dir * (la + (lb - la) * t);
    }
}

/// <summary>The gallery and share test screen.</summary>
public class Test : UIComponent
{
    public RawImage? img;

    public void OnButton_btnShareTest() => DeviceMedia.Share("12345678");

    public void OnButton_btnTest() => Pick(w => (1280, 1280f * w.H / w.W));

    public void OnButton_btnTest2() => Pick(w => (720f * w.W / w.H, 720));

    void Pick(Func<(float W, float H), (float W, float H)> size) => DeviceMedia.PickImage(path =>
    {
        if (path == null) return;
        Log.Info("Image Path: " + path);
        var bytes = File.Exists(path) ? File.ReadAllBytes(path) : null;
        if (img == null || bytes == null || Texture2D.FromBytes(bytes) is not { } tex) return;
        var (w, h) = size((tex.Width, tex.Height));
        img.RectTransform.SizeDelta = new Vector2(w, h);
        img.Texture = tex;
    }, "image/*");
}

/// <summary>The device's gallery and share sheet; on the desktop they only record what was asked.</summary>
public static class DeviceMedia
{
    /// <summary>What a gallery pick answers; none by default (the desktop has no gallery).</summary>
    public static Func<string, string?> Picker { get; set; } = _ => null;
    public static readonly List<string> Shared = new();

    public static void Share(string text)
    {
        Shared.Add(text);
        Log.Info("Share: " + text);
    }

    public static void PickImage(Action<string?> callback, string mimeType) => callback(Picker(mimeType));
}

/// <summary>Relays an animator's state entries to whoever listens.</summary>
public class TestAniBehavior : Behaviour
{
    public event Action<Animator, AnimatorStateInfo, int>? StateEnter;

    Animator? _animator;

    protected override void OnEnabled()
    {
        _animator = GetComponent<Animator>();
        if (_animator != null) _animator.StateEntered += OnState;
    }

    protected override void OnDisabled()
    {
        if (_animator != null) _animator.StateEntered -= OnState;
    }

    void OnState(string _) => StateEnter?.Invoke(_animator!, _animator!.GetCurrentStateInfo(), 0);
}

/// <summary>The root that the augmented-reality test game puts its objects under.</summary>
public class TestWorld : Behaviour
{
    public static TestWorld? Inst;

    protected override void OnCreate() => Inst = this;
}

/// <summary>A marker with nothing to do.</summary>
public class DebugMemoryViewer : Behaviour
{
}

/// <summary>Sits beside the in-app debug console, which this build does not ship: it removes its object.</summary>
public class DebugConsoleCompanion : Behaviour
{
    protected override void OnStart() => DestroyImmediate(GameObject);
}

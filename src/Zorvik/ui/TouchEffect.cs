using System.Numerics;

namespace Zorvik.UI;

/// <summary>
/// The burst that marks a touch: a pooled effect that plays when it is lent and tells its borrower, once,
/// when its particles have stopped.
/// </summary>
public class TouchEffect : ObjPoolItem
{
    public const string TemplatePath = "Particle/Touch/par_touch";
    const float Lifetime = 0.45f;

    public ParticleEmitter? parTouch;
    Action? _endAction;
    ParticleEmitter[] _emitters = [];

    public event Action? EndAction
    {
        add => _endAction += value;
        remove => _endAction -= value;
    }

    protected override void OnCreate() => _emitters = GameObject.GetComponentsInChildren<ParticleEmitter>(includeInactive: true).ToArray();

    protected override void OnFrame()
    {
        if (_endAction == null || !_emitters.All(e => e.IsStopped)) return;
        _endAction.Invoke();
        _endAction = null;
    }

    /// <summary>In a frame in which the pointer went down, a burst there from <paramref name="pool"/>.</summary>
    public static void PlayOnPress(ObjPool<TouchEffect>? pool, float depth)
    {
        var input = Game.Require().Input;
        if (input.PointerDown && pool != null) Play(pool, input.PointerPosition, depth);
    }

    /// <summary>
    /// Lends an effect for a press at <paramref name="screen"/>, placed <paramref name="depth"/> in front of the
    /// main camera (where it last was when there is none); it goes back to the pool when its particles stop.
    /// </summary>
    public static TouchEffect Play(ObjPool<TouchEffect> pool, Vector2 screen, float depth)
    {
        var effect = pool.Barrow(null);
        effect.EndAction += () => pool.Return(effect, false);
        if (Camera.Main is { } cam) effect.Transform.Position = cam.ScreenToWorldPoint(new Vector3(screen, depth));
        return effect;
    }

    /// <summary>
    /// A soft ring that swells and fades, and dots of the theme's colours that pop out and drop, gone in
    /// under half a second. Its own world-space canvas draws it above every screen.
    /// </summary>
    internal static GameObject BuildTemplate(Transform? parent)
    {
        var root = RectTransform.Create("par_touch", parent);
        var go = root.GameObject;
        go.SetActive(false);
        root.SizeDelta = Vector2.Zero;
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.SortingOrder = 1100;
        var effect = go.AddComponent<TouchEffect>();

        var ring = Emitter(root, "ring", "im_ring", 1, speed: 0, seed: 1);
        ring.StartSize = 36;
        ring.SizeOverLife = 3.2f;
        ring.ColorOverLife = new Gradient(Theme.White.WithAlpha(0.9f), Theme.SkyLight.WithAlpha(0));
        effect.parTouch = ring;

        Color[] colours = [Theme.Sky, Theme.Sun, Theme.Grass, Theme.Coral, Theme.Purple];
        for (int i = 0; i < colours.Length; i++)
        {
            var dots = Emitter(root, "dots", i == 1 ? "im_sparkle" : "im_particle", 3, speed: 170 + i * 18, seed: 7 + i);
            dots.StartSize = i == 1 ? 32 : 22;
            dots.SizeOverLife = 0.3f;
            dots.ConeAngle = 180;
            dots.Gravity = new Vector3(0, -260, 0);
            dots.ColorOverLife = new Gradient(colours[i], colours[i].WithAlpha(0));
        }
        go.SetActive(true);
        return go;
    }

    // Particles are laid out in pixels; a hundred of them make one world unit, as the camera shows art.
    static ParticleEmitter Emitter(RectTransform root, string name, string sprite, int count, float speed, int seed)
    {
        var rt = RectTransform.Create(name, root);
        rt.LocalScale = new Vector3(0.01f);
        rt.SizeDelta = Vector2.Zero;
        // Emitters on a canvas draw with a graphic of their own object; this one is invisible and takes no touches.
        var holder = rt.GameObject.AddComponent<Image>();
        holder.Color = Color.Clear;
        holder.RaycastTarget = false;
        var e = rt.GameObject.AddComponent<ParticleEmitter>();
        e.Sprite = Theme.Sprite(sprite);
        e.Duration = 0.05f;
        e.AddBurst(0, count);
        e.StartLifetime = Lifetime;
        e.StartSpeed = speed;
        e.Seed = seed;
        return e;
    }
}

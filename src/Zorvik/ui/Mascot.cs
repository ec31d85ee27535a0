using System.Numerics;

namespace Zorvik.UI;

/// <summary>
/// The game's mascot, a round purple friend with a star on its antenna, put together from the common
/// atlas's discs and rings so it needs no art of its own. It bobs and blinks while it is shown.
/// </summary>
public static class Mascot
{
    static readonly Color Body = Theme.Purple;
    static readonly Color Cheek = Theme.Coral.WithAlpha(0.55f);

    /// <summary>A mascot <paramref name="size"/> pixels tall centred at <paramref name="position"/>.</summary>
    public static RectTransform Build(Transform parent, string name, Vector2 position, float size)
    {
        var root = Theme.Place(parent, name, position, new Vector2(size));
        float s = size;
        Part(root, "im_shadow", "im_disc", new(0, -0.5f * s), new(0.62f * s, 0.1f * s), Theme.Navy.WithAlpha(0.16f));

        var figure = Theme.Place(root, "Figure", Vector2.Zero, new Vector2(s));
        Part(figure, "im_antenna", "im_white", new(0, 0.45f * s), new(0.05f * s, 0.2f * s), Body);
        Part(figure, "ic_star", "ic_star", new(0, 0.56f * s), new(0.26f * s, 0.26f * s), Theme.White);
        Part(figure, "im_body", "im_disc", new(0, -0.02f * s), new(0.9f * s, 0.84f * s), Body);
        Part(figure, "im_belly", "im_disc", new(0, -0.22f * s), new(0.56f * s, 0.4f * s), Theme.White.WithAlpha(0.3f));

        var eyes = Theme.Place(figure, "Eyes", new(0, 0.08f * s), new(0.6f * s, 0.3f * s));
        foreach (float x in new[] { -0.17f * s, 0.17f * s })
        {
            Part(eyes, "im_eye", "im_disc", new(x, 0), new(0.26f * s, 0.28f * s), Theme.White);
            Part(eyes, "im_pupil", "im_disc", new(x + 0.02f * s, -0.02f * s), new(0.13f * s, 0.14f * s), Theme.Navy);
            Part(eyes, "im_glint", "im_disc", new(x + 0.05f * s, 0.04f * s), new(0.05f * s, 0.05f * s), Theme.White);
        }
        foreach (float x in new[] { -0.3f * s, 0.3f * s })
            Part(figure, "im_cheek", "im_disc", new(x, -0.1f * s), new(0.13f * s, 0.08f * s), Cheek);

        // The smile is the lower half of a ring, cut by a mask along the ring's middle.
        var mouth = Theme.Place(figure, "Mouth", new(0, -0.17f * s), new(0.24f * s, 0.13f * s));
        mouth.GameObject.AddComponent<RectMask2D>();
        var ring = Theme.Place(mouth, "im_smile", Vector2.Zero, new(0.24f * s, 0.24f * s), new Vector2(0.5f, 1));
        Theme.Image(ring, "im_ring", Theme.Navy).RaycastTarget = false;

        root.GameObject.AddComponent<MascotMotion>().Bind(figure, eyes, 0.04f * s);
        return root;
    }

    static void Part(RectTransform parent, string name, string sprite, Vector2 position, Vector2 size, Color tint) =>
        Theme.Image(Theme.Place(parent, name, position, size), sprite, tint).RaycastTarget = false;
}

/// <summary>Gentle bobbing and a blink every few seconds.</summary>
sealed class MascotMotion : Component
{
    const float BobSeconds = 1.2f, BlinkEvery = 3f, BlinkSeconds = 0.12f;
    RectTransform? _figure, _eyes;
    float _height;

    internal void Bind(RectTransform figure, RectTransform eyes, float height) => (_figure, _eyes, _height) = (figure, eyes, height);

    protected override void OnFrame()
    {
        if (_figure == null || _eyes == null) return;
        float t = (float)Game.Require().Time.RealTime;
        _figure.AnchoredPosition = new Vector2(0, _height * MathF.Sin(t * 2 * MathF.PI / BobSeconds));
        bool blink = t % BlinkEvery > BlinkEvery - BlinkSeconds;
        _eyes.LocalScale = new Vector3(1, blink ? 0.15f : 1, 1);
    }
}

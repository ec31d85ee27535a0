using System.Numerics;

namespace Zorvik.Runner;

/// <summary>The card gate's own looks: the listen icon over the gate and the board behind the spelling question.</summary>
public static class RunnerCardLooks
{
    static readonly Color Ink = new(0.25f, 0.3f, 0.55f), Sun = new(1f, 0.8f, 0.25f), Sky = new(0.4f, 0.7f, 1f);
    /// <summary>The boards' paper colour, which the word plates' pictures are drawn on too.</summary>
    public static readonly Color Cream = new(1f, 0.98f, 0.9f);
    static Mesh? _listen, _speaker, _panel;

    /// <summary>A round yellow badge, the speaker picture on its face (<see cref="AddSpeaker"/>).</summary>
    public static Mesh Listen() => _listen ??= new MeshBuilder()
        .Sphere(new Vector3(0, 0, -0.04f), 0.55f, Sun, 4, 16, new Vector3(1, 1, 0.12f))
        .Build("ListenIcon");

    public const string SpeakerName = "Speaker", SpeakerSprite = "ic_speaker";
    const float SpeakerHeight = 0.8f;

    /// <summary>
    /// The game's own speaker-with-waves icon, navy, just in front of the badge and turned to face the runner as the
    /// card pictures are: a few flat boxes read as letters from the race camera, a drawn speaker at once.
    /// </summary>
    public static void AddSpeaker(Transform badge)
    {
        var sprite = Theme.Sprite(SpeakerSprite);
        var look = new GameObject(SpeakerName, badge);
        look.Transform.LocalPosition = new Vector3(0, 0, 0.06f);
        look.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.Mesh = _speaker ??= new MeshBuilder().SpriteQuad(sprite, Vector3.Zero, SpeakerHeight, Ink).Build(SpeakerName);
        renderer.Material = new Material(Color.White, lit: false) { Texture = sprite.Texture, AlphaBlended = true, TwoSided = true };
    }

    /// <summary>Across the spelling board: the large picture on one side, the blanked word on the other.</summary>
    public const float SpellingPictureX = 0.62f, SpellingWordX = -0.5f;

    /// <summary>A framed board just over the lane frames, behind the large picture and the blanked word.</summary>
    public static Mesh SpellingPanel() => _panel ??= new MeshBuilder()
        .Box(new Vector3(0, RunnerTrackTemplates.LargeY, -0.06f), new Vector3(2.5f, 1f, 0.08f), Cream)
        .Box(new Vector3(0, RunnerTrackTemplates.LargeY + 0.55f, -0.06f), new Vector3(2.6f, 0.1f, 0.1f), Sky)
        .Box(new Vector3(0, RunnerTrackTemplates.LargeY - 0.5f, -0.06f), new Vector3(2.6f, 0.1f, 0.1f), Sky)
        .Box(new Vector3(-1.27f, RunnerTrackTemplates.LargeY, -0.06f), new Vector3(0.1f, 1.1f, 0.1f), Sky)
        .Box(new Vector3(1.27f, RunnerTrackTemplates.LargeY, -0.06f), new Vector3(0.1f, 1.1f, 0.1f), Sky)
        .Build("SpellingPanel");
}

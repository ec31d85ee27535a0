using System.Numerics;

namespace Zorvik.Runner;

/// <summary>
/// The tag over a two-player runner: the owner's nickname on a plate, a marker under the own runner's plate, and
/// the owner's tier badge beside it once the profile is in. It stands in world units over the figure, square to the
/// track, as the race cameras always look down the track from behind the runners (a tag turned to each eye would
/// lean as it passes beside it).
/// </summary>
public class RunnerNameTag : VoBehaviour
{
    public const string TagName = "NameTag", PlateName = "plate", MarkerName = "ownMarker", TierName = "tier", BadgeName = "classes";
    public const float Height = 1.9f, PlateWidth = 1.6f, PlateHeight = 0.4f, BadgeSize = 0.52f;
    const int PictureWidth = 512, PictureHeight = 128, Corner = 48;
    public const float TextSize = 74, TextMinSize = 34;
    public const int TextMargin = 36;

    static readonly Color OwnPlate = Theme.Sun, OtherPlate = Theme.White;
    static readonly Material Marker = new(Theme.Sun, lit: false) { Fogged = false };
    static Mesh? _plate, _marker;

    public MeshRenderer plate = null!;
    public GameObject ownMarker = null!, tier = null!;
    public MeshRenderer classes = null!;
    public bool isOwn;
    public string nickname = "";
    /// <summary>The owner's profile, which gives the tier.</summary>
    public RunnerMultiProfile profile = null!;

    /// <summary>A tag over the runner <paramref name="actor"/> (scaled and turned as runners are), its badge hidden.</summary>
    public static RunnerNameTag Build(Transform actor, bool own)
    {
        var root = new GameObject(TagName, actor);
        // Undo the runner's scale and turn, so the tag measures in world units.
        root.Transform.LocalScale = new Vector3(1 / RunnerActor.ObjectScale);
        root.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        root.Transform.LocalPosition = new Vector3(0, Height / RunnerActor.ObjectScale, 0);
        var tag = root.AddComponent<RunnerNameTag>();
        tag.isOwn = own;
        tag.profile = root.AddComponent<RunnerMultiProfile>();
        tag.plate = Quad(root.Transform, PlateName, _plate ??= new MeshBuilder().Quad(Vector3.Zero, new Vector2(PlateWidth, PlateHeight), Color.White).Build("NameTagPlate"),
            new Material(Color.White, lit: false) { AlphaBlended = true, Fogged = false, TwoSided = true });
        // The quads face −z; the cameras behind the runners look down −z, so each is turned to read from there.
        tag.plate.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        var marker = _marker ??= new MeshBuilder()
            .Extrude([new Vector2(-0.14f, 0.1f), new Vector2(0.14f, 0.1f), new Vector2(0, -0.1f)], 0.04f, Vector3.Zero, Color.White).Build("NameTagMarker");
        tag.ownMarker = Quad(root.Transform, MarkerName, marker, Marker).GameObject;
        tag.ownMarker.Transform.LocalPosition = new Vector3(0, -(PlateHeight / 2 + 0.16f), 0);
        tag.ownMarker.SetActive(own);
        tag.tier = new GameObject(TierName, root.Transform);
        // Left of the plate as the cameras behind the runners see it: their right is the track's −x.
        tag.tier.Transform.LocalPosition = new Vector3(PlateWidth / 2 + BadgeSize * 0.35f, 0, 0);
        tag.classes = Quad(tag.tier.Transform, BadgeName, null, new Material(Color.White, lit: false) { AlphaBlended = true, Fogged = false, TwoSided = true });
        tag.classes.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        tag.tier.SetActive(false);
        return tag;
    }

    static MeshRenderer Quad(Transform parent, string name, Mesh? mesh, Material material)
    {
        var look = new GameObject(name, parent);
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }

    /// <summary>Writes the nickname on the plate, in the own or the other player's colours.</summary>
    public void SetNickname(string text)
    {
        nickname = text;
        plate.Material.Texture = Picture(text, isOwn);
    }

    /// <summary>The plate's picture: a rounded plate with the nickname as large as it fits.</summary>
    public static Texture2D Picture(string text, bool own)
    {
        var picture = new Texture2D(PictureWidth, PictureHeight) { Name = "NameTag:" + text };
        var fill = own ? OwnPlate : OtherPlate;
        var pixels = new Color[PictureWidth * PictureHeight];
        for (int y = 0; y < PictureHeight; y++)
            for (int x = 0; x < PictureWidth; x++)
            {
                // Distance outside the rounded corners: none on the straight edges.
                float dx = Math.Max(0, Math.Max(Corner - x, x - (PictureWidth - 1 - Corner)));
                float dy = Math.Max(0, Math.Max(Corner - y, y - (PictureHeight - 1 - Corner)));
                float a = Math.Clamp(Corner + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0, 1);
                pixels[y * PictureWidth + x] = fill with { A = fill.A * a * 0.94f };
            }
        picture.SetPixels(pixels);
        var font = Font.Default.Bold ?? Font.Default;
        TextTexture.DrawCentred(picture, font, text, Theme.Navy, TextSize, TextMinSize, TextMargin);
        return picture;
    }

    /// <summary>Shows the badge of a tier (clamped to the tiers there are) beside the plate.</summary>
    public void ShowTier(int tierClasses)
    {
        var sprite = RunnerManager.RunnerAtlas.Sprite(RunnerManager.TierIcon(RunnerMultiProfile.Tier(tierClasses)));
        classes.Mesh = new MeshBuilder().SpriteQuad(sprite, Vector3.Zero, BadgeSize, Color.White).Build("NameTagTier");
        classes.Material.Texture = sprite.Texture;
        tier.SetActive(true);
    }
}

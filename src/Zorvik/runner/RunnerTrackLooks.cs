/*
 * Builds low-poly meshes in code and hangs them as child objects under the pooled obstacles, cards
 * and items of the running track. Dress picks the meshes by the object's type and the names of its
 * parts, and leaves a marker so a reused object isn't dressed twice. Obstacles get both a solid
 * and a picture, and cards get hidden card backs, so ShowStage and ShowCardBacks only switch
 * children on or off and must come after Dress to have an effect. Meshes are kept in one static
 * cache by key and shared between objects, while RunnerSpin turns the looks of some items every
 * frame.
 */
using System.Numerics;

namespace Zorvik.Runner;

/// <summary>
/// The meshes of the things on the track, hung under the simulation's parts as "Look" children so they show and
/// hide with their part: hurdles, stones and bars sized to their boxes, the items, the lever pad and the card
/// gate's three plates.
/// </summary>
public static class RunnerTrackLooks
{
    /// <summary>
    /// Names two things: the mesh child of a part, and the empty marker that Dress puts directly
    /// under the pooled object.
    /// </summary>
    public const string LookName = "Look3D";
    /// <summary>
    /// Lives as long as the program and has no removal, so a key must name everything its mesh
    /// depends on. Two different shapes under one key would both show whichever was built first.
    /// </summary>
    static readonly Dictionary<string, Mesh> Cache = new();
    static readonly Color Red = new(0.95f, 0.3f, 0.3f), White = new(1f, 1f, 1f), Stone = new(0.62f, 0.64f, 0.72f), Stone2 = new(0.72f, 0.74f, 0.8f);
    static readonly Color Gold = new(1f, 0.8f, 0.2f), Gold2 = new(1f, 0.92f, 0.5f), Blue = new(0.4f, 0.7f, 1f), Wood = new(0.75f, 0.5f, 0.3f);
    static readonly Color Banana = new(1f, 0.88f, 0.3f), Pink = new(1f, 0.55f, 0.75f), Green = new(0.4f, 0.85f, 0.45f), Plate = new(1f, 0.98f, 0.9f);

    /// <summary>Dresses one pooled object once; true when it was new.</summary>
    public static bool Dress(RunnerObject obj)
    {
        // The marker sits on the object itself, so this test doesn't depend on what the switch
        // below hangs, and a type with no case still counts as dressed.
        if (obj.Transform.Find(LookName) != null) return false;
        new GameObject(LookName, obj.Transform).SetActive(false);
        switch (obj)
        {
            case RunnerObstacle:
                for (int kind = 0; kind < RunnerTrackTemplates.ObstacleBoxes.Length && kind < obj.Transform.ChildCount; kind++)
                {
                    // The child's index is its kind, so the order of an obstacle's children must
                    // match ObstacleBoxes. Each part gets both forms here, because a pooled
                    // obstacle may be shown in another stage later.
                    Hang(obj.Transform.GetChild(kind), Obstacle(kind));
                    HangPicture(obj.Transform.GetChild(kind), kind);
                }
                break;
            case RunnerCard:
                foreach (var lane in obj.Transform.Children.Where(c => c.Name == RunnerCard.LaneName)) Hang(lane, Get("cardPlate", CardPlate));
                // Pictures may sit at any depth, so the whole tree is walked. The list is
                // completed before the first card back is hung, which keeps the new children out
                // of the walk.
                foreach (var picture in Parts(obj.Transform).Where(p => p.Name is RunnerCard.PictureName or RunnerCard.CollectImgName).ToList())
                    HangCardBack(picture);
                break;
            case RunnerItem:
                // The walk also meets the looks hung along the way. Under "JumpLever" the child
                // "Look3D" does reach LeverLook, but "3D" after the prefix is no number, so it
                // gets null and no look is hung on a look.
                foreach (var part in Parts(obj.Transform))
                    if ((part.Parent?.Name == "JumpLever" ? LeverLook(part.Name) : ItemMesh(part.Name)) is { } mesh)
                        Hang(part, mesh, spin: part.Name is "NormalCoin" or "SuperCoin" or "ClothePiece" or "Magnet");
                break;
        }
        return true;
    }

    /// <summary>
    /// Depth first and lazy: a part's children are read only after the caller has finished with the
    /// part, so a child added to the part just returned is visited next without disturbing the
    /// running enumeration.
    /// </summary>
    static IEnumerable<Transform> Parts(Transform t)
    {
        foreach (var child in t.Children)
        {
            yield return child;
            foreach (var grand in Parts(child)) yield return grand;
        }
    }

    static void Hang(Transform part, Mesh mesh, bool spin = false)
    {
        var look = new GameObject(LookName, part);
        look.AddComponent<MeshRenderer>().Mesh = mesh;
        // The spin goes on the look, not the part, so the part's own rotation stays as the
        // simulation set it.
        if (spin) look.AddComponent<RunnerSpin>();
    }

    /// <summary>Stage 1 builds its obstacles as solids; the later stages stand them up as pictures.</summary>
    public static void ShowStage(RunnerObstacle obstacle, int stage)
    {
        // Only the children's active state changes, so this can be repeated each time an obstacle
        // is reused. Parts without a look or picture are skipped.
        for (int kind = 0; kind < RunnerTrackTemplates.ObstacleBoxes.Length && kind < obstacle.Transform.ChildCount; kind++)
        {
            var part = obstacle.Transform.GetChild(kind);
            part.Find(LookName)?.GameObject.SetActive(stage <= 1);
            part.Find(PictureName)?.GameObject.SetActive(stage > 1);
        }
    }

    public const string PictureName = "Picture3D";
    // Per kind, in the icon's pixel rows: where it stands on the track, and the row that stands at the given height
    // (a low kind's top, a bar's underside), so the picture's shape matches what the runner meets.
    static readonly (float Foot, float Mark, float Height)[] ObstaclePictures = [(88, 50, 0.9f), (84, 32, 0.7f), (90, 30, 1f), (88, 28, 1.2f), (90, 62, 1f)];

    static void HangPicture(Transform part, int kind)
    {
        var sprite = RunnerSkillUpgrade.TrackAtlas.Sprite(RunnerObstacle.Icons[kind]);
        var look = new GameObject(PictureName, part);
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.Mesh = Get("obstaclePicture" + kind.ToString(System.Globalization.CultureInfo.InvariantCulture), () =>
        {
            var (foot, mark, height) = ObstaclePictures[kind];
            // Rows count downwards, so foot − mark is the number of rows that must span the given
            // height. For kind 0, 0.9 over 88 − 50 = 38 rows is about 0.0237 a row; an icon of 100
            // rows would then stand h = 2.37 tall.
            float rows = sprite.Rect.Height, h = height * rows / (foot - mark);
            // The centre is lowered by the rows beneath the foot, which puts the foot row at y =
            // 0. With the 100-row example, 12 rows or 0.28 go below the track, and row 50 lands at
            // 1.18 − 0.28 = 0.9.
            var mesh = new MeshBuilder().SpriteQuad(sprite, new Vector3(0, h / 2 - (rows - foot) / rows * h, 0), h, Color.White).Build(RunnerObstacle.Icons[kind]);
            // A tall picture is narrowed to its lane so it never seems to block the next one.
            float wide = mesh.Positions.Max(p => p.X) - mesh.Positions.Min(p => p.X), lane = RunnerTrackTemplates.ObstacleBoxes[kind].Size.X * 1.2f;
            // Only X is scaled, so the foot and mark rows keep their heights. A picture 1.8 wide
            // against a limit of 1.2 has each X multiplied by 2/3.
            if (wide > lane) mesh.Positions = mesh.Positions.Select(p => p with { X = p.X * lane / wide }).ToArray();
            mesh.Apply();
            return mesh;
        });
        renderer.Material = new Material(Color.White, lit: false) { Texture = sprite.Texture, AlphaBlended = true, TwoSided = true };
        // Starts hidden while the solid look starts visible, so an obstacle shows its solid form
        // until ShowStage is called.
        look.SetActive(false);
    }

    public const string CardBackName = "CardBack3D";

    // Just in front of the picture it stands for, at the picture's height.
    static void HangCardBack(Transform picture)
    {
        var sprite = Zorvik.Adventure.AdventureAtlas.Sprite(Zorvik.Adventure.AdventureAtlas.CardBack);
        // A missing renderer, a missing mesh or one without vertices gives a height of 1; Max and
        // Min would throw on an empty list of positions.
        float height = picture.GameObject.GetComponent<MeshRenderer>()?.Mesh is { VertexCount: > 0 } quad ? quad.Positions.Max(p => p.Y) - quad.Positions.Min(p => p.Y) : 1;
        var look = new GameObject(CardBackName, picture);
        look.Transform.LocalPosition = new Vector3(0, 0, 0.01f);
        var renderer = look.AddComponent<MeshRenderer>();
        // The height is part of the key, rounded to two decimals: pictures 1.231 and 1.234 tall
        // share the "1.23" mesh, built at the height of whichever came first.
        renderer.Mesh = Get("cardBack" + height.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture),
            () => new MeshBuilder().SpriteQuad(sprite, Vector3.Zero, height, Color.White).Build(CardBackName));
        renderer.Material = new Material(Color.White, lit: false) { Texture = sprite.Texture, AlphaBlended = true, TwoSided = true };
        look.SetActive(false);
    }

    /// <summary>A picture the card could not fill shows the card back; stage 1's lanes ask by picture, later lanes by word.</summary>
    public static void ShowCardBacks(RunnerCard card)
    {
        var lanes = card.Transform.Children.Where(c => c.Name == RunnerCard.LaneName).ToList();
        // Lane i is matched to cardMaterials[i] by child order. The flag is set either way, so a
        // back left on from an earlier use goes off again once the picture has a texture or the
        // stage is past 1.
        for (int i = 0; i < lanes.Count; i++)
            Back(lanes[i].Find(RunnerCard.PictureName), card.stageNo <= 1 && i < card.cardMaterials.Length && card.cardMaterials[i].Texture == null);
        // Applies in every stage. Without a collectCardImg the comparison is true, but Back then
        // receives null and does nothing.
        Back(card.collectCardImg?.Transform, card.collectCardImg?.GetComponent<MeshRenderer>()?.Material.Texture == null);
    }

    static void Back(Transform? picture, bool shown) => picture?.Find(CardBackName)?.GameObject.SetActive(shown);

    /// <summary>
    /// Runs make only on the first request for a key. The same instance is handed to every caller,
    /// so changing a returned mesh changes it on all objects that use it.
    /// </summary>
    static Mesh Get(string key, Func<Mesh> make)
    {
        if (!Cache.TryGetValue(key, out var mesh)) Cache[key] = mesh = make();
        return mesh;
    }

    public static Mesh Obstacle(int kind) => Get("obstacle" + kind.ToString(System.Globalization.CultureInfo.InvariantCulture), () =>
    {
        var (y, size) = RunnerTrackTemplates.ObstacleBoxes[kind];
        var b = new MeshBuilder();
        // The box is stored as the height of its centre and its size, so a box at y = 1.5 and 1
        // tall runs from 1 to 2.
        float top = y + size.Y / 2, bottom = y - size.Y / 2;
        if ((RunnerObstacle.EKind)kind == RunnerObstacle.EKind.Stone)
        {
            // The scale turns the radius size.X / 2 into a half-height of 0.7 × size.Y. For a box
            // 1 tall the ball reaches from −0.25 to 1.15, so its lower part is sunk in the track
            // and it looks settled.
            b.Sphere(new Vector3(0, size.Y * 0.45f, 0), size.X / 2, Stone, 4, 9, new Vector3(1, size.Y / size.X * 1.4f, size.Z / size.X * 1.2f));
            b.Sphere(new Vector3(0.25f, size.Y * 0.75f, -0.1f), 0.2f, Stone2, 3, 6);
            return b.Build("Stone");
        }
        // Two posts and striped boards; a bar to slide under hangs from taller posts.
        bool bar = (RunnerObstacle.EKind)kind is RunnerObstacle.EKind.SlideHurdle or RunnerObstacle.EKind.SlideHurdle2;
        float half = size.X / 2;
        // Posts run from the track to the top whatever the box's bottom is, which is what leaves
        // the opening under a bar.
        foreach (var x in new[] { -half, half }) b.Box(new Vector3(x, top / 2, 0), new Vector3(0.14f, top, 0.14f), White);
        // A box from 0 to 1 gets one row of boards from 0.35 to 1. A bar from 1 to 2 starts at 1.1
        // and splits the remaining 0.9 into two rows of 0.45, the upper one drawn at 60 % of that
        // height.
        float boardLow = bar ? bottom + 0.1f : bottom + size.Y * 0.35f, board = (top - boardLow) / (bar ? 2 : 1);
        for (int stripe = 0; stripe < 6; stripe++)
        {
            float x0 = -half + stripe * size.X / 6;
            b.Box(new Vector3(x0 + size.X / 12, boardLow + board / 2, 0), new Vector3(size.X / 6, board, 0.1f), stripe % 2 == 0 ? Red : White);
            if (bar) b.Box(new Vector3(x0 + size.X / 12, top - board / 2, 0), new Vector3(size.X / 6, board * 0.6f, 0.1f), stripe % 2 == 0 ? White : Red);
        }
        foreach (var x in new[] { -half, half }) b.Box(new Vector3(x, 0.04f, 0), new Vector3(0.3f, 0.08f, 0.4f), Red);
        return b.Build(((RunnerObstacle.EKind)kind).ToString());
    });

    static Mesh CardPlate()
    {
        var b = new MeshBuilder();
        var (y, size) = (RunnerTrackTemplates.PlateY, RunnerTrackTemplates.PlateSize);
        // The strips are 0.1 high and centred 0.05 beyond the plate's edges, so they begin exactly
        // where the plate ends and cover none of it.
        float top = y + size.Y / 2 + 0.05f, bottom = y - size.Y / 2 - 0.05f, half = size.X / 2 + 0.02f;
        b.Box(new Vector3(0, y, 0), new Vector3(size.X, size.Y, 0.12f), Plate);
        foreach (var at in new[] { top, bottom }) b.Box(new Vector3(0, at, 0), new Vector3(2 * half, 0.1f, 0.16f), Blue);
        // Moved in by half their 0.1 width, so the posts' outer sides are flush with the ends of
        // the strips. They reach down to the track.
        foreach (var x in new[] { -half + 0.05f, half - 0.05f }) b.Box(new Vector3(x, top / 2, 0), new Vector3(0.1f, top, 0.1f), Blue);
        return b.Build("CardPlate");
    }

    /// <summary>
    /// The part's name is both the selector and the cache key. An unknown name gives null, and
    /// Dress then hangs nothing on that part.
    /// </summary>
    public static Mesh? ItemMesh(string part) => part switch
    {
        "NormalCoin" => Get(part, () => new MeshBuilder().Frustum(new Vector3(0, 0.7f, -0.06f), 0.35f, 0.35f, 0.01f, Gold, 14).Build("Coin")).Turned(),
        "SuperCoin" => Get(part, () => new MeshBuilder().Sphere(new Vector3(0, 0.7f, 0), 0.4f, Gold2, 5, 12, new Vector3(1, 1, 0.35f)).Sphere(new Vector3(0, 0.7f, 0.12f), 0.16f, White, 3, 6).Build("SuperCoin")),
        "Sheild_Item" => Get(part, () => new MeshBuilder().Sphere(new Vector3(0, 0.7f, 0), 0.38f, Blue, 5, 12).Sphere(new Vector3(0.12f, 0.82f, -0.3f), 0.1f, White, 3, 6).Build("Shield")),
        "Magnet" => Get(part, () => new MeshBuilder().Box(new Vector3(-0.22f, 0.7f, 0), new Vector3(0.16f, 0.5f, 0.16f), Red).Box(new Vector3(0.22f, 0.7f, 0), new Vector3(0.16f, 0.5f, 0.16f), Red)
            .Box(new Vector3(0, 0.42f, 0), new Vector3(0.6f, 0.16f, 0.16f), Red).Box(new Vector3(-0.22f, 1f, 0), new Vector3(0.16f, 0.12f, 0.16f), White).Box(new Vector3(0.22f, 1f, 0), new Vector3(0.16f, 0.12f, 0.16f), White).Build("Magnet")),
        "Missile" => Get(part, () => new MeshBuilder().Cylinder(new Vector3(0, 0.35f, 0), 0.15f, 0.5f, White, 8).Cone(new Vector3(0, 0.85f, 0), 0.15f, 0.3f, Red, 8)
            .Box(new Vector3(0, 0.4f, 0), new Vector3(0.5f, 0.15f, 0.04f), Red).Build("Missile")),
        "Banana" => Get(part, () => new MeshBuilder().Sphere(new Vector3(0, 0.7f, 0), 0.16f, Banana, 4, 8, new Vector3(1, 2.6f, 1)).Sphere(new Vector3(0.02f, 1.1f, 0), 0.05f, Wood, 2, 5).Build("Banana")),
        "JumpLever" => Get(part, () => new MeshBuilder().Box(new Vector3(0, 0.1f, 0), new Vector3(1.7f, 0.2f, 1.9f), Green).Box(new Vector3(0, 0.35f, 0.2f), new Vector3(1.5f, 0.1f, 1.4f), Gold)
            .Box(new Vector3(0, 0.24f, 0.2f), new Vector3(0.3f, 0.18f, 0.3f), White).Build("JumpLever")),
        "ClothePiece" => Get(part, () => new MeshBuilder().Box(new Vector3(0, 0.65f, 0), new Vector3(0.45f, 0.5f, 0.12f), Pink).Box(new Vector3(0, 0.85f, 0), new Vector3(0.8f, 0.16f, 0.12f), Pink).Build("ClothesPiece")),
        // Lying flat where it fell: three limp yellow petals round a brown tip.
        "BananaPeel" => Get(part, () =>
        {
            var b = new MeshBuilder();
            for (int i = 0; i < 3; i++)
            {
                // Petals are a third of a turn apart, starting at 0.4 radians: about 0.4, 2.49 and
                // 4.59.
                float a = MathF.PI * 2 * i / 3 + 0.4f;
                b.Sphere(new Vector3(0.3f * MathF.Cos(a), -0.15f, 0.3f * MathF.Sin(a)), 0.2f, Banana, 3, 8, new Vector3(1.6f, 0.25f, 0.7f));
            }
            return b.Sphere(new Vector3(0, -0.1f, 0), 0.1f, Wood, 3, 6).Build("BananaPeel");
        }),
        _ => null,
    };

    /// <summary>
    /// The array's length is also the highest look number LeverLook accepts: "Look1" takes entry 0,
    /// and a fifth colour would make "Look5" valid.
    /// </summary>
    static readonly Color[] LeverColours = [new(1f, 0.5f, 0.45f), Blue, Green, new(0.7f, 0.5f, 1f)];

    /// <summary>The lever's look "Look1" … "Look4": an up arrow on its pad, one colour each.</summary>
    static Mesh? LeverLook(string name) =>
        name.StartsWith("Look", StringComparison.Ordinal) && int.TryParse(name.AsSpan(4), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n)
            && n >= 1 && n <= LeverColours.Length
            ? Get("leverLook" + name, () => new MeshBuilder()
                .Ground(new Vector3(0, 0.42f, 0.45f), new Vector2(0.35f, 0.7f), LeverColours[n - 1])
                .Extrude([new(-0.45f, 0), new(0.45f, 0), new(0, 0.45f)], 0.04f, new Vector3(0, 0.42f, -0.05f), LeverColours[n - 1])
                .Build("LeverLook"))
            : null;

    // A coin stands on its edge facing the runner.
    static Mesh Turned(this Mesh mesh)
    {
        // The coin's mesh comes from the cache and is turned in place, so without this mark in its
        // name every further coin would tip the shared mesh by another 90 degrees.
        if (mesh.Name.EndsWith("_upright", StringComparison.Ordinal)) return mesh;
        var rot = Matrix4x4.CreateRotationX(MathF.PI / 2, new Vector3(0, 0.7f, -0.06f));
        mesh.Positions = mesh.Positions.Select(p => Vector3.Transform(p, rot)).ToArray();
        // TransformNormal leaves out the translation that the pivot brings into the matrix;
        // normals are directions and must only rotate.
        mesh.Normals = mesh.Normals.Select(n => Vector3.TransformNormal(n, rot)).ToArray();
        mesh.Name += "_upright";
        mesh.Apply();
        return mesh;
    }
}

/// <summary>Turns a look about its up axis: coins and items catch the light.</summary>
public class RunnerSpin : VoBehaviour
{
    public float degreesPerSecond = 180;

    /// <summary>
    /// Scaled by the frame time, so the speed doesn't depend on the frame rate: at 180 degrees a
    /// second, a frame of 1/60 s adds 3, and 359 wraps to 2.
    /// </summary>
    protected override void OnLateFrame() => Transform.LocalEulerAngles = Transform.LocalEulerAngles with { Y = (Transform.LocalEulerAngles.Y + degreesPerSecond * Time.DeltaTime) % 360 };
}

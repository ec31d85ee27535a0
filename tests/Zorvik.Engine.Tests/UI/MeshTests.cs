/*
 * Checks mesh building and the 3D scene around it: solids, sprite quads, validation, cameras,
 * layers, bending and light. Meshes are judged by their arrays, cameras and renderers by the
 * screen points, positions and matrices they compute, so nothing has to be drawn. The bend is a
 * vector set on the shared scene; it acts through cameras with Bends on and spares renderers with
 * Bendable off. In these tests its depth counts toward -z from the camera, whereas the projection
 * of an unturned camera looks along +z.
 */
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.Engine.Tests.UI;

public class MeshTests : UITest
{
    /// <summary>
    /// Each name picks an arm of Solid. The extrusion has no arm of its own and falls to the
    /// default, as a misspelt or new name would, so a new solid needs an arm there as well as a
    /// name here.
    /// </summary>
    public static TheoryData<string> Solids => new() { "box", "cylinder", "cone", "sphere", "extrusion" };

    /// <summary>
    /// Each solid must be convex around centre, since the winding test takes the direction away
    /// from centre as outward. Cylinder and Cone are placed by their base, so they start one unit
    /// lower to put centre halfway up their height of 2.
    /// </summary>
    static Mesh Solid(string kind, Vector3 centre) => kind switch
    {
        "box" => new MeshBuilder().Box(centre, new Vector3(1, 2, 3), Color.White).Build(),
        "cylinder" => new MeshBuilder().Cylinder(centre - Vector3.UnitY, 0.5f, 2, Color.White).Build(),
        "cone" => new MeshBuilder().Cone(centre - Vector3.UnitY, 0.5f, 2, Color.White).Build(),
        "sphere" => new MeshBuilder().Sphere(centre, 1, Color.White, scale: new Vector3(1, 2, 1)).Build(),
        _ => new MeshBuilder().Extrude([new(-1, -1), new(1, -1), new(0, 1)], 1, centre, Color.White).Build(),
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void Every_solid_winds_its_triangles_and_points_its_normals_outward(string kind)
    {
        // A centre away from the origin exposes a builder that aims its normals from the world
        // origin instead of the solid's own middle.
        var centre = new Vector3(3, 1, -2);
        var mesh = Solid(kind, centre);
        Assert.True(mesh.TriangleCount > 0);
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]]);
            // The cross product follows the order of the indices, so swapping two of them flips
            // its sign. This catches wrong winding even where the stored normals are right.
            var cross = Vector3.Cross(b - a, c - a);
            if (cross.LengthSquared() < 1e-10f) continue; // a sphere's pole
            var outward = (a + b + c) / 3 - centre;
            Assert.True(Vector3.Dot(cross, outward) > 0, $"{kind} triangle {t / 3} faces inward");
            Assert.True(Vector3.Dot(mesh.Normals[mesh.Indices[t]], outward) > -1e-4f, $"{kind} normal {t / 3} points inward");
        }
        Assert.All(mesh.Normals, n => Assert.Equal(1, n.Length(), 3));
    }

    [Fact]
    public void A_mesh_whose_arrays_disagree_is_refused_and_keeps_its_version()
    {
        var mesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color.White).Build();
        int version = mesh.Version;
        mesh.Colors = mesh.Colors[..^1];
        Assert.Contains("colours", Assert.Throws<InvalidOperationException>(mesh.Apply).Message);
        // The colours are made whole again first, so that only the bad index is left to refuse.
        // Three indices are added to keep the count a multiple of three.
        mesh.Colors = [.. mesh.Colors, Color.White];
        mesh.Indices = [.. mesh.Indices, 999, 0, 1];
        Assert.Contains("999", Assert.Throws<InvalidOperationException>(mesh.Apply).Message);
        Assert.Equal(version, mesh.Version);
    }

    [Fact]
    public void A_sprite_quad_shows_the_sprites_part_of_its_atlas_at_the_sprites_shape()
    {
        // The rect covers 50 to 150 of 200 pixels, so u runs from 0.25 to 0.75, and 50 of 100
        // pixels, so v spans 0.5. Its 100:50 shape makes a quad of height 1 two units wide.
        var sprite = new Sprite(new Texture2D(200, 100), new Rect(50, 0, 100, 50), new Vector2(0.5f));
        var mesh = new MeshBuilder().SpriteQuad(sprite, Vector3.Zero, 1, Color.White).Build();
        Assert.Equal(new Vector2(0.25f, 0), mesh.Uvs.Aggregate(Vector2.Min));
        Assert.Equal(new Vector2(0.75f, 0.5f), mesh.Uvs.Aggregate(Vector2.Max));
        Assert.Equal(2, mesh.Positions.Max(p => p.X) - mesh.Positions.Min(p => p.X), 4);
    }

    /// <summary>
    /// Fixes the screen at 1280x720, which puts the middle of the view at (640, 360) in the tests
    /// that use it.
    /// </summary>
    Camera PerspectiveCamera(Transform? parent = null)
    {
        Screen.SetSize(1280, 720);
        var camera = new GameObject("Camera", parent).AddComponent<Camera>();
        camera.IsMain = false;
        camera.Perspective = true;
        camera.FieldOfView = 60;
        return camera;
    }

    [Fact]
    public void A_perspective_camera_puts_what_is_ahead_in_the_middle_right_on_the_right_and_depth_in_z()
    {
        var camera = PerspectiveCamera();
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        var ahead = camera.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(640, ahead.X, 2);
        Assert.Equal(360, ahead.Y, 2);
        // Z is the distance ahead in scene units, not a depth squeezed into 0 to 1.
        Assert.Equal(10, ahead.Z, 3);
        var right = camera.WorldToScreenPoint(new Vector3(1, 1, 0));
        Assert.True(right.X > 640 && right.Y < 360);
        // The top edge of a 60° view at 10 ahead is 10 tan 30° up.
        Assert.Equal(0, camera.WorldToScreenPoint(new Vector3(0, 10 * MathF.Tan(MathF.PI / 6), 0)).Y, 2);
        // Turned round, the camera's right is the world's left.
        camera.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        camera.Transform.LocalPosition = new Vector3(0, 0, 10);
        Assert.True(camera.WorldToScreenPoint(new Vector3(1, 0, 0)).X < 640);
    }

    [Fact]
    public void A_camera_in_a_scaled_holder_measures_in_its_render_space_and_ignores_the_canvas_above()
    {
        var canvasLike = new GameObject("Canvas");
        canvasLike.Transform.LocalScale = new Vector3(0.01f);
        canvasLike.Transform.LocalPosition = new Vector3(5, 5, 5);
        var space = new GameObject("World", canvasLike.Transform);
        space.AddComponent<RenderSpace>();
        var runner = new GameObject("Runner", space.Transform);
        runner.Transform.LocalScale = new Vector3(20);
        runner.Transform.LocalPosition = new Vector3(0, 0, 40);
        var camera = PerspectiveCamera(runner.Transform);
        camera.Transform.LocalPosition = new Vector3(0, 0, -0.5f);
        // The runner's scale counts but the canvas's 0.01 and offset do not: 40 - 0.5 x 20 = 30.
        Assert.Equal(new Vector3(0, 0, 30), camera.SpacePosition);
        var target = new GameObject("Target", space.Transform);
        target.Transform.LocalPosition = new Vector3(0, 0, 50);
        // The target goes in as a world position, where its gap to the camera is only 20 x 0.01 =
        // 0.2. The camera has to convert it to render space to report 50 - 30 = 20.
        var seen = camera.WorldToScreenPoint(target.Transform.Position);
        Assert.Equal(20, seen.Z, 2);
        Assert.Equal(640, seen.X, 2);
        var mesh = target.AddComponent<MeshRenderer>();
        Assert.Equal(new Vector3(0, 0, 50), mesh.DrawMatrix(camera).Translation);
    }

    [Fact]
    public void A_billboard_turns_its_face_to_the_camera_and_the_bend_moves_only_what_lies_ahead()
    {
        var camera = PerspectiveCamera();
        camera.Transform.LocalPosition = new Vector3(10, 0, 0);
        var sign = new GameObject("Sign").AddComponent<MeshRenderer>();
        sign.Billboard = true;
        // The quad faces −z; turned to the camera at +x, −z must point to it.
        var facing = Vector3.TransformNormal(-Vector3.UnitZ, sign.DrawMatrix(camera));
        Assert.Equal(1, Vector3.Dot(Vector3.Normalize(facing), Vector3.UnitX), 3);

        camera.Transform.LocalPosition = Vector3.Zero;
        sign.Billboard = false;
        sign.Transform.LocalPosition = new Vector3(0, 0, 10);
        var scene = UIRoot.Require().Scene3D;
        // At depth 10 this vector gives 0.01 x 100 = 1 sideways and (0.01 - 0.03) x 100 = -2 in
        // height, the values expected at z = -10.
        scene.SetGlobalVector(Scene3D.BendID, new Vector4(0.03f, 0.01f, 0.01f, 0));
        Assert.Equal(new Vector3(0, 0, 10), sign.DrawMatrix(camera).Translation);
        camera.Bends = true;
        sign.Transform.LocalPosition = new Vector3(0, 0, -10);
        var bent = sign.DrawMatrix(camera).Translation;
        Assert.Equal(1, bent.X, 4);
        Assert.Equal(-2, bent.Y, 4);
        sign.Transform.LocalPosition = new Vector3(0, 0, 10);
        Assert.Equal(new Vector3(0, 0, 10), sign.DrawMatrix(camera).Translation);
    }

    [Fact]
    public void Enabled_mesh_renderers_and_the_light_join_the_scene_and_leave_it_when_switched_off()
    {
        var go = new GameObject("Thing");
        var renderer = go.AddComponent<MeshRenderer>();
        var light = new GameObject("Light").AddComponent<Light>();
        var scene = UIRoot.Require().Scene3D;
        // Both components are in the scene as soon as they are added, without a Host.Step. They
        // are then taken out in two ways: one by its inactive object, the other by its own Enabled
        // flag.
        Assert.Contains(renderer, scene.Meshes);
        Assert.Same(light, scene.Light);
        go.SetActive(false);
        light.Enabled = false;
        Assert.DoesNotContain(renderer, scene.Meshes);
        Assert.Null(scene.Light);
    }

    // A portrait camera draws only the figure's layer; the race camera everything but it.
    [Theory]
    [InlineData(~0, 0, true)]
    [InlineData(~0, 40, true)]
    [InlineData(~(1 << 8), 8, false)]
    [InlineData(~(1 << 8), 0, true)]
    [InlineData(1 << 8, 8, true)]
    [InlineData(1 << 8, 0, false)]
    [InlineData(1 << 8, 40, false)]
    [InlineData(1 << 8, -1, false)]
    [InlineData(1 << 31, 31, true)]
    public void A_camera_draws_only_the_layers_in_its_mask_and_a_layer_out_of_range_only_when_it_draws_all(int mask, int layer, bool drawn)
    {
        // A C# int shift uses only the low five bits of its count, so 1 << 40 equals 1 << 8 and a
        // bare shift would let layer 40 through the mask for layer 8. Layers outside 0 to 31
        // therefore need their own rule: they pass only with the full mask ~0.
        var camera = PerspectiveCamera();
        camera.CullingMask = mask;
        Assert.Equal(drawn, camera.Draws(layer));
    }

    // bend vector, depth ahead of the camera; offset
    [Theory]
    [InlineData(0.002f, 0, 0, 0, 0, 0)]
    [InlineData(0.002f, 0, 0, 3, 0, -0.018f)]
    [InlineData(0.002f, 0, 0, 60, 0, -7.2f)]
    [InlineData(0.002f, 0.0005f, 0.001f, 60, 3.6f, -5.4f)]
    [InlineData(0.002f, 0, 0.001f, -5, 0, 0)]
    public void the_bend_drops_and_turns_a_point_by_the_square_of_its_depth_ahead(float x, float y, float z, float ahead, float dx, float dy)
    {
        // With d as the depth, dx = z x d² and dy = (y - x) x d². At 60 that gives 0.001 x 3600 =
        // 3.6 and (0.0005 - 0.002) x 3600 = -5.4. A negative depth is behind the camera and gives
        // no offset.
        var offset = Scene3D.Bent(new Vector4(x, y, z, 0), ahead);
        Assert.Equal(dx, offset.X, 4);
        Assert.Equal(dy, offset.Y, 4);
        Assert.Equal(0, offset.Z);
    }

    [Fact]
    public void a_strip_bent_vertex_by_vertex_curves_along_its_length_and_a_backdrop_that_opts_out_stays()
    {
        var camera = PerspectiveCamera();
        camera.Bends = true;
        UIRoot.Require().Scene3D.SetGlobalVector(Scene3D.BendID, new Vector4(0.002f, 0, 0, 0));
        var strip = new GameObject("Strip").AddComponent<MeshRenderer>();
        strip.Mesh = new MeshBuilder().Ground(new Vector3(0, 0, -30), new Vector2(2, 60), Color.White).Build("Strip");
        strip.BendVertices = true;
        strip.Transform.LocalPosition = new Vector3(0, 0, -1);
        var at = new Vector3[strip.Mesh.VertexCount];
        strip.BentPositions(camera, at);
        // BentPositions fills the caller's array, one entry per vertex, with the object's own
        // offset included, so the depth can be read from p.Z. The strip runs from z = -1 to -61,
        // and its far edge drops 0.002 x 3721 = 7.44.
        foreach (var p in at) Assert.Equal(-0.002f * MathF.Max(0, -p.Z) * MathF.Max(0, -p.Z), p.Y, 3);
        Assert.Contains(at, p => p.Y < -7);
        // Drawn vertex by vertex, the strip is not moved whole as well.
        Assert.Equal(new Vector3(0, 0, -1), strip.DrawMatrix(camera).Translation);
        // Bendable off overrides both BendVertices and the camera's Bends. The array still holds
        // the bent points, so the second call must overwrite them.
        strip.Bendable = false;
        strip.BentPositions(camera, at);
        Assert.All(at, p => Assert.Equal(0, p.Y));
    }

    [Fact]
    public void a_kept_layer_keeps_its_colour_when_the_scene_darkens_and_is_lit_from_the_viewers_side()
    {
        var light = new GameObject("Light").AddComponent<Light>();
        var day = light.Color;
        // Bit 8 marks layer 8 as kept: it goes on returning the colour held before black was set,
        // while layer 0 follows the change.
        light.KeptLayers = 1 << 8;
        light.Color = Color.Black;
        Assert.Equal((Color.Black, day), (light.ColorFor(0), light.ColorFor(8)));
        // Whichever way a camera looks, the kept layer's light travels with it and falls from above.
        foreach (var view in new[] { Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitX })
        {
            var d = light.DirectionFor(8, view);
            Assert.True(Vector3.Dot(d, view) > 0.5f && d.Y < 0, $"{d} for {view}");
            Assert.Equal(light.Direction, light.DirectionFor(0, view));
        }
        // A camera looking straight up still gets a light.
        Assert.Equal(light.Direction, light.DirectionFor(8, new Vector3(0, 0.8f, 0)));
    }
}

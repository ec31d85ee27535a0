/*
 * Checks how canvases, anchored rectangles and layout groups arrive at their sizes and positions,
 * and how sprites and textures keep theirs. The UI tests take a canvas from MakeCanvas, change the
 * screen, the anchors or the group settings, and compare the rectangles that result. Screen and
 * group changes are read after Host.Step, while anchors, offsets and positions are read at once.
 * Screen y grows downward and canvas y upward. World corners run bottom-left, top-left, top-right,
 * bottom-right.
 */
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.Engine.Tests.UI;

public class LayoutTests : UITest
{
    /// <summary>
    /// The scale is the smaller of w / 1280 and h / 720, and the canvas is the screen divided by
    /// it. For 2560x1080 that is min(2, 1.5) = 1.5; for 1280x1024 it is min(1, 1.42) = 1, so the
    /// extra height goes to the canvas.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1.0f, 1280, 720)]
    [InlineData(1920, 1080, 1.5f, 1280, 720)]
    [InlineData(2560, 1080, 1.5f, 1706.667f, 720)] // wider: the whole reference height stays visible
    [InlineData(1280, 1024, 1.0f, 1280, 1024)]
    public void Scaler_expands_the_reference_resolution(int w, int h, float scale, float canvasW, float canvasH)
    {
        var canvas = MakeCanvas();
        Screen.SetSize(w, h);
        Host.Step();
        Assert.Equal(scale, canvas.ScaleFactor, 3);
        Assert.Equal(canvasW, canvas.RectTransform.Width, 2);
        Assert.Equal(canvasH, canvas.RectTransform.Height, 2);
        // The canvas covers the whole screen in both render modes.
        var corners = canvas.RectTransform.GetWorldCorners();
        Assert.Equal(new Vector2(0, h), canvas.WorldToScreen(corners[0]));
        Assert.Equal(new Vector2(w, 0), canvas.WorldToScreen(corners[2]));
    }

    [Fact]
    public void Camera_canvas_fills_the_camera_view()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var canvas = MakeCanvas(RenderMode.ScreenSpaceCamera);
        Screen.SetSize(1920, 1080);
        Host.Step();
        var c = canvas.RectTransform.GetWorldCorners();
        var bl = canvas.WorldToScreen(c[0]);
        var tr = canvas.WorldToScreen(c[2]);
        Assert.Equal(0, bl.X, 2); Assert.Equal(1080, bl.Y, 2);
        Assert.Equal(1920, tr.X, 2); Assert.Equal(0, tr.Y, 2);
        // 100 canvas pixels are one world unit at the reference height.
        Assert.Equal(7.2f, c[1].Y - c[0].Y, 3);
    }

    [Fact]
    public void Stretched_child_keeps_its_offsets_when_the_screen_changes()
    {
        var canvas = MakeCanvas();
        var child = RectTransform.Create("Panel", canvas.Transform);
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, -40);
        // Width is the parent's width plus OffsetMax.X minus OffsetMin.X: 1280 - 30 - 10 = 1240.
        // The height is 720 - 40 - 20 = 660 in the same way.
        Assert.Equal(1280 - 40, child.Width, 3);
        Assert.Equal(720 - 60, child.Height, 3);

        Screen.SetSize(2560, 1080);
        Host.Step();
        Assert.Equal(new Vector2(10, 20), child.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), child.OffsetMax);
        Assert.Equal(canvas.RectTransform.Width - 40, child.Width, 3);
        // The world corners follow the new parent size: 10 canvas px from the left edge.
        var corners = child.GetWorldCorners();
        Assert.Equal(10 * 1.5f, canvas.WorldToScreen(corners[0]).X, 2);
    }

    [Fact]
    public void Anchored_position_and_pivot_place_the_rect()
    {
        var canvas = MakeCanvas();
        var rt = RectTransform.Create("Box", canvas.Transform);
        // Both anchors on one point make SizeDelta the full size and AnchoredPosition the way from
        // that point to the pivot. With canvas y upward, -30 lies 30 px below the top edge, so the
        // box covers 50 to 250 across and 30 to 130 down the screen.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1); // top-left
        rt.Pivot = new Vector2(0, 1);
        rt.SizeDelta = new Vector2(200, 100);
        rt.AnchoredPosition = new Vector2(50, -30);
        var c = rt.GetWorldCorners();
        Assert.Equal(new Vector2(50, 30), canvas.WorldToScreen(c[1]));   // top-left on screen
        Assert.Equal(new Vector2(250, 130), canvas.WorldToScreen(c[3])); // bottom-right

        // Writing the world position moves the pivot there.
        rt.Position = new Vector3(640, 360, 0);
        Assert.Equal(new Vector2(640, 360), canvas.WorldToScreen(rt.GetWorldCorners()[1]));
    }

    [Fact]
    public void Sprite_from_a_300x600_png_is_3x6_units()
    {
        var src = new Texture2D(300, 600);
        var tex = Texture2D.FromBytes(src.EncodeToPNG(), "tall")!;
        // At 100 pixels per unit 300x600 becomes 3 by 6, and the bounds start at (-1.5, -3)
        // because the default pivot is the centre.
        var sprite = Sprite.Create(tex);
        Assert.Equal(new Vector2(3, 6), sprite.Size);
        Assert.Equal(new Rect(-1.5f, -3, 3, 6), sprite.Bounds);
    }

    [Fact]
    public void Only_a_texture_marked_unreadable_lets_its_pixels_go_and_it_keeps_its_size()
    {
        // Readable is on unless cleared, so the release throws and leaves the buffer whole: 4 x 2
        // pixels with 4 entries each make 32.
        var picture = new Texture2D(4, 2);
        Assert.Throws<InvalidOperationException>(picture.ReleasePixels);
        Assert.Equal(32, picture.Pixels.Length);

        var art = new Texture2D(4, 2) { Readable = false };
        int version = art.Version;
        art.ReleasePixels();
        Assert.Equal((0, 4, 2, version), (art.Pixels.Length, art.Width, art.Height, art.Version));
    }

    [Fact]
    public void Horizontal_group_places_children_with_padding_spacing_and_alignment()
    {
        var canvas = MakeCanvas();
        var row = RectTransform.Create("Row", canvas.Transform);
        row.SizeDelta = new Vector2(500, 100);
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new RectOffset(10, 10, 5, 5);
        group.Spacing = 20;
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        group.ChildAlignment = TextAnchor.MiddleCenter;
        var a = RectTransform.Create("A", row); a.SizeDelta = new Vector2(100, 40);
        var b = RectTransform.Create("B", row); b.SizeDelta = new Vector2(60, 80);
        // The inactive child must take neither width nor a gap; one more gap of 20 would already
        // shift A left by 10.
        var hidden = RectTransform.Create("Hidden", row); hidden.GameObject.SetActive(false);
        Host.Step();
        // 180 px of content centred in 480 px inside the padding: starts at 10 + 150.
        Assert.Equal(new Rect(160 - 250, -20, 100, 40), LocalRect(a, row));
        // B starts one gap after A, at 160 + 100 + 20 = 280. The 250 comes off because the row's
        // local origin is its centre.
        Assert.Equal(new Rect(280 - 250, -40, 60, 80), LocalRect(b, row));

        group.ChildControlWidth = true;
        group.ChildForceExpandWidth = true;
        Host.Step();
        // Both expand equally into the 460 px left after spacing.
        Assert.Equal(230, a.Width, 3);
        Assert.Equal(230, b.Width, 3);
        Assert.Equal(-250 + 10 + 230 + 20, LocalRect(b, row).X, 3);
    }

    [Fact]
    public void Vertical_group_with_size_fitter_grows_with_its_children()
    {
        var canvas = MakeCanvas();
        var col = RectTransform.Create("Column", canvas.Transform);
        col.Pivot = new Vector2(0.5f, 1);
        var group = col.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 10;
        group.ChildControlHeight = true;
        group.ChildForceExpandHeight = false;
        col.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 3; i++)
        {
            var item = RectTransform.Create($"Item{i}", col);
            item.GameObject.AddComponent<LayoutElement>().PreferredHeight = 50;
        }
        Host.Step();
        Assert.Equal(170, col.Height, 3);
        // The second item's top is 50 + 10 = 60 below the column's top, and its centre 25 further
        // down. A child that is not a RectTransform would yield 0 and fail the check.
        Assert.Equal(-60 - 25, col.GetChild(1) is RectTransform r1 ? r1.AnchoredPosition.Y : 0, 3);

        col.GetChild(2).GameObject.SetActive(false);
        Host.Step();
        // The gap goes with the hidden item: 2 x 50 + 10 = 110.
        Assert.Equal(110, col.Height, 3);
    }

    [Fact]
    public void Grid_fills_rows_from_the_top_left()
    {
        var canvas = MakeCanvas();
        var content = RectTransform.Create("Grid", canvas.Transform);
        content.SizeDelta = new Vector2(330, 400);
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 10);
        for (int i = 0; i < 5; i++) RectTransform.Create($"Cell{i}", content);
        // Three cells and two gaps need 320 px, a fourth cell 430. Cell 4 therefore goes to the
        // second row and column, with its left edge at 110 and its lower edge at 200 - 60 - 50 =
        // 90.
        Host.Step();
        // Three columns fit in 330 px.
        Assert.Equal(new Rect(-165, 150, 100, 50), LocalRect((RectTransform)content.GetChild(0), content));
        Assert.Equal(new Rect(-165 + 220, 150, 100, 50), LocalRect((RectTransform)content.GetChild(2), content));
        Assert.Equal(new Rect(-165 + 110, 90, 100, 50), LocalRect((RectTransform)content.GetChild(4), content));
    }

    /// <summary>
    /// Expresses the child's box in the parent's local space, whose origin is the parent's pivot.
    /// Two opposite corners are enough only while the child is not rotated against the parent.
    /// Rounding lets callers compare whole Rects exactly despite float error in the transforms.
    /// </summary>
    static Rect LocalRect(RectTransform child, RectTransform parent)
    {
        var c = child.GetWorldCorners();
        var min = parent.InverseTransformPoint(c[0]);
        var max = parent.InverseTransformPoint(c[2]);
        return Rect.MinMax(MathF.Round(min.X, 3), MathF.Round(min.Y, 3), MathF.Round(max.X, 3), MathF.Round(max.Y, 3));
    }
}

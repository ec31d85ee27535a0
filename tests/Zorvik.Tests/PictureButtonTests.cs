using System.Numerics;
using Zorvik.Book;
using Zorvik.Engine;
using Zorvik.UI;
using Zorvik.Video;

namespace Zorvik.Tests;

/// <summary>Buttons whose face is an atlas picture take a tap anywhere on them, not only where a child happens to catch it.</summary>
public class PictureButtonTests : ModelTest
{
    static GameObject Build(string button, RectTransform canvas) => button switch
    {
        "book video card" => UIBookVideoItem.Template.Instantiate(canvas),
        "science video card" => UILJVideo.Template.Instantiate(canvas),
        "mascot pick" => UIVVizedPickItem.Template.Instantiate(canvas).GetComponent<UIVVizedPickItem>()!.btnPick.GameObject,
        _ => throw new ArgumentException(button),
    };

    [Theory]
    [InlineData("book video card")]
    [InlineData("science video card")]
    [InlineData("mascot pick")]
    public void APictureButtonTakesATapAllOverItsFace(string button)
    {
        var control = Build(button, Theme.Canvas("Buttons"));
        Host.Step();
        var rt = (RectTransform)control.Transform;
        var inside = ScreenGrid.Inside(rt);
        Assert.NotEmpty(inside);
        // A band off the edges, where sliced corners round away.
        var (left, right) = (inside.Min(p => p.X) + 24, inside.Max(p => p.X) - 24);
        var (bottom, top) = (inside.Min(p => p.Y) + 24, inside.Max(p => p.Y) - 24);
        var missed = inside.Where(p => p.X >= left && p.X <= right && p.Y >= bottom && p.Y <= top)
            .Where(p => EventSystem.GetHandler<IPointerClickHandler>(EventSystem.Current!.Raycast(p).GameObject) != control).ToList();
        Assert.True(missed.Count == 0, $"{control.Name} took no tap at {missed.Count} places, first {missed.FirstOrDefault()}");
    }
}

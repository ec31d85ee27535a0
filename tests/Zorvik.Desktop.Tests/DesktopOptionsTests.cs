using System.Numerics;
using Zorvik.Desktop;

namespace Zorvik.Desktop.Tests;

public class DesktopOptionsTests
{
    [Fact]
    public void Taps_repeat_in_order()
    {
        var o = DesktopOptions.Parse(["--tap", "640,360@90", "--tap", "10,20@200"], out var error);
        Assert.Null(error);
        Assert.Equal([(new Vector2(640, 360), 90), (new Vector2(10, 20), 200)], o!.Taps);
    }

    [Theory]
    [InlineData("640,360")]
    [InlineData("640@9")]
    [InlineData("a,b@9")]
    [InlineData("1,2@0")]
    public void A_bad_tap_says_what_it_needs(string tap)
    {
        Assert.Null(DesktopOptions.Parse(["--tap", tap], out var error));
        Assert.StartsWith("--tap needs", error);
    }
}

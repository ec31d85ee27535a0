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

public class BenchRoadOptionsTests
{
    [Theory]
    [InlineData("new-guest", BenchRoad.NewGuest)]
    [InlineData("returning-guest", BenchRoad.ReturningGuest)]
    [InlineData("memory", BenchRoad.Memory)]
    public void A_road_is_read_by_name_and_turns_vertical_sync_off(string name, BenchRoad road)
    {
        var o = DesktopOptions.Parse(["--road", name], out var error);
        Assert.Null(error);
        Assert.Equal((road, true), (o!.Road, o.Benchmarking));
    }

    [Fact]
    public void The_draw_road_takes_its_folder_and_seconds()
    {
        var o = DesktopOptions.Parse(["--road", "draw", "--record", "out/lobby", "--bench", "2.5"], out var error);
        Assert.Null(error);
        Assert.Equal((BenchRoad.Draw, "out/lobby", 2.5), (o!.Road, o.RecordPath, o.BenchSeconds));
    }

    // Arguments, then the start of the message.
    [Theory]
    [InlineData("--road", "", "--road needs")]
    [InlineData("--road", "lobby", "--road needs")]
    [InlineData("--road", "draw", "--road draw needs --record")]
    [InlineData("--road", "memory --scene Gallery", "--road starts at the sign-in scene")]
    [InlineData("--record", "", "--record needs")]
    public void A_bad_road_says_what_it_needs(string option, string value, string message)
    {
        var args = new List<string> { option };
        args.AddRange(value.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Null(DesktopOptions.Parse(args, out var error));
        Assert.StartsWith(message, error);
    }
}

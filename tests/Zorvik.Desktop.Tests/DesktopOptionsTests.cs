using System.Numerics;
using Zorvik.Desktop;

namespace Zorvik.Desktop.Tests;

public class DesktopOptionsTests
{
    // frame rate the scene asks for, seconds a screenshot run steps
    [Theory]
    [InlineData(30, 1 / 30f)]
    [InlineData(-1, 1 / 60f)]
    [InlineData(0, 1 / 60f)]
    public void A_screenshot_run_steps_one_frame_of_the_rate_the_scene_asks_for(int rate, float step) =>
        Assert.Equal(step, DesktopApp.ScriptedStep(rate));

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

    [Fact]
    public void Typing_splits_at_the_last_at_sign_so_an_address_can_be_typed()
    {
        var o = DesktopOptions.Parse(["--type", "kid@zorvik.test@500", "--type", "1@2@3"], out var error);
        Assert.Null(error);
        Assert.Equal([("kid@zorvik.test", 500), ("1@2", 3)], o!.Typed);
        foreach (var bad in new[] { "hello", "@5", "a@0", "a@x" })
        {
            Assert.Null(DesktopOptions.Parse(["--type", bad], out error));
            Assert.StartsWith("--type needs", error);
        }
    }

    [Fact]
    public void The_microphone_is_a_sound_file_named_after_it()
    {
        Assert.Equal("apple.ogg", DesktopOptions.Parse(["--microphone", "apple.ogg", "--scene", "Gallery"], out _)!.Microphone);
        Assert.Null(DesktopOptions.Parse(["--microphone", "--scene", "Gallery"], out var error));
        Assert.StartsWith("--microphone needs a sound file", error);
    }

    [Theory]
    [InlineData("missing.wav", null)]
    [InlineData("not-sound.wav", "hello")]
    public void A_microphone_file_that_cannot_be_heard_stops_the_start_with_exit_code_2(string name, string? content)
    {
        var folder = Directory.CreateTempSubdirectory("zorvik-mic").FullName;
        var error = Console.Error;
        try
        {
            var path = Path.Combine(folder, name);
            if (content != null) File.WriteAllText(path, content);
            var said = new StringWriter();
            Console.SetError(said);
            Assert.Equal(2, Program.Main(["--microphone", path]));
            Assert.StartsWith("error: --microphone: ", said.ToString());
            Assert.Contains(Path.GetFileNameWithoutExtension(name), said.ToString());
        }
        finally
        {
            Console.SetError(error);
            Directory.Delete(folder, recursive: true);
        }
    }
}

/*
 * Checks how the desktop program reads its command line, mostly through DesktopOptions.Parse. A
 * good line gives options and a null error; a bad one gives null options and a message that starts
 * with an option's name. Options that may be repeated keep their order in lists, with the frame
 * number behind the last @ of each value. Two tests go past parsing: one checks the time step of a
 * screenshot run, the other calls Program.Main and looks at its exit code and error output.
 */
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
        // The part before the @ is a point, x then y, and the number behind it is a frame.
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
        // The rows lack a frame, lack a y, hold letters for numbers or name frame 0, so the lowest
        // frame a tap can name is 1.
        Assert.Null(DesktopOptions.Parse(["--tap", tap], out var error));
        Assert.StartsWith("--tap needs", error);
    }

    [Fact]
    public void Drags_and_keys_repeat_in_order()
    {
        // A drag joins its start and end with > and has one frame for both. Key names ignore case:
        // "left" gives Key.Left.
        var o = DesktopOptions.Parse(["--drag", "640,400>520,400@90", "--key", "left@100", "--key", "Space@120"], out var error);
        Assert.Null(error);
        Assert.Equal([(new Vector2(640, 400), new Vector2(520, 400), 90)], o!.Drags);
        Assert.Equal([(Zorvik.Engine.Key.Left, 100), (Zorvik.Engine.Key.Space, 120)], o.Keys);
    }

    [Theory]
    [InlineData("--drag", "640,400@9", "--drag needs")]
    [InlineData("--drag", "640,400>1,2", "--drag needs")]
    [InlineData("--key", "Jump@9", "--key needs")]
    [InlineData("--key", "None@9", "--key needs")]
    [InlineData("--key", "Left@0", "--key needs")]
    public void A_bad_drag_or_key_says_what_it_needs(string option, string value, string message)
    {
        // The rows cover a drag without an end, a drag without a frame, an unknown key, the name
        // None and frame 0.
        Assert.Null(DesktopOptions.Parse([option, value], out var error));
        Assert.StartsWith(message, error);
    }

    [Fact]
    public void Typing_splits_at_the_last_at_sign_so_an_address_can_be_typed()
    {
        // "1@2@3" types "1@2" at frame 3, since just the last @ parts the text from the frame.
        var o = DesktopOptions.Parse(["--type", "kid@zorvik.test@500", "--type", "1@2@3"], out var error);
        Assert.Null(error);
        Assert.Equal([("kid@zorvik.test", 500), ("1@2", 3)], o!.Typed);
        // In turn: no @, no text before it, frame 0, and a frame that is not a number.
        foreach (var bad in new[] { "hello", "@5", "a@0", "a@x" })
        {
            Assert.Null(DesktopOptions.Parse(["--type", bad], out error));
            Assert.StartsWith("--type needs", error);
        }
    }

    [Fact]
    public void Extra_shots_name_their_frames_and_need_a_screenshot_run()
    {
        var o = DesktopOptions.Parse(["--screenshot", "end.png", "--shot", "a@b.png@120", "--shot", "c.png@5"], out var error);
        Assert.Null(error);
        Assert.Equal([("a@b.png", 120), ("c.png", 5)], o!.Shots);
        // The value is well formed here; the option is refused because no --screenshot goes with
        // it.
        Assert.Null(DesktopOptions.Parse(["--shot", "c.png@5"], out error));
        Assert.StartsWith("--shot goes with --screenshot", error);
        Assert.Null(DesktopOptions.Parse(["--screenshot", "end.png", "--shot", "c.png"], out error));
        Assert.StartsWith("--shot needs", error);
    }

    [Fact]
    public void The_microphone_is_a_sound_file_named_after_it()
    {
        Assert.Equal("apple.ogg", DesktopOptions.Parse(["--microphone", "apple.ogg", "--scene", "Gallery"], out _)!.Microphone);
        // The following --scene is not taken for the file's name, so the value counts as missing.
        Assert.Null(DesktopOptions.Parse(["--microphone", "--scene", "Gallery"], out var error));
        Assert.StartsWith("--microphone needs a sound file", error);
    }

    [Theory]
    [InlineData("missing.wav", null)]
    [InlineData("not-sound.wav", "hello")]
    public void A_microphone_file_that_cannot_be_heard_stops_the_start_with_exit_code_2(string name, string? content)
    {
        var folder = Directory.CreateTempSubdirectory("zorvik-mic").FullName;
        // Console.Error belongs to the whole process, so the writer in place is kept and put back
        // in the finally block even when an assertion fails.
        var error = Console.Error;
        try
        {
            var path = Path.Combine(folder, name);
            // Null content leaves the file unwritten, which is the missing-file case; the other
            // row puts plain text under a .wav name.
            if (content != null) File.WriteAllText(path, content);
            var said = new StringWriter();
            Console.SetError(said);
            // Main runs inside the test process, so it has to return the code instead of going on
            // into the game.
            Assert.Equal(2, Program.Main(["--microphone", path]));
            Assert.StartsWith("error: --microphone: ", said.ToString());
            // The message must tell which file failed; the name is looked for without its
            // extension.
            Assert.Contains(Path.GetFileNameWithoutExtension(name), said.ToString());
        }
        finally
        {
            Console.SetError(error);
            Directory.Delete(folder, recursive: true);
        }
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
        // Naming a road is enough to set Benchmarking, without a --bench on the line.
        Assert.Equal((road, true), (o!.Road, o.Benchmarking));
    }

    [Fact]
    public void The_draw_road_takes_its_folder_and_seconds()
    {
        var o = DesktopOptions.Parse(["--road", "draw", "--record", "out/lobby", "--bench", "2.5"], out var error);
        // Unlike the other roads, draw needs a --record folder; --bench takes fractions of a
        // second.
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
        // Splitting at spaces lets one row hold several arguments: "memory --scene Gallery"
        // becomes --road memory --scene Gallery, and an empty value leaves the option with nothing
        // behind it.
        args.AddRange(value.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Null(DesktopOptions.Parse(args, out var error));
        Assert.StartsWith(message, error);
    }
}

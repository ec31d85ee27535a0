/*
 * Checks VideoPlayer on top of two engines: the null one it has when none is installed, and a
 * scripted one that logs the calls it gets. Scripted tests install their engine factory before
 * they make the player. Playback then moves with the game time that Host.RunSeconds provides, so
 * frame numbers can be worked out in advance.
 */
using Zorvik.Engine.Video;

namespace Zorvik.Engine.Tests.Video;

public class VideoPlayerTests : GameTest
{
    VideoPlayer NewPlayer() => new GameObject("Player").AddComponent<VideoPlayer>();

    [Fact]
    public void A_player_without_an_installed_engine_keeps_what_it_is_told_and_never_prepares()
    {
        var player = NewPlayer();
        player.url = "http://127.0.0.1/video/a.mp4";
        player.Play();
        Host.RunSeconds(5);

        Assert.IsType<NullVideoEngine>(player.Engine);
        Assert.Equal("http://127.0.0.1/video/a.mp4", player.url);
        Assert.False(player.isPrepared);
        Assert.Equal(0ul, player.frameCount);
    }

    [Fact]
    public void The_scripted_engine_prepares_after_its_delay_moves_by_game_time_and_speed_and_ends_once()
    {
        // 300 frames at 30 a second make a 10 second clip whose last frame index is 299.
        var engine = new ScriptedVideoEngine { PrepareDelay = 0.5f, DefaultClip = new(300, 30) };
        VideoEngines.Install(Game, () => engine);
        var player = NewPlayer();
        int starts = 0, ends = 0;
        player.started += () => starts++;
        player.endReached += () => ends++;

        player.url = "a.mp4";
        player.Play();
        // 0.4 seconds falls short of the 0.5 second delay; the next 0.2 take the total past it.
        Host.RunSeconds(0.4f);
        Assert.False(player.isPrepared);
        Host.RunSeconds(0.2f);
        Assert.True(player.isPrepared);
        Assert.Equal(1, starts);

        player.playbackSpeed = 2;
        long before = player.frame;
        Host.RunSeconds(1);
        // One second at double speed covers 30 × 2 = 60 frames; the range leaves room for rounding
        // to whole game frames.
        Assert.InRange(player.frame - before, 58, 61);
        Assert.Equal(player.frame / 30.0, player.clockTime, 3);

        Host.RunSeconds(10);
        // Ten more seconds at double speed is far more than the clip has left, so the player must
        // hold its last frame rather than wrap.
        Assert.Equal(299, player.frame);
        Assert.Equal((1, 1), (starts, ends));
        // The list is exact, so reaching the end must not send the engine a Stop().
        Assert.Equal(["url=a.mp4", "Play()", "playbackSpeed=2"], engine.Calls);
    }

    [Fact]
    public void The_factory_gets_its_player_and_hiding_the_player_stops_playback_until_it_is_played_again()
    {
        ScriptedVideoEngine? engine = null;
        VideoPlayer? given = null;
        VideoEngines.Install(Game, p =>
        {
            given = p;
            // Keeps the engine the factory makes, so the test can read its calls later; it is null
            // until the factory has run.
            return engine = new ScriptedVideoEngine { DefaultClip = new(300, 30) };
        });
        var player = NewPlayer();
        int starts = 0;
        player.started += () => starts++;
        player.url = "a.mp4";
        player.Play();
        Host.RunSeconds(1);
        Assert.Same(player, given);

        player.GameObject.SetActive(false);
        Assert.Equal(["url=a.mp4", "Play()", "Stop()"], engine!.Calls);
        Assert.False(player.isPrepared);
        player.GameObject.SetActive(true);
        // Showing the player again must not resume it, so time passes here before the second Play,
        // which accounts for the second start.
        Host.RunSeconds(1);
        Assert.False(player.isPrepared);
        player.Play();
        Host.RunSeconds(1);
        Assert.True(player.isPrepared);
        Assert.Equal(2, starts);
    }

    [Fact]
    public void A_seek_before_preparing_lands_once_prepared_and_a_new_address_keeps_the_pause()
    {
        var engine = new ScriptedVideoEngine { DefaultClip = new(1000, 25) };
        VideoEngines.Install(Game, () => engine);
        var player = NewPlayer();
        player.url = "720.mp4";
        player.Play();
        Host.RunSeconds(1);
        player.Pause();

        player.url = "360.mp4";
        player.frame = 500;
        // The wanted frame reads back at once, though the new clip has not been prepared yet.
        Assert.Equal(500, player.frame);
        Host.RunSeconds(1);

        Assert.True(player.isPrepared);
        Assert.True(player.isPaused);
        // Still 500 after a second of game time, because the pause made on the previous address
        // carries over.
        Assert.Equal(500, player.frame);
        player.frame = 5000;
        // A seek past the end is held at the last index, 1000 - 1.
        Assert.Equal(999, player.frame);
    }
}

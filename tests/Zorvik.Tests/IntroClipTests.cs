/*
 * Exercises the hub's intro video player with a fake clip whose preparation time, in frames, is
 * chosen by the test. Clip() swaps the fake into the player; the tests then drive it through
 * PlayVideo and StopVideo or through the hub's intro entry points, and let simulated time pass
 * with Host.RunSeconds. Results are read from the clip, the player's screen texture, the shared
 * SoundManager and the rating prompts under the main UI.
 */
using Zorvik.Adventure;
using Zorvik.Engine;
using Zorvik.Lobby;
using Zorvik.UI;
using static Zorvik.UI.SoundManager;

namespace Zorvik.Tests;

public class IntroClipTests : HubScreenTest
{
    UIWCVideoPlayer Player => _hub.introVideoPlayer!;

    FakeVideoClip Clip(int framesToPrepare)
    {
        var clip = new FakeVideoClip(framesToPrepare);
        Player.mVideoPlayer = clip;
        return clip;
    }

    [Fact]
    public void APlayBeforeTheClipIsPreparedIsLostAndThePictureShowsOnceItIs()
    {
        // Forty frames are not over after 0.4 s but are after 1.1 s in total, so the checks fall
        // on either side of preparation.
        var clip = Clip(framesToPrepare: 40);
        Player.GameObject.SetActive(true);
        Player.PlayVideo();
        Host.RunSeconds(0.4f);
        Assert.False(clip.IsPlaying);
        Assert.Null(Player.mScreen!.Texture);

        Host.RunSeconds(0.7f);
        Assert.True(clip.IsPrepared);
        Assert.Same(clip.Picture, Player.mScreen.Texture);
        Assert.False(clip.IsPlaying);
        // A second call is needed: the one made before preparation was not remembered.
        Player.PlayVideo();
        Assert.True(clip.IsPlaying);
    }

    // first adventure entry, clip prepared, music after the stop, rating prompt of type 6
    [Theory]
    [InlineData(true, true, BgmType.REVAREZODUZ_HERO_TITLE, false)]
    [InlineData(false, true, BgmType.REVAREZODUZ_HERO_TITLE, true)]
    [InlineData(true, false, BgmType.MAIN, false)]
    public void AStopBringsTheTitleMusicBackAndAsksForARatingPastTheFirstEntry(bool firstEntry, bool prepared, BgmType music, bool prompt)
    {
        var clip = Clip(prepared ? 0 : -1);
        RevaRezoduzHeroManager.Instance.isFirstWKEnter = firstEntry;
        Player.GameObject.SetActive(true);
        Player.PlayVideo();
        // Set after PlayVideo, so MAIN in the third row means the stop left the music alone, while
        // the title music in the other rows can only come from StopVideo.
        SoundManager.instance.PlayBGM(BgmType.MAIN);

        Player.StopVideo(true);

        Assert.Equal(music, SoundManager.instance.bgmtype);
        Assert.False(clip.IsPlaying);
        var reviews = _hub.uiMain!.GetComponentsInChildren<Review>(true);
        Assert.Equal(prompt, reviews.Any(r => r.viewType == (int)Review.AM_Rating_Type.intro_video));
    }

    [Fact]
    public void TheIntroButtonPlaysTheClipAndItsEndGivesTheTownItsMusicBack()
    {
        var clip = Clip(framesToPrepare: 0);
        SoundManager.instance.PlayBGM(BgmType.REVAREZODUZ_HERO_TITLE);
        _hub.btnIntro!.OnClick.Invoke();
        Assert.True(Player.GameObject.ActiveSelf);
        Assert.True(clip.IsPlaying);
        Assert.False(SoundManager.instance.bgmSource.IsPlaying);

        // Nothing stops the player by hand here, so the hiding and the music's return come from
        // the clip reaching its end.
        Host.RunSeconds(2.5f);
        Assert.False(Player.GameObject.ActiveSelf);
        Assert.Equal(BgmType.REVAREZODUZ_HERO_TITLE, SoundManager.instance.bgmtype);
        Assert.True(_hub.uIMainAnimationController!.Enabled);

        _hub.IntroVideoPlay();
        Assert.Equal(2, clip.Prepares);
        Assert.True(clip.IsPlaying);
    }

    [Fact]
    public void AClipThatCannotBeReadMakesTheIntroButtonDoNothing()
    {
        Player.mVideoPlayer = new Zorvik.Engine.Video.StillsClip([], "missing.ogg", null);
        SoundManager.instance.PlayBGM(BgmType.REVAREZODUZ_HERO_TITLE);
        // Captured instead of assumed, so the last check compares before with after.
        bool playing = SoundManager.instance.bgmSource.IsPlaying;

        _hub.IntroVideoPlay();
        Host.RunSeconds(1);

        Assert.False(Player.GameObject.ActiveSelf);
        Assert.Equal(BgmType.REVAREZODUZ_HERO_TITLE, SoundManager.instance.bgmtype);
        Assert.Equal(playing, SoundManager.instance.bgmSource.IsPlaying);
    }
}

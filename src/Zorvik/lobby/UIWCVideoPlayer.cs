using System.Collections;
using Zorvik.Engine.Video;

namespace Zorvik.Lobby;

/// <summary>
/// The full-screen player of one of the app's own clips: it prepares the clip each time it is shown, plays it only
/// once prepared, gives the host's music back when stopped and tells its host when the clip has ended.
/// </summary>
public class UIWCVideoPlayer : VoBehaviour
{
    public const float PrepareCheckSeconds = 0.5f;

    public RawImage? mScreen;
    public IVideoClip? mVideoPlayer;
    public UIRevaRezoduzHero? uiRevaRezoduzHero;
    /// <summary>Set when the player belongs to the lobby (its welcome or competition clip).</summary>
    public UILobby? uiLobby;
    bool _showing;

    public bool isPrepared => mVideoPlayer is { IsPrepared: true };

    protected override void OnStart()
    {
        if (mVideoPlayer != null) mVideoPlayer.Finished += EndVideo;
    }

    protected override void OnEnabled()
    {
        _showing = false;
        if (mScreen != null && mVideoPlayer != null) StartRoutine(PrepareVideo());
    }

    protected override void OnFrame()
    {
        mVideoPlayer?.Advance(Game.Require().Time.DeltaTime);
        if (_showing && mScreen != null) mScreen.Texture = mVideoPlayer?.Texture;
    }

    protected override void OnDestroyed()
    {
        if (mVideoPlayer != null) mVideoPlayer.Finished -= EndVideo;
    }

    /// <summary>Asks the clip to get ready, looks again every 0.5 s until it is, then shows its picture.</summary>
    public IEnumerator PrepareVideo()
    {
        if (mVideoPlayer is not { } clip) yield break;
        clip.Prepare();
        while (!clip.IsPrepared) yield return new WaitForSeconds(PrepareCheckSeconds);
        _showing = true;
        if (mScreen != null) mScreen.Texture = clip.Texture;
    }

    /// <summary>Plays a prepared clip; before that the request is lost.</summary>
    public void PlayVideo()
    {
        if (isPrepared) mVideoPlayer!.Play();
    }

    /// <summary>
    /// Stops a prepared clip and brings back the host's music: the town's title music with <paramref name="isWk"/>,
    /// else the lobby's. In the town, a learner past the first adventure entry is then asked for a store rating.
    /// </summary>
    public void StopVideo(bool isWk)
    {
        if (mVideoPlayer is { IsPrepared: true } clip)
        {
            SoundManager.instance.PlayBGM(isWk ? SoundManager.BgmType.REVAREZODUZ_HERO_TITLE : SoundManager.BgmType.MAIN);
            clip.Stop();
        }
        if (!isWk) return;
        bool firstEntry = RevaRezoduzHeroManager.Existing?.isFirstWKEnter ?? true;
        if (!firstEntry && uiRevaRezoduzHero?.uiMain is { } main) ShowReviewRequest(Review.AM_Rating_Type.intro_video, main.Transform);
    }

    /// <summary>The clip's end: the host takes it from here.</summary>
    public void EndVideo(IVideoClip clip)
    {
        if (uiLobby != null)
        {
            uiLobby.IntroVideoStop();
            uiLobby.VoruVezeCompeteVideoClose();
        }
        else uiRevaRezoduzHero?.IntroVideoStop();
    }
}

using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.UI;
using Zorvik.Video;

namespace Zorvik.Tests;

/// <summary>The kids' channel entered as a new guest on the development server; series 301 has three episodes.</summary>
public abstract class ChannelTest : AdventureServerTest
{
    protected ChannelTest(DevServerFixture fixture) : base(fixture) { }

    protected static bool Settled => !VoBehaviour.screenLoading.isShow;

    /// <summary>
    /// The channel's home; unless <paramref name="firstRun"/>, the guest has a day's limit and an interest already, so
    /// the first-run popups stay away.
    /// </summary>
    protected ZTV Enter(bool firstRun = false)
    {
        var avatar = _guest.AvatarIds[0];
        if (!firstRun && Server.Store.ChannelLimit(avatar) < 1) Server.SetChannelLimit(avatar, 86_400);
        if (!firstRun && Model.curAvatar is { favoriteList.Count: 0 } mine) mine.favoriteList.Add(new Account.Favorite { index = 1, title = "Animals" });
        SceneLoader.Switch(SceneType.Ztv, false);
        Assert.True(RunUntil(() => SceneBase.curScene is ZTV { uiZtv.isInit: true } && !SceneLoader.instance.bLoading && Settled),
            "the channel never opened");
        return (ZTV)SceneBase.curScene!;
    }

    /// <summary>Series 301 open in its detail popup.</summary>
    protected UIZTVSeriesDetail OpenSeries(UIZTV ui)
    {
        ui.OpenSeriesDetail(301, false);
        Assert.True(RunUntil(() => ui.uiSeriesDetail.GameObject.ActiveSelf && ui.uiSeriesDetail.videoList.Count == 3 && Settled), "no episodes");
        return ui.uiSeriesDetail;
    }

    protected bool Playing(UIZTV ui, VideoData video) => RunUntil(() => Settled && ui.videoPlayer.isPlay && ui.videoPlayer.videoData == video);
}

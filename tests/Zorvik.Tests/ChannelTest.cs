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

    protected ZTV Enter()
    {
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

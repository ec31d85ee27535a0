using Zorvik.Core;

namespace Zorvik.Tests;

/// <summary>A feature scene the tests register in place of one not built yet.</summary>
public sealed class StubScene : SceneBase
{
    public SceneType type = SceneType.Video;

    public override SceneType sceneType => type;

    public override void OnEnter()
    {
        base.OnEnter();
        isInit = true;
    }
}

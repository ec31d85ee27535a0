/*
 * Gives only the runner's scene, quest index and game kind; the behaviour comes from
 * WordGameStandIn.
 */
namespace Zorvik.Runner;

/// <summary>The word runner's stand-in.</summary>
public sealed class VoruVeze : WordGameStandIn
{
    public override SceneType sceneType => SceneType.VoruVeze;
    public override int gameIndex => QuestGames.Runner;
    public override string gameKind => nameof(NewRevaRezoduzCardManager.GameKind.RUSH);
}

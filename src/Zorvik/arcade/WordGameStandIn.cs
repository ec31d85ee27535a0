namespace Zorvik.Arcade;

/// <summary>
/// A word game's scene until the game itself is built: its question round, then back to the adventure by name.
/// Story mode: a posted result goes back to the stage with it, otherwise the stage reopens without one. Free mode keeps
/// the return target it came with.
/// </summary>
public abstract class WordGameStandIn : SceneBase
{
    /// <summary>The game type of <see cref="QuestGames"/>, for the name and the art.</summary>
    public abstract int gameIndex { get; }
    /// <summary>The result's "gameType": "RUSH", "BEAT", "UNIVERSE" or "AURORA".</summary>
    public abstract string gameKind { get; }
    /// <summary>The pair-matching game reports its time in milliseconds instead of a score.</summary>
    public virtual bool reportsTime => false;

    public WordQuestionRound round = null!;

    protected override void OnStart() => isInit = true;

    public override bool OnBack()
    {
        if (base.OnBack()) return true;
        round.OnBack();
        return true;
    }

    void Leave(bool posted)
    {
        if (round.isStory && _userInfo is { } user)
        {
            if (posted) user.returnScene = UserInfo.NewRevaRezoduzReturnScene.StoryQuest;
            else
            {
                user.returnScene = UserInfo.NewRevaRezoduzReturnScene.None;
                RevaRezoduzHeroManager.Instance.isStoryStageReturn = true;
            }
        }
        UIPopup.ClearPopup();
        Game.Require().Scenes.LoadSceneAsync(SceneType.RevaRezoduz_Hero.name);
    }

    /// <summary>The scene of game <typeparamref name="T"/>: its round over the whole screen.</summary>
    public static void Build<T>(Scene scene) where T : WordGameStandIn, new()
    {
        var root = Theme.Canvas(typeof(T).Name);
        var game = root.GameObject.AddComponent<T>();
        game.round = WordQuestionRound.Build(root, game.gameIndex, game.gameKind, game.reportsTime);
        game.round.OnLeave += game.Leave;
    }
}

/// <summary>The pair-matching game's stand-in; it reports its time.</summary>
public sealed class ZodiZezode : WordGameStandIn
{
    public override SceneType sceneType => SceneType.ZodiZezode;
    public override int gameIndex => QuestGames.Aurora;
    public override string gameKind => WordQuestionRound.Aurora;
    public override bool reportsTime => true;
}

/// <summary>The rhythm card game's stand-in.</summary>
public sealed class DudiRari : WordGameStandIn
{
    public override SceneType sceneType => SceneType.DudiRari;
    public override int gameIndex => QuestGames.Beat;
    public override string gameKind => nameof(NewRevaRezoduzCardManager.GameKind.BEAT);
}

/// <summary>The space climbing game's stand-in.</summary>
public sealed class RudeVidazove : WordGameStandIn
{
    public override SceneType sceneType => SceneType.RudeVidazove;
    public override int gameIndex => QuestGames.Space;
    public override string gameKind => nameof(NewRevaRezoduzCardManager.GameKind.UNIVERSE);
}

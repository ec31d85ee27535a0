namespace Zorvik.Runner;

/// <summary>The two-player race's networked runners and its end as the room decided it.</summary>
public partial class RunnerGameManager
{
    /// <summary>This device's networked runner and the other player's; none until the two-player start places them.</summary>
    public RunnerActorMultiPlayer? runneractorMultiPlayer, runneractorMultiPlayerEnemy;
    /// <summary>The room's verdict, once it came: true when this player finished first.</summary>
    public bool? multiGameWin;

    /// <summary>The race is over as the room decided; the two-player result comes with its own screen.</summary>
    public void MultiGameEnd(bool isLeftOther, bool isWin)
    {
        multiGameWin = isWin;
        currentGameState = GameState.Finish;
        Log.Info(isLeftOther ? "Two-player race: the other player left" : isWin ? "Two-player race: won" : "Two-player race: lost");
    }
}

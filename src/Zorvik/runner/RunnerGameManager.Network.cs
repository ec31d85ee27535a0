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

/// <summary>
/// A runner of the two-player race on the room's network: the figure it moves and the speed the room's boost adds.
/// The owner's device runs it; the other device replays what the room tells.
/// </summary>
public class RunnerActorMultiPlayer : VoBehaviour
{
    public RunnerActor gameActor = null!;
    public float addSpeed;
    public bool isJumpLever;

    /// <summary>A move code the other device sent: left 0, right 1, middle 2, jump 3, double jump 4, down 5.</summary>
    public void PlayMove(int move) => lastMove = move;

    public int lastMove = -1;

    public void JumpLeverOn() => isJumpLever = true;

    public void ActCameraOn() => gameActor.ActCameraAction(true);

    public void RocketUse() => gameActor.StartRoutine(gameActor.CRocketAction(null));

    public void BananaUse() => gameActor.StartRoutine(gameActor.CBananaAction(null, gameActor.speed));
}

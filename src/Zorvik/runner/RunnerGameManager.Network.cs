namespace Zorvik.Runner;

/// <summary>The two-player race's networked runners and the room's verdict.</summary>
public partial class RunnerGameManager
{
    /// <summary>This device's networked runner and the other player's; none until the two-player start places them.</summary>
    public RunnerActorMultiPlayer? runneractorMultiPlayer, runneractorMultiPlayerEnemy;
    /// <summary>The room's verdict, once it came: true when this player finished first.</summary>
    public bool? multiGameWin;
}

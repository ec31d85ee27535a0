namespace Zorvik.Runner;

/// <summary>The player's runner: the chosen figure running forward (−z) at the base speed plus the added speed, at most 15.</summary>
public class RunnerActor : VoBehaviour
{
    public const float BaseSpeed = 10, MaxSpeed = 15;

    public int figure;
    /// <summary>The animation flag in force ("Run", "Idle", "Trap", …).</summary>
    public string animation = "Idle";
    /// <summary>Depth run since the distance score last counted.</summary>
    public float moveFullDistance;
    /// <summary>The boost's coin phase: every spawn tick makes an item slot.</summary>
    public bool superCoinMakeTime;

    public static float Speed(float addSpeed) => Math.Min(BaseSpeed + addSpeed, MaxSpeed);

    protected override void OnFrame()
    {
        var game = RunnerGameManager.Instance;
        if (game is not { currentGameState: RunnerGameManager.GameState.Start }) return;
        float step = Speed(RunnerManager.Instance?.runnerAddSpeed ?? 0) * Time.DeltaTime;
        Transform.LocalPosition -= new System.Numerics.Vector3(0, 0, step);
        moveFullDistance += step;
    }
}

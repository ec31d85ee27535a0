namespace Zorvik.Runner;

/// <summary>A computer rival: it runs −z in world space at a steady pace.</summary>
public class RunnerAi : VoBehaviour
{
    public const float Speed = 12 / 1.25f;

    /// <summary>The figure it wears (a character number).</summary>
    public int figure;

    protected override void OnFrame()
    {
        if (RunnerGameManager.Instance is not { currentGameState: RunnerGameManager.GameState.Start }) return;
        Transform.LocalPosition -= new System.Numerics.Vector3(0, 0, Speed * Time.DeltaTime);
    }
}

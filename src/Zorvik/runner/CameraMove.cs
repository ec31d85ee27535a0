using System.Numerics;

namespace Zorvik.Runner;

/// <summary>Carries the camera down the track with the runner; it never goes faster than the runner's top speed.</summary>
public class CameraMove : VoBehaviour
{
    public const float MaxSpeed = -15;
    public static readonly Vector3 CameraRotation = new(18, 180, 0);

    /// <summary>The runner's base speed, toward negative depth.</summary>
    public float moveSpeed = -RunnerActor.BaseSpeed;
    /// <summary>The camera it carries; the mover itself stays square to the track so its depth is the track's.</summary>
    public Transform? cameraObj;
    /// <summary>The camera's turn in degrees, set at start.</summary>
    public Vector3 cameraEuler;

    protected override void OnStart()
    {
        cameraEuler = CameraRotation;
        if (cameraObj != null) cameraObj.LocalEulerAngles = cameraEuler;
    }

    /// <summary>This step's speed: the added speed counts unless a lever flight carries the runner.</summary>
    public static float Speed(float moveSpeed, float addSpeed, bool jumpLever) => Math.Max(jumpLever ? moveSpeed : moveSpeed - addSpeed, MaxSpeed);

    protected override void OnFrame() => MoveObj();

    public void MoveObj()
    {
        if (RunnerGameManager.Instance is not { } game) return;
        if (game.currentGameState is RunnerGameManager.GameState.Crash or RunnerGameManager.GameState.GameOver || game.isFinishLine) return;
        float speed = Speed(moveSpeed, RunnerManager.Instance?.runnerAddSpeed ?? 0, game.isJumpLever);
        Transform.LocalPosition += new Vector3(0, 0, speed * Math.Clamp(Time.DeltaTime, 0, 1));
    }
}

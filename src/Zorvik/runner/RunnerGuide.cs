using System.Numerics;

namespace Zorvik.Runner;

/// <summary>
/// The story race's guide, a Dovive runner: at the start it runs in beside the learner's runner, turns and says
/// hello, then runs off down the track. The race view draws it; the start sequence moves it.
/// </summary>
public class RunnerGuide : VoBehaviour
{
    public const int Figure = (int)RunnerManager.Character.Dovive;
    /// <summary>Where it starts: just behind the camera, in the gap left of the middle lane, so it passes the runner.</summary>
    public static readonly Vector3 Start = new(-1, RunnerActor.GroundY, 37);
    public const float RunInDepth = 6, RunInSeconds = 0.6f, GreetSeconds = 1.75f, RunOffDepth = 100, RunOffSeconds = 2.5f;
    public const float RunSpeed = 2.5f, HelloSpeed = 1.5f;
    /// <summary>Its turn while running down the track; 0 faces the camera.</summary>
    public const float AwayTurn = 180;

    public string animation = nameof(RunnerActor.EAnimation.Idle);
    public float animatorSpeed = 1;

    public void Play(RunnerActor.EAnimation pose, float speed)
    {
        animation = pose.ToString();
        animatorSpeed = speed;
    }

    public void Turn(float degrees) => Transform.LocalEulerAngles = new Vector3(0, degrees, 0);
}

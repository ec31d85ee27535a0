namespace Zorvik.Runner;

/// <summary>The track spawner: enabled at the countdown's end, paused with the race; it places nothing yet.</summary>
public class RunnerObjectFactory : VoBehaviour
{
    public bool isPause;

    public void Pause(bool pause) => isPause = pause;
}

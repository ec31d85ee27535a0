namespace Zorvik.Core;

/// <summary>A countdown from 90 s that stops at 0.</summary>
public class Stage : Behaviour
{
    public float timer = 90;

    protected override void OnFrame()
    {
        if (timer > 0) timer -= Game.Require().Time.DeltaTime;
    }
}

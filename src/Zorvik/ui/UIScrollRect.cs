namespace Zorvik.UI;

/// <summary>The app's scroll view; it notes in the debug log when its movement is stopped.</summary>
public class UIScrollRect : ScrollRect
{
    public override void StopMovement()
    {
        Log.Info("Stop?");
        base.StopMovement();
    }
}

namespace Zorvik.Engine;

/// <summary>Base of objects and components: a name and a destroyed flag that references can test.</summary>
public abstract class EngineObject
{
    public bool IsDestroyed { get; internal set; }

    /// <summary>True when the reference is set and not destroyed; the "still exists" test.</summary>
    public static bool Exists(EngineObject? o) => o is { IsDestroyed: false };

    /// <summary>Destroys at the end of the current frame (or after <paramref name="delay"/> scaled seconds).</summary>
    public static void Destroy(EngineObject? o, float delay = 0f)
    {
        if (!Exists(o)) return;
        Game.Require().ScheduleDestroy(o!, delay);
    }

    public static void DestroyImmediate(EngineObject? o)
    {
        if (!Exists(o)) return;
        switch (o)
        {
            case GameObject go: go.DestroyNow(); break;
            case Component c: c.GameObject.RemoveComponentNow(c); break;
        }
    }
}

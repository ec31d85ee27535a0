namespace Zorvik.Core;

// The touch effect: a pooled burst at every press.
public partial class Model
{
    public Prefab? pfTouch;
    ObjPool<TouchEffect>? _touchPool;
    Factory<TouchEffect>? _touchFactory;

    /// <summary>The boot step after the device bridge: the template and a pool that makes effects on demand.</summary>
    void MakeTouchPool()
    {
        pfTouch = Game.Require().Resources.Load<Prefab>(TouchEffect.TemplatePath);
        if (pfTouch == null)
        {
            Log.Warning("No touch effect template " + TouchEffect.TemplatePath);
            return;
        }
        _touchFactory = () => SpawnObj<TouchEffect>(pfTouch, Transform);
        _touchPool = new ObjPool<TouchEffect>(_touchFactory, 0);
    }

    protected override void OnFrame() => TouchEffect.PlayOnPress(_touchPool, touchZPos);
}

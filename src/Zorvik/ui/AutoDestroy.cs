namespace Zorvik.UI;

/// <summary>Removes its object a little under five seconds after it starts.</summary>
public class AutoDestroy : Behaviour
{
    public const float Lifetime = 4.99f;

    protected override void OnStart() => Destroy(GameObject, Lifetime);
}

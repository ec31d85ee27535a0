namespace Zorvik.Adventure;

/// <summary>
/// The town's background animation. Until it is built it only remembers that the town switched it on, which the
/// town does once its first screen is up.
/// </summary>
public class UIMainAnimationController : Behaviour
{
}

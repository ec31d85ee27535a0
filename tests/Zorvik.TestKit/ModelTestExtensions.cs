/*
 * Lets tests search from a component through its game object.
 */
using Zorvik.Engine;

namespace Zorvik.Tests;

public static class ModelTestExtensions
{
    /// <summary>
    /// Inactive objects count too, so hidden popups are found.
    /// </summary>
    public static List<T> GetComponentsInChildrenOf<T>(this Component c) where T : class =>
        c.GameObject.GetComponentsInChildren<T>(includeInactive: true);
}

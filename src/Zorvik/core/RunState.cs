using System.Runtime.CompilerServices;

namespace Zorvik.Core;

/// <summary>
/// State that lasts for the whole run. It hangs on the running game, so a new game (each test makes one)
/// starts with a fresh copy instead of the last run's leftovers.
/// </summary>
static class RunState<T> where T : class, new()
{
    static readonly ConditionalWeakTable<Game, T> States = new();

    public static T Current => States.GetValue(Game.Require(), _ => new T());
}

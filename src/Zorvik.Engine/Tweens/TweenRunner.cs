namespace Zorvik.Engine.Tweening;

/// <summary>Steps every running tween once a frame.</summary>
public sealed class TweenRunner
{
    readonly Game _game;
    internal TweenRunner(Game game) => _game = game;
    internal void Step() { }
}

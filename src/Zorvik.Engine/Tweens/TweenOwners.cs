namespace Zorvik.Engine.Tweening;

public static class TweenOwners
{
    /// <summary>Kills the tweens of this object; with <paramref name="complete"/> they jump to their end first.</summary>
    public static int KillTweens(this GameObject gameObject, bool complete = false) =>
        Game.Current?.Tweens.Kill(gameObject, complete) ?? 0;

    public static int KillTweens(this Transform transform, bool complete = false) =>
        transform.GameObject.KillTweens(complete);

    /// <summary>Holds the tweens of this object where they are until <see cref="PlayTweens"/>.</summary>
    public static int PauseTweens(this GameObject gameObject) => Game.Current?.Tweens.Pause(gameObject) ?? 0;

    public static int PlayTweens(this GameObject gameObject) => Game.Current?.Tweens.Play(gameObject) ?? 0;
}

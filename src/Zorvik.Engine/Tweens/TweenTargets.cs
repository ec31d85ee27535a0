namespace Zorvik.Engine.Tweening;

/// <summary>Something a colour or fade tween can drive.</summary>
public interface IColorTarget { Color Color { get; set; } GameObject GameObject { get; } }

/// <summary>Something a fill tween can drive.</summary>
public interface IFillTarget { float FillAmount { get; set; } GameObject GameObject { get; } }

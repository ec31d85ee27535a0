using System.Numerics;

namespace Zorvik.Book;

/// <summary>
/// Where pieces go on a board: left to right from the top-left corner (y downwards, negative), a new row when a piece
/// would reach the board's right edge or beyond. The static rule moves down by the new piece's height; a board that
/// tracks its height moves down by the row's, the previous piece's or (later generations) its tallest.
/// </summary>
public sealed class PieceRows
{
    /// <summary>Where a piece of <paramref name="size"/> goes from <paramref name="p"/>; <paramref name="p"/> moves on past it.</summary>
    public static Vector2 Place(ref Vector2 p, Vector2 size, float width, float gap)
    {
        if (width <= p.X + size.X) p = new Vector2(0, p.Y - size.Y - gap);
        var at = p;
        p.X += size.X + gap;
        return at;
    }

    readonly float _width, _gap, _minHeight;
    readonly bool _tallest;
    Vector2 _p;
    float _h;

    public PieceRows(float width, float gap, bool tallest, float minHeight) =>
        (_width, _gap, _tallest, _minHeight, height) = (width, gap, tallest, minHeight, minHeight);

    public float height { get; private set; }

    /// <summary>The anchored position of the next piece of <paramref name="size"/>, its top-left corner.</summary>
    public Vector2 Place(Vector2 size)
    {
        if (_width <= _p.X + size.X)
        {
            height += _h + _gap;
            _p = new Vector2(0, _p.Y - _h - _gap);
            _h = 0;
        }
        var at = _p;
        _p.X += size.X + _gap;
        _h = _tallest ? MathF.Max(_h, size.Y) : size.Y;
        return at;
    }

    /// <summary>The last row's height on top of what the board started with.</summary>
    public void Finish()
    {
        if (_h > _minHeight) height += _h - _minHeight;
    }
}

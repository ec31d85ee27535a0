/*
 * Numbers the mascot's animations explicitly; an unset value is idle, being zero.
 */
namespace Zorvik.Core;

/// <summary>The mascot's animation names.</summary>
public enum VizedAnimType
{
    idle = 0,
    talk = 1,
    angry = 2,
    happy = 3,
    sleepy = 4,
    surpise = 5,
    think = 6,
    tickle = 7,
    welcome = 8,
    boring = 9,
}

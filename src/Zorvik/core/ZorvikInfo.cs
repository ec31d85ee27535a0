/*
 * Holds the product name as a compile-time constant, inlined where used.
 */
namespace Zorvik.Core;

public static class ZorvikInfo
{
    public const string ProductName = "Zorvik";
}

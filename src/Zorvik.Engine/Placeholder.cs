namespace Zorvik.Engine; internal static class Placeholder { }

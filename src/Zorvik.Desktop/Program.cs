namespace Zorvik.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine(Zorvik.Core.ZorvikInfo.ProductName);
        return 0;
    }
}

using Zorvik.Core;
using Version = Zorvik.Core.Version;

namespace Zorvik.Tests;

public class CoreTypeTests
{
    sealed class Fruit : NEnum<Fruit>
    {
        public static readonly Fruit Apple = new("red");
        public static readonly Fruit Pear = new("green");
        public static readonly Fruit Plum = new("purple");

        public readonly string colour;
        Fruit(string colour) => this.colour = colour;

        static Fruit() => Declare((nameof(Apple), Apple), (nameof(Pear), Pear), (nameof(Plum), Plum));
    }

    [Fact]
    public void VersionNumbers()
    {
        Assert.Equal((4, 6, 28), (Version.major, Version.minor, Version.build));
        Assert.Equal(4062803, Version.bundle);
        Assert.Equal("4.6.28.3", Version.bundleStr);
    }

    [Fact]
    public void ClassEnumRowsAreNumberedInDeclarationOrder()
    {
        // The table is read before any row is touched: it must already be filled.
        Assert.Equal([0, 1, 2], Fruit.Values.Keys);
        Assert.Equal([Fruit.Apple, Fruit.Pear, Fruit.Plum], Fruit.Values.Values);
        Assert.Equal((0, 1, 2), (Fruit.Apple.enumVal, Fruit.Pear.enumVal, Fruit.Plum.enumVal));
        Assert.Equal("Pear", Fruit.Pear.ToString());
        Assert.Same(Fruit.Plum, Fruit.ValueOf(2));
        Assert.Equal("purple", Fruit.ValueOf(2).colour);

        var ex = Assert.ThrowsAny<Exception>(() => Fruit.ValueOf(3));
        Assert.StartsWith("Fruit.ValueOf unknown enum value. enm:3", ex.Message);
    }

    [Fact]
    public void SettingsComeFromTheEnvironmentAndStayOutOfText()
    {
        var env = new Dictionary<string, string> { ["ZORVIK_BRAMO_ABC_AUTH_DEV"] = "https://auth.example", ["ZORVIK_WEB_SITE_HOST"] = "" };
        var s = ClientSettings.From(n => env.GetValueOrDefault(n));
        Assert.Equal("https://auth.example", s.BramoAbcAuthDev);
        Assert.Equal(new ClientSettings().WebSiteHost, s.WebSiteHost); // empty means unset
        Assert.DoesNotContain("auth.example", s.ToString());
    }
}

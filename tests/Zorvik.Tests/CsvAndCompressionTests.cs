using System.Text;
using Zorvik.Engine;
using Zorvik.Net;

namespace Zorvik.Tests;

public class CsvReaderTests
{
    [Fact]
    public void Cells_are_typed_unquoted_and_split_on_every_line_break()
    {
        using var host = new HeadlessHost();
        host.Game.Resources.RegisterText("Word_3000",
            "id,word,rate,note\r\n007,\"apple, red\",1.5,a\\b\\c\rx2,pear,2,plain\n\n,skipped,1,1\n");

        var rows = CSVReader.Read("Word_3000");

        Assert.Equal(2, rows.Count);
        Assert.Equal(7, rows[0]["id"]);
        Assert.Equal("apple, red", rows[0]["word"]);
        Assert.Equal(1.5f, rows[0]["rate"]);
        Assert.Equal("abc", rows[0]["note"]);
        // The lone carriage return ended the first row.
        Assert.Equal("x2", rows[1]["id"]);
        Assert.Equal(2, rows[1]["rate"]);
    }

    [Theory]
    [InlineData("id,word")]
    [InlineData("id,word\n")]
    [InlineData("")]
    public void Header_only_gives_no_rows(string text) => Assert.Empty(CSVReader.Parse(text));

    [Fact]
    public void Short_lines_keep_their_columns_and_a_missing_resource_gives_nothing()
    {
        var rows = CSVReader.Parse("a,b,c\n1,2\n3,4,5,6");
        Assert.Equal(["a", "b"], rows[0].Keys);
        Assert.Equal(["a", "b", "c"], rows[1].Keys);

        using var host = new HeadlessHost();
        Assert.Empty(CSVReader.Read("NoSuchFile"));
    }
}

public class CompressionTests
{
    [Fact]
    public void Gzip_and_zlib_round_trip()
    {
        var text = "abc 한글 " + new string('z', 5000);
        PacketCompressManager.CompressData(Encoding.UTF8.GetBytes(text), out var gz);
        Assert.Equal(new byte[] { 0x1f, 0x8b }, gz[..2]);
        PacketCompressManager.DecompressData(gz, out string back);
        Assert.Equal(text, back);

        var bytes = Enumerable.Range(0, 4000).Select(i => (byte)(i * 7)).ToArray();
        CompressManager.CompressData(bytes, out var z);
        Assert.Equal(0x78, z[0]);
        Assert.Equal(0, ((z[0] << 8) | z[1]) % 31); // zlib header check bits
        CompressManager.DecompressData(z, out var inflated);
        Assert.Equal(bytes, inflated);
    }

    [Fact]
    public void Malformed_input_throws()
    {
        Assert.ThrowsAny<InvalidDataException>(() => PacketCompressManager.DecompressData([1, 2, 3, 4], out _));
        Assert.ThrowsAny<InvalidDataException>(() => CompressManager.DecompressData([1, 2, 3, 4], out _));
    }
}

using System.Net;
using System.Text.Json.Nodes;

namespace Zorvik.DevServer.Tests;

public sealed class VideoHostTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    private const string FieldsQuery = "?fields=" + VideoHost.Fields;

    private async Task<(HttpStatusCode Status, JsonObject Body)> GetAsync(string id, string query = FieldsQuery,
        string? authorization = "bearer " + DevDefaults.VideoAccessToken, string accept = VideoHost.AcceptType)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(server.Host.Content, "videos/" + id + query));
        if (authorization is not null) request.Headers.TryAddWithoutValidation("Authorization", authorization);
        request.Headers.TryAddWithoutValidation("Accept", accept);
        using var response = await server.Http.SendAsync(request);
        return (response.StatusCode, (JsonObject)JsonNode.Parse(await response.Content.ReadAsStringAsync())!);
    }

    private static int?[] Heights(JsonObject body) =>
        body["files"]!.AsArray().Select(f => f!["height"] is { } h ? (int?)h.GetValue<int>() : null).ToArray();

    // Columns: sample id, the heights of its files in order (null: an entry without one).
    [Theory]
    [InlineData(1001, new int[] { 360, 720, -1 })]
    [InlineData(1002, new int[] { 360, 720 })]
    [InlineData(1003, new int[] { 360, 720 })]
    [InlineData(1004, new int[0])]
    [InlineData(1005, new int[] { -1, -1 })]
    [InlineData(1006, new int[] { 720, 1080, 2160 })]
    [InlineData(1007, new int[] { 1440, 2160 })]
    public async Task Each_sample_lists_its_files_with_links_under_the_content_servers_video_folder(int id, int[] heights)
    {
        var (status, body) = await GetAsync(id.ToString(System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(heights.Select(h => h < 0 ? (int?)null : h), Heights(body));
        Assert.False(string.IsNullOrEmpty((string?)body["name"]));
        foreach (var file in body["files"]!.AsArray())
        {
            Assert.StartsWith(DevServerAddresses.Root(server.Host.Content) + "/video/", (string)file!["link"]!);
            Assert.All(new[] { "quality", "type", "fps", "size" }, key => Assert.NotNull(file[key]));
        }
    }

    // Columns: id, query, Authorization header (null: none), Accept header, the status answered.
    [Theory]
    [InlineData("1001", FieldsQuery, null, VideoHost.AcceptType, HttpStatusCode.Unauthorized)]
    [InlineData("1001", FieldsQuery, "bearer 00000000000000000000000000000000", VideoHost.AcceptType, HttpStatusCode.Unauthorized)]
    [InlineData("1001", FieldsQuery, DevDefaults.VideoAccessToken, VideoHost.AcceptType, HttpStatusCode.Unauthorized)]
    [InlineData("1001", "?fields=name,uri", "bearer " + DevDefaults.VideoAccessToken, VideoHost.AcceptType, HttpStatusCode.BadRequest)]
    [InlineData("1001", FieldsQuery, "bearer " + DevDefaults.VideoAccessToken, "application/json", HttpStatusCode.NotAcceptable)]
    [InlineData("999", FieldsQuery, "bearer " + DevDefaults.VideoAccessToken, VideoHost.AcceptType, HttpStatusCode.NotFound)]
    [InlineData("abc", FieldsQuery, "bearer " + DevDefaults.VideoAccessToken, VideoHost.AcceptType, HttpStatusCode.NotFound)]
    public async Task A_request_without_the_fields_the_token_or_the_accept_type_or_of_an_unknown_id_gets_an_error_object(
        string id, string query, string? authorization, string accept, HttpStatusCode expected)
    {
        var (status, body) = await GetAsync(id, query, authorization, accept);

        Assert.Equal(expected, status);
        Assert.False(string.IsNullOrEmpty((string?)body["error"]));
    }

    [Fact]
    public async Task The_token_is_never_logged()
    {
        await GetAsync("1001");
        await GetAsync("1001", authorization: "bearer 0123456789abcdef0123456789abcdef");

        Assert.Contains(server.Log.Lines, l => l.Contains("video host refused"));
        Assert.DoesNotContain(DevDefaults.VideoAccessToken, server.Log.Text);
        Assert.DoesNotContain("0123456789abcdef0123456789abcdef", server.Log.Text);
    }

    [Fact]
    public async Task The_first_samples_files_are_served_as_mp4_and_answer_a_byte_range_as_seeking_asks()
    {
        var (_, body) = await GetAsync("1001");
        var links = body["files"]!.AsArray().Where(f => f!["height"] is not null).Select(f => (string)f!["link"]!).ToList();

        Assert.Equal(2, links.Count);
        foreach (var link in links)
        {
            using var whole = await server.Http.GetAsync(link);
            Assert.Equal(HttpStatusCode.OK, whole.StatusCode);
            Assert.Equal("video/mp4", whole.Content.Headers.ContentType?.MediaType);
            var bytes = await whole.Content.ReadAsByteArrayAsync();
            Assert.Equal("ftyp"u8.ToArray(), bytes[4..8]);

            using var request = new HttpRequestMessage(HttpMethod.Get, link);
            request.Headers.Range = new System.Net.Http.Headers.RangeHeaderValue(1000, 1999);
            using var part = await server.Http.SendAsync(request);
            Assert.Equal(HttpStatusCode.PartialContent, part.StatusCode);
            Assert.Equal((1000L, 1999L, (long)bytes.Length), (part.Content.Headers.ContentRange!.From, part.Content.Headers.ContentRange.To, part.Content.Headers.ContentRange.Length));
            Assert.Equal(bytes[1000..2000], await part.Content.ReadAsByteArrayAsync());
        }
    }
}

/*
 * Checks the upload of voice recordings: what is accepted, under which name it is kept, and who
 * gets credit for it. Wave builds a sound file in memory, PostAsync sends it as a multipart form
 * to the content host, and FileUrl takes the address out of a successful answer. That address is
 * then downloaded again and named in a saved result on the main API, which ties the upload to the
 * avatar that made it. The host and its log are shared by the class, and each upload test creates
 * learners of its own.
 */
using System.Buffers.Binary;
using System.Net;
using System.Net.Http.Headers;
using System.Text.Json.Nodes;

namespace Zorvik.DevServer.Tests;

public sealed class RecordingUploadsTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    private const string Result = "grademint/save_result";

    /// <summary>
    /// Returns what an upload needs together: the token names the user and avatar, and the session
    /// belongs to the same account.
    /// </summary>
    private (long Avatar, string Token, string Session) Learner()
    {
        var account = server.Host.Store.CreateAccount(new AccountSeed($"{Guid.NewGuid():N}@example.test", "pw", ["Mina"]));
        var avatar = account.AvatarIds[0];
        return (avatar, ServerFixture.Token(account.UserId, avatar), account.Session);
    }

    /// <summary>A RIFF WAVE header and <paramref name="samples"/> zero samples in the given shape.</summary>
    private static byte[] Wave(int samples, short channels = 1, int rate = 44100, short bits = 16, short format = 1)
    {
        // Size of the sound in bytes: 100 samples in mono at 16 bits give 100 * 1 * 16 / 8 = 200.
        var data = samples * channels * bits / 8;
        // A new array is all zeros, so the samples after the 44-byte header are silence and need
        // no writing.
        var b = new byte[44 + data];
        "RIFF"u8.CopyTo(b);
        // The RIFF size leaves out the first 8 bytes, which are the "RIFF" mark and this field
        // itself.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), b.Length - 8);
        "WAVEfmt "u8.CopyTo(b.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), format);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), channels);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), rate);
        // Bytes per second, then bytes per sample frame: 88200 and 2 with the default shape. They
        // follow the arguments, so a file in another shape is still consistent and is judged by
        // its shape alone.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), rate * channels * bits / 8);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), (short)(channels * bits / 8));
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), bits);
        "data"u8.CopyTo(b.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), data);
        return b;
    }

    /// <summary>
    /// A null token or session leaves that header out. The caller owns the response and disposes
    /// it.
    /// </summary>
    private async Task<HttpResponseMessage> PostAsync(byte[] file, string? token, string? session, string key = DevDefaults.RecordingFormKey,
        string fileName = "REC_5_1.wav")
    {
        var form = new MultipartFormDataContent
        {
            { new StringContent("05"), "foldername" },
            { new StringContent(key), "key" },
        };
        var part = new ByteArrayContent(file);
        part.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        // "filename" is the name of the form field, while the last argument is the file name the
        // client claims.
        form.Add(part, "filename", fileName);
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(server.Host.Content, RecordingUploads.Upload)) { Content = form };
        if (token != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        if (session != null) request.Headers.Add("Cookie", $"FWSESSION={session}");
        return await server.Http.SendAsync(request);
    }

    private static async Task<string> FileUrl(HttpResponseMessage response)
    {
        var text = await response.Content.ReadAsStringAsync();
        // The body is read before the status is checked, so that a failure shows the server's
        // explanation.
        Assert.True(response.StatusCode == HttpStatusCode.OK, $"HTTP {(int)response.StatusCode}: {text}");
        return (string)JsonNode.Parse(text)!["fileUrl"]!;
    }

    [Fact]
    public async Task An_upload_is_kept_under_a_name_of_the_servers_own_served_back_and_counts_only_for_its_avatar()
    {
        var (avatar, token, session) = Learner();
        // 88200 samples at 44100 per second, which is two seconds of sound.
        var wav = Wave(44100 * 2);

        // The claimed name has folder steps in front. The address checked below must start in the
        // server's own folder and contain no "REC_".
        using var first = await PostAsync(wav, token, session, fileName: "../../etc/REC_5_1.wav");
        var url = await FileUrl(first);
        using var second = await PostAsync(wav, token, session);
        var again = await FileUrl(second);

        Assert.StartsWith(DevServerAddresses.Root(server.Host.Content) + "/" + RecordingUploads.Files + "/", url);
        Assert.DoesNotContain("REC_", url);
        // The same bytes sent twice get two addresses, so a second upload does not replace the
        // first.
        Assert.NotEqual(url, again);
        Assert.Equal(wav, await server.Http.GetByteArrayAsync(url));
        Assert.DoesNotContain(server.Log.Lines, line => line.Contains("RIFF", StringComparison.Ordinal));

        // Another learner's result that names this file gets the stars of no recording.
        var other = Learner();
        // Both learners send the same body apart from the avatar, with a score of 0. The 3 stars
        // against 1 therefore come from who uploaded the file.
        foreach (var (who, tokenOf, sessionOf, stars) in new[] { (avatar, token, session, 3), (other.Avatar, other.Token, other.Session, 1) })
        {
            var body = $"c_id={who}&class_hw_id=0&homework_id=null&course_id=501&s_id=GM&unit_no=2&activity_id=5028&activity_type=GMLR&score=0&study_point=0&rec_file="
                + Uri.EscapeDataString(url);
            // The result is accepted from both: naming somebody else's recording lowers the stars
            // but is not an error.
            Assert.Equal(0, ServerFixture.Code(await server.ResultAsync(server.Host.MainApi, Result, body, tokenOf, sessionOf)));
            Assert.Equal(stars, server.Host.Store.BookBests(who, BookPlan.FirstBookId)[5028].Star);
        }
    }

    /// <summary>
    /// Columns: what is wrong, the file, whether the token and the session are sent, the form key
    /// and the expected status. Missing sign-in gives 401, a bad key or file 400. The last file has
    /// MaxBytes / 2 samples of 2 bytes, so its sound fills the limit and the 44-byte header takes
    /// it over.
    /// </summary>
    public static TheoryData<string, byte[], bool, bool, string, HttpStatusCode> Refusals => new()
    {
        { "no token", Wave(100), false, false, DevDefaults.RecordingFormKey, HttpStatusCode.Unauthorized },
        { "a token without its session", Wave(100), true, false, DevDefaults.RecordingFormKey, HttpStatusCode.Unauthorized },
        { "the wrong form key", Wave(100), true, true, "ZorvikWrong1", HttpStatusCode.BadRequest },
        { "not a wave file", "OggS and then some"u8.ToArray(), true, true, DevDefaults.RecordingFormKey, HttpStatusCode.BadRequest },
        { "stereo", Wave(100, channels: 2), true, true, DevDefaults.RecordingFormKey, HttpStatusCode.BadRequest },
        { "48 kHz", Wave(100, rate: 48000), true, true, DevDefaults.RecordingFormKey, HttpStatusCode.BadRequest },
        { "8-bit", Wave(100, bits: 8), true, true, DevDefaults.RecordingFormKey, HttpStatusCode.BadRequest },
        { "floating point", Wave(100, format: 3), true, true, DevDefaults.RecordingFormKey, HttpStatusCode.BadRequest },
        { "over 10 MB", Wave((int)(RecordingUploads.MaxBytes / 2)), true, true, DevDefaults.RecordingFormKey, HttpStatusCode.BadRequest },
    };

    [Theory]
    // Kept out of discovery: the runner would write the 10 MB upload out byte by byte for every listing.
    [MemberData(nameof(Refusals), DisableDiscoveryEnumeration = true)]
    public async Task Uploads_without_a_signed_in_avatar_or_a_good_file_are_refused_and_keep_nothing(string what, byte[] file, bool withToken,
        bool withSession, string key, HttpStatusCode status)
    {
        var (_, token, session) = Learner();

        using var response = await PostAsync(file, withToken ? token : null, withSession ? session : null, key);

        // Assert.True is used for its message, which names the failing case; the file's bytes
        // would say little.
        Assert.True(status == response.StatusCode, $"{what}: HTTP {(int)response.StatusCode}");
        // A refusal is still a JSON object, just without an address.
        Assert.Null(JsonNode.Parse(await response.Content.ReadAsStringAsync())!["fileUrl"]);
    }

    [Theory]
    [InlineData("0123456789abcdef0123456789abcdef.wav", true)]
    [InlineData("0123456789ABCDEF0123456789ABCDEF.wav", false)]
    [InlineData("../0123456789abcdef0123456789abcdef", false)]
    [InlineData("REC_5_638000000000000000.wav", false)]
    public void Only_the_servers_own_file_names_are_read_back(string file, bool named) =>
        Assert.Equal(named, RecordingUploads.NameOf("http://127.0.0.1/lnr/files/" + file) != null);
}

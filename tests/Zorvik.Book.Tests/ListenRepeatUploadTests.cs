/*
 * Checks the parts of listen and repeat that need no screen: joining takes with their page times,
 * naming the upload folder, reading the upload's reply, deciding which addresses may receive
 * recordings, and reading the settings for it. Most tests call one function with a table of
 * inputs. The address test swaps static settings for its run and puts them back.
 */
using Zorvik.Book;
using Zorvik.Core;
using Zorvik.Engine.Audio;
using Zorvik.Net;

namespace Zorvik.Tests;

/// <summary>The takes of a listen-and-repeat run and the rules of their upload, without a server.</summary>
public class ListenRepeatUploadTests : ModelTest
{
    /// <summary>
    /// Fills the whole clip with one level, so that a single sample from the joined sound tells
    /// which take it came from.
    /// </summary>
    static AudioClip Take(string name, int seconds, float level)
    {
        var clip = AudioClip.Create(name, seconds * 44100, 1, 44100);
        clip.SetData(Enumerable.Repeat(level, seconds * 44100).ToArray(), 0);
        return clip;
    }

    [Fact]
    public void TakesJoinInTheOrderFirstRecordedARetakeKeepsItsPlaceAndThePagesRunOnInWholeSeconds()
    {
        var takes = new ListenRepeatTakes();
        takes.Set(0, Take("a", 2, 0.1f));
        takes.Set(1, Take("b", 3, 0.2f));
        takes.Set(2, Take("c", 2, 0.3f));
        // The first sentence said again after the second: still first in the file.
        takes.Set(0, Take("a2", 2, 0.4f));

        var joined = takes.Join();
        var save = new CS_SKSaveAudio();
        takes.AddPages(save);

        // Four calls to Set leave three takes, as the second one for sentence 0 replaces the
        // first. Their lengths add up to 2 + 3 + 2 = 7 s.
        Assert.Equal((3, 7f, 1, 44100), (takes.Count, joined.Length, joined.Channels, joined.Frequency));
        var samples = new float[joined.Samples];
        joined.GetData(samples, 0);
        // Samples are read where each take begins, at 0, 2 and 5 s. A retake appended at the end
        // would give 0.2 first, and an old take kept would give 0.1.
        Assert.Equal([0.4f, 0.2f, 0.3f], new[] { samples[0], samples[2 * 44100], samples[5 * 44100] });
        Assert.Equal([(0, 2), (2, 5), (5, 7)], save.audioTimeList.Select(p => (p.startTime, p.endTime)));
    }

    [Theory]
    [InlineData(5, "05")]
    [InlineData(7, "07")]
    [InlineData(123, "23")]
    [InlineData(1234, "34")]
    public void TheFolderIsTheAvatarsLastTwoDigits(int avatarId, string folder) =>
        Assert.Equal(folder, ListenRepeatUpload.FolderName(avatarId));

    /// <summary>
    /// Null means failure for the caller, whatever the cause: an empty address, one that is no
    /// text, a missing field, an array instead of an object, or no JSON. None of them may throw.
    /// </summary>
    [Theory]
    [InlineData("{\"fileUrl\":\"https://rec.example/f.wav\"}", "https://rec.example/f.wav")]
    [InlineData("{\"fileUrl\":\"\"}", null)]
    [InlineData("{\"fileUrl\":5}", null)]
    [InlineData("{}", null)]
    [InlineData("[\"fileUrl\"]", null)]
    [InlineData("stored", null)]
    public void OnlyAJsonObjectWithAnAddressIsAnUpload(string body, string? url) => Assert.Equal(url, ListenRepeatUpload.FileUrl(body));

    /// <summary>
    /// Over https the host must be on the list, in any letter case, and the address may carry no
    /// user name. Plain http passes only for the content server's own address, port included: with
    /// 4100 set, 4200 is refused. Other schemes and relative addresses are refused too.
    /// </summary>
    [Theory]
    [InlineData("https://rec.example/lnr/upload", true)]
    [InlineData("https://REC.example/lnr/upload", true)]
    [InlineData("https://other.example/lnr/upload", false)]
    [InlineData("https://kid@rec.example/lnr/upload", false)]
    [InlineData("http://rec.example/lnr/upload", false)]
    [InlineData("http://127.0.0.1:4100/lnr/upload", true)]
    [InlineData("http://127.0.0.1:4200/lnr/upload", false)]
    [InlineData("ftp://rec.example/lnr/upload", false)]
    [InlineData("lnr/upload", false)]
    public void RecordingsGoOnlyToAnAllowedHostOverHttpsOrToTheDevelopmentServer(string uri, bool allowed)
    {
        // Both values are static and seen by other tests, so they are kept here and put back even
        // when the check fails.
        var (settings, content) = (ClientSettings.Current, Address._cdnURI);
        try
        {
            ClientSettings.Current = settings with { LnrUploadHosts = ["rec.example"] };
            Address._cdnURI = "http://127.0.0.1:4100";
            Assert.Equal(allowed, ListenRepeatUpload.IsAllowed(uri));
        }
        finally
        {
            (ClientSettings.Current, Address._cdnURI) = (settings, content);
        }
    }

    /// <summary>
    /// Hosts are split at commas, trimmed, and empty entries dropped, so the trailing comma adds
    /// nothing. A key that is missing or not accepted, like "short", gives the default, and missing
    /// hosts give an empty list.
    /// </summary>
    [Theory]
    [InlineData(null, null, "ZorvikDevLnR", new string[0])]
    [InlineData("Form-Key_012", " rec.example , up.example,", "Form-Key_012", new[] { "rec.example", "up.example" })]
    [InlineData("short", null, "ZorvikDevLnR", new string[0])]
    public void TheFormKeyAndUploadHostsComeFromTheEnvironment(string? key, string? hosts, string expectedKey, string[] expectedHosts)
    {
        // The settings read their variables through a function, so the test can supply values
        // without touching the real environment; null stands for a variable that is not set.
        var settings = ClientSettings.From(name => name switch
        {
            "ZORVIK_LNR_FORM_KEY" => key,
            "ZORVIK_LNR_UPLOAD_HOSTS" => hosts,
            _ => null,
        });
        Assert.Equal(expectedKey, settings.LnrFormKey);
        Assert.Equal(expectedHosts, settings.LnrUploadHosts);
    }
}

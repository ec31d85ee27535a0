/*
 * Checks which card files a direct lobby entry fetches and how the download panel hands over to
 * the game. The constructor points the content address at the test server and raises the
 * direct-entry flag. The test then grants two words, writes to the device the files that should
 * count as present, and enters the compete mode. All of that has to precede Enter, because
 * entering starts the download. Afterwards the server's request log shows what was fetched, and
 * Kept shows what reached the disk.
 */
using System.Text.Json.Nodes;
using Zorvik.Adventure;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Net;
using Zorvik.Runner;
using Zorvik.UI;
using static Zorvik.Account.UserInfo.NewRevaRezoduzGameMode;

namespace Zorvik.Tests;

/// <summary>A direct entry from the lobby fetches the card files the adventure would have, under the runner's own bar.</summary>
public class RunnerCardFileTests : RunnerSceneTest
{
    const string Image = "revarezoduzHero/image/", Sound = "revarezoduzHero/mp3/";

    public RunnerCardFileTests(DevServerFixture fixture) : base(fixture)
    {
        var root = DevServerAddresses.Root(Server.Content) + "/revarezoduzHero/";
        GD.LoadConstance(new JsonArray(new JsonObject { ["Cid"] = "REVAREZODUZHERO_CONTENTS_URI", ["Types"] = "STR", ["Value"] = root }));
        RevaRezoduzHeroManager.Instance.mOpenStage = 1;
        Model.isDirectVoruVeze = true;
    }

    static void Put(string folder, string name)
    {
        // CreateDirectory does nothing when the folder exists, so Put can run once per file. One
        // byte will do, as a file only has to exist to count as present.
        Directory.CreateDirectory(Address.dataImgPath + folder);
        File.WriteAllBytes(Address.dataImgPath + folder + name, [1]);
    }

    static bool Kept(string folder, string name) => File.Exists(Address.dataImgPath + folder + name);

    // card pictures missing from the device, one of them failing on the server
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(2, true)]
    public void MissingPicturesBringThePastimePanelAndTheContinueButtonAndAFailedOneIsSkipped(int missing, bool oneFails)
    {
        var plan = Server.AdventurePlan;
        var words = plan.Chapter(1)!.Words.Take(2).Select(plan.Word).ToArray();
        Server.Store.GrantCards(Avatar, 1, words.Select(w => w.WordSeq));
        foreach (var word in words) Put(UIComponent.HeroSoundFolder, word.Audio);
        // The heroes' own files are put in place so that the word pictures alone decide the image
        // count below; one absent hero picture would raise it above the missing number.
        foreach (var (image, audio) in new[] { ("hero_01.png", "hero_01.ogg"), ("hero_02.png", "hero_02.ogg") })
        {
            Put(UIComponent.HeroImageFolder, image);
            Put(UIComponent.HeroSoundFolder, audio);
        }
        // The first words go without a picture: missing 2 skips both and writes nothing, missing 0
        // writes both. The faulty picture, words[0], is therefore among those requested.
        foreach (var word in words.Skip(missing)) Put(UIComponent.HeroImageFolder, word.Image);
        if (oneFails) Server.Faults.Set(Image + words[0].Image, new Fault { HttpStatus = 404 });
        (Game.Time.TargetFrameRate, Game.Time.VSync) = (-1, true);

        var runner = Enter(CompeteMode);
        Assert.False(Model.isDirectVoruVeze);
        Assert.True(runner.objCardDownload!.ActiveSelf);
        Assert.True(RunUntil(() => runner.downloadProgressTxt!.Text == "Download... 100%"));
        Assert.Equal(1f, runner.downloadProgressBar!.FillAmount);
        Assert.Equal(1, Server.Counters.Count("RevarezoduzV2/GetAllWordResourceListV2"));
        // A refused picture is still one request, so the failing case also counts 2, which shows
        // that it is not asked for again.
        Assert.Equal(missing, Server.Counters.Order.Count(r => r.StartsWith(Image, StringComparison.Ordinal)));
        Assert.Equal(0, Server.Counters.Order.Count(r => r.StartsWith(Sound, StringComparison.Ordinal)));

        if (missing == 0)
        {
            Assert.False(runner.objPastime!.ActiveSelf || runner.btnDownloadContinue!.ActiveSelf);
            Assert.True(RunUntil(() => !runner.objCardDownload.ActiveSelf));
        }
        else
        {
            Assert.True(runner.objPastime!.ActiveSelf && runner.btnDownloadContinue!.ActiveSelf);
            Assert.All(runner.progressBarObjs, o => Assert.False(o.ActiveSelf));
            // The scene waits for the button: nothing of the title runs meanwhile.
            Host.RunSeconds(3);
            Assert.True(runner.objCardDownload.ActiveSelf);
            // The -1 set before the entry is still there, so the step that sets the runner's frame
            // rate has not run yet.
            Assert.Equal(-1, Game.Time.TargetFrameRate);
            runner.ResourcesDownloadComplete();
            // The panel outlives the button press by DownloadDoneSeconds: still open 0.1 s before
            // that time, closed 0.1 s after it.
            Host.RunSeconds(RunnerManager.DownloadDoneSeconds - 0.1f);
            Assert.True(runner.objCardDownload.ActiveSelf);
            Host.RunSeconds(0.2f);
            Assert.False(runner.objCardDownload.ActiveSelf);
        }
        // Then the scene goes on as any entry does: the two-player entry reaches the room service's lobby.
        Assert.Equal(RunnerManager.FrameRate, Game.Time.TargetFrameRate);
        Assert.True(RunUntil(() => runner.rooms.objRoomMenu!.ActiveSelf));
        Assert.True(Devices.Current.Realtime.InLobby);
        Assert.All(words.Skip(oneFails ? 1 : 0), w => Assert.True(Kept(UIComponent.HeroImageFolder, w.Image)));
        if (!oneFails) return;
        Assert.False(Kept(UIComponent.HeroImageFolder, words[0].Image));
        Assert.Contains(Logs, l => l.Type == LogType.Warning && l.Message.EndsWith(Image + words[0].Image, StringComparison.Ordinal));
    }
}

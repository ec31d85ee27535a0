using System.Text.Json.Nodes;

namespace Zorvik.DevServer.Tests;

public sealed class GameDataRowsTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    [Theory]
    [InlineData("NQConfig/getWordCardList", "&w_ver=", "WORD_SEQ", "localized", "고양이", "a small furry pet")]
    [InlineData("NQConfig/getItemList", "&s_ver=", "shop_item_id", "shop_item_display_name", "짧은 머리", "Short hair")]
    [InlineData("NQConfig/getVizedFreeTalkList", "&f_ver=", "SEQ", "SENTENCE", "Hello! How are you today?", "Hello! How are you today?")]
    [InlineData("NQConfig/getTrophyList", "&t_ver=", "index", "title", "개근상", "Seven days in a row")]
    [InlineData("NQConfig/getFavoriteList", "", "FAVORITE_SEQ", "TITLE", "동물", "Animals")]
    [InlineData("NQConfig/getAgreementList", "", "ID", "TITLE", "서비스 이용약관", "Terms of service")]
    public async Task Table_rows_answer_before_sign_in_in_the_asked_language(string row, string versionPair, string key, string textMember,
        string korean, string english)
    {
        foreach (var (language, expected) in new[] { ("ko", korean), ("en", english) })
        {
            var body = $"&nat_cd=KR&lan_cd={language}&client_tp={versionPair}&app_version=4062803";
            var result = await server.ResultAsync(server.Host.MainApi, row, body, ServerFixture.Token());

            Assert.Equal(0, ServerFixture.Code(result));
            var rows = result["data"]!.AsArray();
            Assert.NotEmpty(rows);
            Assert.Equal(rows.Count, rows.Select(r => r![key]!.ToJsonString()).Distinct().Count());
            Assert.Equal(expected, (string)rows[0]![textMember]!);
            Assert.DoesNotContain("{{", result.ToJsonString());
        }
    }

    [Fact]
    public async Task Links_point_at_this_run_and_missing_fields_are_refused()
    {
        var content = DevServerAddresses.Root(server.Host.Content);
        var agreements = await server.ResultAsync(server.Host.MainApi, "NQConfig/getAgreementList",
            "&nat_cd=KR&lan_cd=ko&client_tp=&app_version=4062803", ServerFixture.Token());
        var link = (string)agreements["data"]!.AsArray().First(a => (string)a!["ID"]! == "AGREE_PLAY")!["LINK"]!;
        Assert.Equal(content + "/pages/agree_play.html", link);
        using (var page = await server.Http.GetAsync(link))
            Assert.True(page.IsSuccessStatusCode);

        var refused = await server.ResultAsync(server.Host.MainApi, "NQConfig/getWordCardList",
            "&nat_cd=KR&lan_cd=ko&client_tp=&app_version=4062803", ServerFixture.Token());
        Assert.NotEqual(0, ServerFixture.Code(refused));
        Assert.Contains("w_ver", (string)refused["message"]!);
    }

    [Fact]
    public async Task Constants_file_holds_development_values_and_no_password()
    {
        var text = await server.Http.GetStringAsync(new Uri(server.Host.SecondApi, "upload/api/json/zorvik_const.json?v=1"));
        var rows = JsonNode.Parse(text)!.AsArray().ToDictionary(r => (string)r!["Cid"]!, r => r!);

        Assert.False(rows.ContainsKey("HELP_PW"));
        Assert.Equal("true", (string)rows["USE_ALL_VERSION_LOBBY"]!["Value"]!);
        Assert.Equal("99", (string)rows["OLD_LOBBY_USE_LEVEL"]!["Value"]!);
        Assert.Equal("12.9", (string)rows["HALLTIME_SAMPLE_LECTURE"]!["Value"]!);
        Assert.Equal(DevServerAddresses.Root(server.Host.SecondApi) + "/Bramo/AbcAuth", (string)rows["BRAMO_ABC_AUTH"]!["Value"]!);
        Assert.All(rows.Values, r => Assert.Contains((string)r!["Types"]!, new[] { "STR", "FLOAT", "LIST" }));
    }
}

/*
 * Holds a small list of Korean and English texts and answers key lookups from it. Get passes its
 * own instance to the static Lookup, which also accepts a null list holder, picks one language
 * column and hands the text to Lt.Finish with the arguments. BuiltIn makes a new, separately
 * editable instance with the wording written in code.
 */
namespace Zorvik.Core;

/// <summary>One row of the fallback list: a key with its Korean and English text.</summary>
public sealed class PrevLtData
{
    public string key = "";
    public string kor = "";
    public string eng = "";

    public PrevLtData() { }

    public PrevLtData(string key, string kor, string eng)
    {
        this.key = key;
        this.kor = kor;
        this.eng = eng;
    }
}

/// <summary>The texts that ship with the app and answer until the language table is installed.</summary>
public sealed class PrevLt
{
    /// <summary>The data resource's path.</summary>
    public const string ResourcePath = "PrevLt";

    /// <summary>
    /// Lookup scans this from the start, so when a key occurs twice the earlier row wins.
    /// </summary>
    public List<PrevLtData> list = new();

    /// <summary>The fallback text: <c>kor</c> for exactly "KO", else <c>eng</c>, formatted like a table text.</summary>
    public string Get(string key, string lan, object?[]? args) => Lookup(this, key, lan, args);

    internal static string Lookup(PrevLt? prev, string key, string lan, object?[]? args)
    {
        // Keys must match exactly, including case; a null holder gives a null row, just like an
        // unknown key.
        var row = prev?.list.FirstOrDefault(r => r.key == key);
        if (row == null) return Lt.MissingFromFallback(key);
        // The test is case-sensitive: "KO" picks Korean, but "ko", the form Model.systemLan holds,
        // picks English; systemLanUpper gives the matching form.
        var text = lan == "KO" ? row.kor : row.eng;
        // An empty column is returned as it stands, without formatting, the missing-key answer or
        // the other language. With the built-in rows, CONNECT_WIFI gives "WIFI 설정" for "KO" and ""
        // for "EN".
        if (string.IsNullOrEmpty(text)) return text;
        return Lt.Finish(key, text, lan, args);
    }

    /// <summary>The built-in wording ("\n" is a line break).</summary>
    public static PrevLt BuiltIn() => new()
    {
        list =
        [
            new("OK", "확인", "OK"),
            new("CANCEL", "취소", "Cancel"),
            new("ERROR", "에러", "Error"),
            new("NOTICE", "알림", "Notice"),
            new("RETRY", "재시도", "Retry"),
            new("POPUP_BTN_YES", "예", "Yes"),
            new("POPUP_BTN_NO", "아니오", "No"),
            new("TXT_LOADING", "Loading", "Loading"),
            new("NETWORK_ERROR", "Zorvik 연결 상태가 좋지 않습니다.\n앱을 다시 실행해 주세요", "Could not connect.\nPlease restart the app."),
            new("APP_CRASH", "Zorvik 연결 상태가 좋지 않습니다.\n앱을 다시 실행해 주세요", "Could not connect.\nPlease restart the app."),
            new("NETWORK_ERROR_HEADER", "Ow!", "Connection Failed"),
            new("NOT_CONNECT_NETWORK_HEADER", "Uh-oh?", "Connection Failed"),
            new("APP_CRASH_HEADER", "Oops!", "Error!"),
            new("NOT_CONNECT_NETWORK", "인터넷 연결이 좋지 않습니다.\nwifi 상태를 확인해 주세요", "Please check your WiFi or mobile data connection and try again."),
            new("CONNECT_WIFI", "WIFI 설정", ""),
            new("UNREGISTERED_USER_ERROR", "아이디나 비밀번호를 확인해 주세요", "Please check your ID or Password"),
            new("START_LOAD_FAIL", "게임 정보를 불러오지 못했어요.\n다시 시도해 주세요.", "We couldn't load the game.\nPlease try again."),
            new("CLEAR_GAMEDATA_RESTART", "Zorvik가 초기화 되었습니다.\n재시작 해주세요.", "Zorvik is reset.\nPlease restart Zorvik."),
            new("DOWNLOAD_ZORVIK_DATA", "Zorvik가 필요한 데이터를 내려 받고 있습니다.", "Zorvik is downloading data"),
            new("ZORVIK_INIT_RESTART", "Zorvik가 장시간 실행되지 않을 때", "When Zorvik isn't working..."),
            new("ZORVIK_WITH_SCHOOL", "{0}[와,과] 함께하는 Zorvik", ""),
            new("SEND_REPORT_AGREE", "리포트를 전송하시겠습니까?", "Do you want to send the report?"),
            new("ASK_UPDATE", "업데이트가 있어요.\n원활한 이용을 위해 업데이트를 진행해주세요.", "Do you want to get the latest update from the store?"),
        ],
    };
}

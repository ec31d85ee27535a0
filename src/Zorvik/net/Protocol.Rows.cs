// One row per server operation. Order is meaning: a row's ordinal is its position here, and where two rows
// share a path the lookup by path finds the earlier one.
namespace Zorvik.Net;

public sealed partial class Protocol
{
    /// <summary>
    /// Being first, this row holds the lowest position, so a row put above it would shift the
    /// ordinal of all the others. From here to GET_MY_ROOM_DATA the rows carry Quit, except
    /// GET_LOCALE_DATA, and no later row does. PacketResultAction tests for SignOut alone, so
    /// confirming an error alert on a Quit row does not sign the user out.
    /// </summary>
    public static readonly Protocol IP_CHECK = new("NQUsers/getCountryCode", MethodType.POST, UriType.None, false, false, NetErrLv.Quit, true);
    public static readonly Protocol SERVER_CHECK = new("NQConfig/zorvik_info", MethodType.POST, UriType.None, false, false, NetErrLv.Quit, true);
    /// <summary>
    /// The one row with GET and the one with UriType.CDN. CheckError singles out Asp only, so a
    /// reply to this row that goes through ResPacket is judged by the main server's NetError codes,
    /// just like a UriType.None row.
    /// </summary>
    public static readonly Protocol GET_LOCALE_DATA = new("", MethodType.GET, UriType.CDN, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Takes a lambda for the host where its neighbours take a UriType. Declaring the row only
    /// creates the delegate; the host setting is read when the lambda runs. The path follows as the
    /// second argument, so the argument order differs from the rows around it.
    /// </summary>
    public static readonly Protocol GET_GAME_DATA = new(s => s.GameDataHost, "NQConfig/getOpeningDataALL", MethodType.POST, false, false, NetErrLv.Quit, true);
    /// <summary>
    /// Path differs from the GetWordCardList rows further down by its prefix: GrademintV2/ and
    /// Revarezoduz/ belong to Asp rows, NQConfig/ to the main server. Search with the prefix to hit
    /// the right one.
    /// </summary>
    public static readonly Protocol GET_WORD_DATA = new("NQConfig/getWordCardList", MethodType.POST, UriType.None, false, false, NetErrLv.Quit, true);
    public static readonly Protocol GET_ITEM_DATA = new("NQConfig/getItemList", MethodType.POST, UriType.None, false, false, NetErrLv.Quit, true);
    public static readonly Protocol GET_FREE_TALK_DATA = new("NQConfig/getVizedFreeTalkList", MethodType.POST, UriType.None, false, false, NetErrLv.Quit, true);
    public static readonly Protocol GET_TROPHY_DATA = new("NQConfig/getTrophyList", MethodType.POST, UriType.None, false, false, NetErrLv.Quit, true);
    public static readonly Protocol GET_FAVORITE_DATA = new("NQConfig/getFavoriteList", MethodType.POST, UriType.None, false, false, NetErrLv.Quit, true);
    public static readonly Protocol GET_AGREEMENT_DATA = new("NQConfig/getAgreementList", MethodType.POST, UriType.None, false, false, NetErrLv.Quit, true);
    public static readonly Protocol GET_MY_ROOM_DATA = new("NQContents/getMyRoomData", MethodType.POST, UriType.None, false, false, NetErrLv.Quit, true);
    /// <summary>
    /// Before sign-in ReqPacket.Serialize may return an empty body, so the first own pair must not
    /// start with "&amp;". ReqPacket.Then handles both states: Then("", "id", "ann") gives
    /// "id=ann", while Then("user_id=7", "id", "ann") gives "user_id=7&amp;id=ann".
    /// </summary>
    public static readonly Protocol REGISTER = new("NQUsers/register", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Stay matters for a refused sign-in: OK on the alert reaches PacketResultAction, which finds
    /// no SignOut and leaves the scene alone, so the user can try again.
    /// </summary>
    public static readonly Protocol LOGIN = new("NQUsers/login", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol GUEST_LOGIN = new("NQUsers/loginAsGuest", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// One of two SignOut rows. When an error code arrives, CheckError sets isError, an alert
    /// opens, OK calls OnAlert(true), and PacketResultAction then calls Model.Logout. With Stay
    /// here the user would be left in place after a failed session sign-in.
    /// </summary>
    public static readonly Protocol SESSION_LOGIN = new("NQUsers/loginByFWSESSION", MethodType.POST, UriType.None, false, false, NetErrLv.SignOut, true);
    /// <summary>
    /// Stay keeps a failed logout from calling Model.Logout again out of PacketResultAction once
    /// its alert is confirmed.
    /// </summary>
    public static readonly Protocol LOGOUT = new("NQUsers/logout", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// The other SignOut row: without the character list an error leads back to sign-in. A request
    /// with the base Serialize sends only "user_id=7" while no avatar is chosen, and
    /// "user_id=7&amp;c_id=12" once avatar 12 is.
    /// </summary>
    public static readonly Protocol GET_CHAR_LIST = new("NQUsers/getCharList", MethodType.POST, UriType.None, false, false, NetErrLv.SignOut, true);
    /// <summary>
    /// The mixed case of "All" is part of the registered name, because nameof copies the identifier
    /// exactly. A case-sensitive comparison with GET_ALL_EVENT_LIST would fail.
    /// </summary>
    public static readonly Protocol GET_All_EVENT_LIST = new("NQContents/getAllEventList", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol CREATE_AVATAR = new("NQUsers/addCharacterWithFavoriteList", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol DELETE_AVATAR = new("NQUsers/delChar", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol GET_ROOM_INFO = new("NQContents/getRoomInfo", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Ends in false, as only HT_ATTENDANCE and ASP_ZORVIK_SAVELOG do besides it. A new row copied
    /// from this line takes that value along, where the other rows pass true.
    /// </summary>
    public static readonly Protocol SEND_LOG = new("NQConfig/send_log", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, false);
    /// <summary>
    /// Not a second name for CREATE_AVATAR: that row posts to addCharacterWithFavoriteList, this
    /// one to createCharacter, so the two cannot be swapped without changing the server operation.
    /// </summary>
    public static readonly Protocol CREATE_CHARACTER = new("NQUsers/createCharacter", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// One call covers password and phone number, as the path tells. Passwords need ReqPacket.Pair:
    /// "a+b&amp;c" becomes "a%2Bb%26c". Written raw, the "&amp;" would end the value early and a
    /// form decoder would read "+" as a space.
    /// </summary>
    public static readonly Protocol CHANGE_PASSWORD = new("NQUsers/updatePasswordAndPhone", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol UPDATE_TERMS = new("NQUsers/updateAgreement", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Lower-case grademint/ paths are main-server rows, while Grademint/ and GrademintV2/ further
    /// down are Asp rows. The UriType argument, not the spelling, selects how result codes are
    /// read.
    /// </summary>
    public static readonly Protocol REG_STUDENT = new("grademint/reg_student", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol UN_REG_STUDENT = new("grademint/del_student", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol GET_HOMEWORK = new("quest/list_v2", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Same path as GET_HOMEWORK just above, so a lookup by path yields GET_HOMEWORK for both. Code
    /// that has to tell them apart must compare the row or packetName, since packetId is equal.
    /// </summary>
    public static readonly Protocol GET_EBSHOMEWORK = new("quest/list_v2", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol GET_HOMEWORK_GOLD = new("quest/get_gold", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol HOMEWORK_BOOK_INFO = new("quest/unit_data", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol GET_SCHOOL_INFO = new("quest/school_info", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Row names say AVATAR where the main server's paths say Char; DELETE_AVATAR (delChar) and
    /// UPDATE_AVATAR_BIRTH (updateCharBirthYear) follow the same pattern. Search for both words
    /// when tracing avatar traffic.
    /// </summary>
    public static readonly Protocol UPDATE_AVATAR_INFO = new("NQUsers/updateCharInfo", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// POST in this name and the next is mail, as getGiftMailList shows, and has nothing to do with
    /// MethodType.POST.
    /// </summary>
    public static readonly Protocol GET_POST_LIST = new("NQUsers/getGiftMailList", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Handles a gift from the list that GET_POST_LIST reads. Despite the GET in its name the path
    /// is ProcessCharGift, so do not assume that repeating the call has no effect.
    /// </summary>
    public static readonly Protocol GET_POST = new("NQUsers/ProcessCharGift", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol GET_AVATAR_WORD = new("NQContents/getWordCards", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol GET_AVATAR_EXPRESSION = new("NQContents/getExpCardsAll", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// The "EXP" of addWordEXP is not the "Exp" of the ExpCard paths: those belong to the
    /// EXPRESSION rows on either side, this one to word cards. A search for "exp" mixes the two
    /// groups.
    /// </summary>
    public static readonly Protocol WORDCARD_EXP_UP = new("NQContents/addWordEXP", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol STUDY_EXPRESSION = new("NQContents/setExpCardStudied", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol EXPRESSION_GAME_RESULT = new("NQContents/setExpCardMade", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol GET_ATTENF_INFO = new("NQContents/getAttenfInfo", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Daily quests are spread over both servers: this row is judged by NetError codes, while the
    /// list, reward and refresh rows (ASP_GET_QUEST_LIST and the two after it) are judged by
    /// NetError_v2.
    /// </summary>
    public static readonly Protocol SET_DAILY_QUEST_DONE = new("NQUsers/setDailyQuestDone", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol UPDATE_FAVORITE = new("NQUsers/updateFavoriteList", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// If no screen waits when the reply arrives, PacketWaiter keeps it for ReleaseTime, 5 seconds
    /// unless changed, and then drops it; a later GetPacket returns null. Starting WaitForPacket
    /// before that replaces the timed release.
    /// </summary>
    public static readonly Protocol GET_LOBBY_UPDATES = new("NQUsers/getLobbyUpdates", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol UPDATE_AVATAR_BIRTH = new("NQUsers/updateCharBirthYear", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol GET_WORD_STAGE_LIST = new("NQContents/getStageList", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol GET_WORD_STAGE_JOIN = new("NQContents/actJoinStage", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Shares actJoinStage with GET_WORD_STAGE_JOIN, which stands earlier and therefore wins the
    /// lookup by path. Their arguments match, so only the name and the ordinal depend on which of
    /// the two is used.
    /// </summary>
    public static readonly Protocol GET_WORD_STAGE_INFO = new("NQContents/actJoinStage", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// The path has none of the words in the row name: look for montysPickList when matching this
    /// row to server traffic.
    /// </summary>
    public static readonly Protocol GET_VIZED_PICK = new("NQContents/montysPickList", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol GET_SERIES_LIST = new("NQContents/seriesList", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol GET_VIDEO_LIST = new("NQContents/videoList", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Reads the list of top searches; it does not run a search. The video search itself is
    /// ASP_ZTV_SEARCH, on the other server.
    /// </summary>
    public static readonly Protocol VIDEO_SEARCH_POPULAR = new("NQContents/getTopSearchList", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol GET_VIDEO_PRODUCT = new("NQContents/getLibrFirstList", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// The short name hides a narrower operation: the path asks for recommended videos. The general
    /// list is GET_VIDEO_LIST, and a single video's details come from GET_VIDEOINFO.
    /// </summary>
    public static readonly Protocol GET_VIDEO = new("NQContents/getRecommendedList", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol GET_RELATED_VIDEO = new("NQContents/getRelatedContents", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol GET_VIDEOINFO = new("NQContents/videoInfo", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// The name says SET while the path starts with get. Judge by the name before repeating or
    /// caching this call, because the path alone looks like a plain read.
    /// </summary>
    public static readonly Protocol SET_LIKEVIDEO = new("NQContents/getFunnyHeartyn", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Posts to evalContent. ASP_ZTV_VIDEO_END has a similar name but posts play time to the second
    /// server, so the two end-of-video rows are not interchangeable.
    /// </summary>
    public static readonly Protocol VIDEO_END = new("NQContents/evalContent", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Liking and unliking a book are separate rows, this one and BOOK_LIKE_DEL, whereas videos
    /// have the single SET_LIKEVIDEO row. LW_BOOK_LIKE_LIST reads under the same grademint/like/
    /// prefix.
    /// </summary>
    public static readonly Protocol BOOK_LIKE = new("grademint/like/add", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol BOOK_LIKE_DEL = new("grademint/like/delete", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol GM_BOOK_LIST = new("grademint/book_list", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol GM_STUDENT_INFO = new("grademint/student_info", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Its path and that of ASP_LW_MAIN differ only in the case of the first letters, so the
    /// spelling must be kept exactly. The other row is an Asp row with its own set of result codes.
    /// </summary>
    public static readonly Protocol LW_MAIN = new("lorewells/main", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol LW_LEVELLIST = new("lorewells/level_info", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol LW_BOOKLIST = new("lorewells/content_list", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Named with the LW_ rows but served under grademint/, next to the paths of BOOK_LIKE and
    /// BOOK_LIKE_DEL. Filtering traffic by lorewells/ would miss it.
    /// </summary>
    public static readonly Protocol LW_BOOK_LIKE_LIST = new("grademint/like/list", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol LW_RECENT_CONTENTS = new("lorewells/recent_contents", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol LW_BRAND_INFO = new("lorewells/brand_info", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Search text is typed by the user, so it has to go through ReqPacket.Pair: "cat &amp; dog" is
    /// sent as "cat%20%26%20dog". Unencoded, the server would see a value of "cat " and a second,
    /// stray key.
    /// </summary>
    public static readonly Protocol LW_BOOK_SEARCH = new("lorewells/search", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Stores a result, while the nine rows after it, WORD_FLASH to LISTEN_REPEAT, each name one
    /// book activity. Those nine pass the same arguments and differ only in their path.
    /// </summary>
    public static readonly Protocol BOOK_ACTI_RESULT = new("grademint/save_result", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol WORD_FLASH = new("grademint/word_flash", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol WORD_MATCH = new("grademint/word_match", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol UNSCRAMBLE = new("grademint/unscramble", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol BOOK_QUIZ = new("grademint/quiz", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol SUMMARY = new("grademint/summary", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol BOOK_AUDIO = new("grademint/audio", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol BOOK_READ_ALOUD = new("grademint/read_aloud", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol BOOK_VIDEO = new("grademint/video", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// "lnr" here is a book activity under grademint/. The LNR_THEME rows further down use
    /// getLnRTheme and getLnRDetail under NQContents/, which are separate operations.
    /// </summary>
    public static readonly Protocol LISTEN_REPEAT = new("grademint/lnr", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// The three LJ_ rows live under experience/, a prefix no other row uses, so the row prefix and
    /// the path prefix have to be matched by hand.
    /// </summary>
    public static readonly Protocol LJ_MAIN = new("experience/main", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol LJ_MONTHLIST = new("experience/month_list", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol LJ_WEEKCONTENT = new("experience/week_content", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// A main-server reply with code 110 has two possible names; MainErrorName settles on
    /// ITEM_ALREADY_BUY. The alert then shows that localised text followed by "(110)", and OK does
    /// nothing more because the row is Stay.
    /// </summary>
    public static readonly Protocol BUY_AVATAR_ITEMS = new("NQUsers/buyCharItems", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// This row and BUY_GIFTICON use the shop2/ prefix, apart from BUY_AVATAR_ITEMS, which buys
    /// through NQUsers/.
    /// </summary>
    public static readonly Protocol GET_GIFTICON_LIST = new("shop2/get_item_list", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol BUY_GIFTICON = new("shop2/buy_item", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol WEAR_AVATAR_ITEM = new("NQUsers/updateEquipItemStat", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol UPDATE_CHAR_BG = new("NQUsers/updateCharBG", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol LNR_THEME_LIST = new("NQContents/getLnRTheme", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol LNR_THEME_INFO = new("NQContents/getLnRDetail", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Unlike SEND_LOG, whose path looks much the same, this row ends in true. Keep that difference
    /// when editing the two together.
    /// </summary>
    public static readonly Protocol SEND_STT_LOG = new("NQConfig/send_stt_log", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// A reply whose "result" is missing does not stop the flow: ResPacket marks it isError, hands
    /// it to GSConn and returns an empty object. Code that reads the quiz list therefore has to
    /// check isError first.
    /// </summary>
    public static readonly Protocol QS_QUIZLIST = new("NQContents/getQuizList", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol QS_ROUND_CLEAR = new("NQContents/getQuizShowStageReward", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol QS_TOTAL_RESULT = new("NQContents/setQuizResult219", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// This week and last week have separate paths instead of one path with a parameter, so a
    /// screen that shows both needs two requests and two waiters.
    /// </summary>
    public static readonly Protocol WC_RANKING_THIS_WEEK = new("NQContents/getThisWeekRanking", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol WC_RANKING_LAST_WEEK = new("NQContents/getLastWeekRanking", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Called a rule, but the path fetches a list of word answers. Its counterpart for sending
    /// answers is WC_GAME_RESULT, not another row of this group.
    /// </summary>
    public static readonly Protocol WC_GAME_RULE = new("NQContents/getWordAnswerList", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol WC_GAME_LOG_LIST = new("NQContents/getChallLogList", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// The game starts on this main-server row, but its result goes out on WC_GAME_RESULT, an Asp
    /// row. The same numeric code can thus mean different things at the two ends of one game.
    /// </summary>
    public static readonly Protocol WC_GAME_START = new("NQContents/getChallengeGameStart", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol WC_GET_REWARD = new("NQContents/getChallengeReward", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Reads getProfileInfo, whereas the matching write, UPDATE_AVATAR_INFO, goes to
    /// updateCharInfo; the paths do not reveal that the rows belong together.
    /// </summary>
    public static readonly Protocol GET_AVATAR_INFO = new("NQUsers/getProfileInfo", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol UPDATE_ACCOUNT = new("NQUsers/updateAccount", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// This row and the two EF_GAME rows below form one group, which only the word Vized in their
    /// paths shows: getVizedInfo, startVizedStage, updateVizedStage.
    /// </summary>
    public static readonly Protocol GET_CUR_EXPRESSION = new("NQUsers/getVizedInfo", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol START_EF_GAME = new("NQUsers/startVizedStage", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol UPDATE_EF_GAME = new("NQUsers/updateVizedStage", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// HT rows exist on both servers. These use halltime_ paths on the main server; the ASP_HT_
    /// rows use UserClass/ and Halltime/ on the second one.
    /// </summary>
    public static readonly Protocol GET_HT_MAIN = new("NQContents/halltime_main", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    public static readonly Protocol GET_HT_CONTENTS = new("NQContents/halltime_contents", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Sits under NQUsers/, unlike the two HT rows above it under NQContents/, and ends in false
    /// like the log rows SEND_LOG and ASP_ZORVIK_SAVELOG.
    /// </summary>
    public static readonly Protocol HT_ATTENDANCE = new("NQUsers/halltime_log", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, false);
    public static readonly Protocol SET_LT_RESULT = new("NQUsers/setLevelTestResult_v2", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// ReadCode is strict about the reply's code: 12 and the string "12" both read as 12, but 1.5
    /// or a missing code raises BadReplyException. An unreadable answer can therefore not pass for
    /// success.
    /// </summary>
    public static readonly Protocol LT_CHECK_NEED = new("NQUsers/getNeedLevelTest", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Goes to a sign-in provider, so the host comes from a lambda over the settings. Together with
    /// GET_GAME_DATA and the two rows below, these are the four rows built this way.
    /// </summary>
    public static readonly Protocol NAVER_ACCESS_TOKEN = new(s => s.NaverAuthHost, "oauth2.0/token", MethodType.POST, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Uses another host setting than the token row above: tokens come from NaverAuthHost, profiles
    /// from NaverApiHost. Both have to be set for the sign-in to complete.
    /// </summary>
    public static readonly Protocol NAVER_USER_PROFILE = new(s => s.NaverApiHost, "v1/nid/me", MethodType.POST, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// ResPacket.Deserialize accepts only replies with a "result" object. A reply of another shape
    /// ends as isError with an empty object unless the reply class reads it in its own Deserialize.
    /// </summary>
    public static readonly Protocol FBOOK_USER_PROFILE = new(s => s.FacebookGraphHost, "me", MethodType.POST, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Error logs have a row on each server: this one on the main server and ASP_ADD_ERROR_LOG on
    /// the second. The name is in mixed case, and nameof registers it that way.
    /// </summary>
    public static readonly Protocol SendErrorLog = new("NQConfig/logClientError", MethodType.POST, UriType.None, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// From here on the rows are UriType.Asp, which moves their replies to the NetError_v2 branch
    /// of CheckError. That branch returns in each case, so an Asp reply does not reach the
    /// SESSION_ERROR handling. UNDEFINED_ERROR shows the server's own message; other errors show
    /// localised text plus the code.
    /// </summary>
    public static readonly Protocol ASP_GET_MAIN_SCRIPTS = new("Zorvik/GetMainScripts", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_AVATAR_EXPORT = new("User/AvatarExport", MethodType.POST, UriType.Asp, false, true, NetErrLv.Stay, true);
    public static readonly Protocol ASP_EVENT_ENTRY = new("Event/Entry", MethodType.POST, UriType.Asp, false, true, NetErrLv.Stay, true);
    public static readonly Protocol ASP_ADD_ERROR_LOG = new("User/AddErrorLog", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// The rating rows are split between User/ and Zorvik/ paths: target check and saving under
    /// User/, the option list under Zorvik/. Their paths say RatingPop where two of the names say
    /// STAR_RATING.
    /// </summary>
    public static readonly Protocol ASP_GET_STAR_RATING_TARGET = new("User/GetIsRatingPopTarget", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_SAVE_STAR_RATING = new("User/SaveRatingPopInfo", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_GET_RATING_OPTION_LIST = new("Zorvik/GetRatingPopOptionList", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_GM_BOOSTINGLIST = new("GrademintV2/BoostBookList", MethodType.POST, UriType.Asp, true, false, NetErrLv.Stay, true);
    /// <summary>
    /// Reads liked books from the second server, while likes are added and removed through the
    /// main-server rows BOOK_LIKE and BOOK_LIKE_DEL. LW_BOOK_LIKE_LIST is the main-server way to
    /// read them.
    /// </summary>
    public static readonly Protocol ASP_GM_BOOKLIKELIST = new("Grademint/BookLikeList", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_GM_BOOKINFO = new("GrademintV2/Book", MethodType.POST, UriType.Asp, true, false, NetErrLv.Stay, true);
    /// <summary>
    /// Second-server counterpart of GM_BOOK_LIST, whose path is grademint/book_list. The replies
    /// are judged by different code tables, so moving a caller from one to the other also changes
    /// its error handling.
    /// </summary>
    public static readonly Protocol ASP_GM_BOOKLIST = new("GrademintV2/BookList", MethodType.POST, UriType.Asp, true, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_GM_SEARCH = new("GrademintV2/Search", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Named a search, yet the path is simply CourseBook, and it is under Grademint/, not the
    /// GrademintV2/ of ASP_GM_SEARCH above.
    /// </summary>
    public static readonly Protocol ASP_GM_COURSEBOOK_SEARCH = new("Grademint/CourseBook", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_GM_GETWORDCARDLIST = new("GrademintV2/GetWordCardList", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Sends a game result as form text, since the row is POST. The three result rows further down
    /// that send JSON are POSTBODY, so their request classes cannot be reused here as they are.
    /// </summary>
    public static readonly Protocol ASP_GM_GAMERESULTUPDATE = new("GrademintV2/GameResultUpdate", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_LW_RANKINGBOARD = new("Lorewells/RankingBoard", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Apart from letter case this path equals that of LW_SEARCH. What separates the two rows in
    /// practice is UriType: this one is answered by the second server and read with NetError_v2.
    /// </summary>
    public static readonly Protocol ASP_LW_SEARCH = new("Lorewells/Search", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Easy to confuse with the next row: CategoryList here, LWCategoryList there. One LW prefix in
    /// the path is all that tells the two operations apart.
    /// </summary>
    public static readonly Protocol ASP_LW_CATEGORYLIST = new("Lorewells/CategoryList", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_LW_BOOK_CATEGORYLIST = new("Lorewells/LWCategoryList", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// ASP_LW_LEVEL_LIST further down differs from this name by one underscore but posts to
    /// LWLevelList instead of LevelList. The compiler accepts either, so check the path after using
    /// completion.
    /// </summary>
    public static readonly Protocol ASP_LW_LEVELLIST = new("Lorewells/LevelList", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_LW_BOOK_LEVEL_CATEGORY = new("Lorewells/LWLevelSecondList", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_LW_LEVELDETAILLIST = new("Lorewells/LevelDetailList", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_LW_BRANDLIST = new("Lorewells/BrandList", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_LW_CONTENTLIST = new("Lorewells/ContentList", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Reads RecentContentList; ASP_LW_RECENT_LIST below reads RecentList, and LW_RECENT_CONTENTS
    /// is the main-server variant. The three names are close, yet the paths are distinct.
    /// </summary>
    public static readonly Protocol ASP_LW_RECENT = new("Lorewells/RecentContentList", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Second-server counterpart of LW_MAIN. An error here is named from NetError_v2; a code with
    /// no name there is looked up by its digits, so an undefined code 999 would use the key "999".
    /// </summary>
    public static readonly Protocol ASP_LW_MAIN = new("Lorewells/Main", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_LW_BRANDINFO = new("Lorewells/BrandInfo", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_LW_GET_PLAYBOOK = new("Lorewells/PlayBookVideo", MethodType.POST, UriType.Asp, true, false, NetErrLv.Stay, true);
    /// <summary>
    /// Saving a play-book adds an entry to the ranking board, as the path shows.
    /// ASP_LW_RANKINGBOARD reads under that same term, so a change to one is likely to concern the
    /// other.
    /// </summary>
    public static readonly Protocol ASP_LW_SAVE_PLAYBOOK = new("Lorewells/AddRankingBoard", MethodType.POST, UriType.Asp, false, true, NetErrLv.Stay, true);
    public static readonly Protocol ASP_LW_BOOK_INFO = new("Lorewells/Book", MethodType.POST, UriType.Asp, true, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_LW_RECENT_LIST = new("Lorewells/RecentList", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_LW_LEVEL_LIST = new("Lorewells/LWLevelList", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_LW_RANK_LIST = new("Lorewells/RankingList", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// The path adds gold, so treat it as a write: a repeated request is not the same as reading
    /// ASP_LW_RANK_LIST twice.
    /// </summary>
    public static readonly Protocol ASP_LW_RANK_REWARD = new("Lorewells/RankingAddGold", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Information about the level test, although the name says only LEVEL_INFO. The test's result
    /// and the check for its need are main-server rows, SET_LT_RESULT and LT_CHECK_NEED.
    /// </summary>
    public static readonly Protocol ASP_LW_LEVEL_INFO = new("Lorewells/LevelTestInfo", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// The rows from here to ASP_HT_ADD_MYCLASS_GOLD use the UserClass/ prefix; ASP_HT_NOTICE_POPUP
    /// and the two after it share the ASP_HT_ name but use Halltime/.
    /// </summary>
    public static readonly Protocol ASP_HT_MYCLASSES = new("UserClass/MyClasses", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_HT_CLASSEPISODE = new("UserClass/MyClassEpisode", MethodType.POST, UriType.Asp, true, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_HT_MYCLASSINFO = new("UserClass/MyClassInfo", MethodType.POST, UriType.Asp, true, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_HT_HIT_EPISODE = new("UserClass/HitEpisode", MethodType.POST, UriType.Asp, true, false, NetErrLv.Stay, true);
    /// <summary>
    /// HitEpisode with AddFavorite in front is its own path, not an option of ASP_HT_HIT_EPISODE
    /// above; the flags differ too, so neither row can stand in for the other.
    /// </summary>
    public static readonly Protocol ASP_HT_ADDFAVORITE_EPISODE = new("UserClass/AddFavoriteHitEpisode", MethodType.POST, UriType.Asp, true, true, NetErrLv.Stay, true);
    public static readonly Protocol ASP_HT_USER_QUESTION = new("UserClass/UserQuestion", MethodType.POST, UriType.Asp, true, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_HT_USER_ANSWER = new("UserClass/UserAnswer", MethodType.POST, UriType.Asp, false, true, NetErrLv.Stay, true);
    public static readonly Protocol ASP_HT_UPLOAD_FILE = new("UserClass/UploadFiles", MethodType.POST, UriType.Asp, true, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_HT_DELETE_FILE = new("UserClass/DeleteFile", MethodType.POST, UriType.Asp, true, false, NetErrLv.Stay, true);
    /// <summary>
    /// Also differs from its neighbours in the flags: among the ASP_HT_ rows only this one and
    /// ASP_HT_ADDFAVORITE_EPISODE pass true for both. Copying a neighbouring line would change it.
    /// </summary>
    public static readonly Protocol ASP_HT_EPISODE_PLAYTIME = new("UserClass/EpisodePlayTime", MethodType.POST, UriType.Asp, true, true, NetErrLv.Stay, true);
    public static readonly Protocol ASP_HT_HOMEWORK = new("UserClass/Homework", MethodType.POST, UriType.Asp, true, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_HT_ADD_MYCLASS_GOLD = new("UserClass/AddMyClassGold", MethodType.POST, UriType.Asp, true, false, NetErrLv.Stay, true);
    /// <summary>
    /// LevelList also occurs under Lorewells/ in ASP_LW_LEVELLIST. A lookup takes the whole path,
    /// prefix included, so the rows do not collide.
    /// </summary>
    public static readonly Protocol ASP_SK_LEVEL_LIST = new("Sproutkit/LevelList", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_SK_BOOK_LIST = new("Sproutkit/BookList", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Saves times, not sound: the path is AudioTimeSave, and ASP_SK_GET_AUDIO reads AudioTimes
    /// back.
    /// </summary>
    public static readonly Protocol ASP_SK_SAVE_AUDIO = new("Sproutkit/AudioTimeSave", MethodType.POST, UriType.Asp, false, true, NetErrLv.Stay, true);
    public static readonly Protocol ASP_SK_GET_AUDIO = new("Sproutkit/AudioTimes", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_BRAMO_AUTH = new("Bramo/DynamicLink", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// The only Asp row whose name lacks the ASP_ prefix. CheckError goes by UriType, so its
    /// replies follow NetError_v2, unlike the other WC_ rows. Do not infer the server from the
    /// name.
    /// </summary>
    public static readonly Protocol WC_GAME_RESULT = new("Contents/addChallengeWordAnswer", MethodType.POST, UriType.Asp, false, true, NetErrLv.Stay, true);
    /// <summary>
    /// QUIEST is the registered spelling, while the path says Quest. A search for QUEST in the row
    /// names does not find this one.
    /// </summary>
    public static readonly Protocol ASP_WK_QUIEST = new("Contents/RevaRezoduzDailyQuest", MethodType.POST, UriType.Asp, false, true, NetErrLv.Stay, true);
    public static readonly Protocol ASP_WK_RECOMM_VIDEOS = new("Contents/RevaRezoduzRecommendVideos", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_WK_WORD_UPGRADE = new("Contents/WordCardUpgrade", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// The plain path Revarezoduz/TodayWordCard belongs to this row alone.
    /// ASP_WK_HERO_TODAY_WORD_CARD looks the same on screen but has an extra invisible character,
    /// so the two are different strings.
    /// </summary>
    public static readonly Protocol ASP_WK_GET_TODAY_CARDS = new("Revarezoduz/TodayWordCard", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_GET_QUEST_LIST = new("Contents/DailyQuest", MethodType.POST, UriType.Asp, true, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_GET_QUEST_REWARD = new("Contents/QuestReward", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Refresh means reset on the server, as the path ResetDailyQuest shows; merely reading the
    /// quests again is done with ASP_GET_QUEST_LIST.
    /// </summary>
    public static readonly Protocol ASP_GET_QUEST_REFRESH = new("Contents/ResetDailyQuest", MethodType.POST, UriType.Asp, true, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_ZTV_GET_USER_TIME = new("Zorviktv/GetUserTime", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Sets the play time, while ASP_ZTV_VIDEO_END below adds to it (AddPlayTime). Swapping the
    /// rows could overwrite a total or count it twice.
    /// </summary>
    public static readonly Protocol ASP_ZTV_SET_PLAY_TIME = new("Zorviktv/SetPlayTime", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_ZTV_GET_SERIES = new("Zorviktv/GetSeries", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_ZTV_GET_SERIES_DETAIL = new("Zorviktv/GetSeriesDetail", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Second-server counterpart of SET_LIKEVIDEO for the ZTV rows; the likes are read back by
    /// ASP_ZTV_GET_LIKE_CONTENTS.
    /// </summary>
    public static readonly Protocol ASP_ZTV_SET_ISLIKE = new("Zorviktv/SetIsLike", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_ZTV_GET_CATEGORY = new("Zorviktv/GetCategory", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// The big category has its own path beside GetCategorySeries in the next row, so the level of
    /// the category decides which row to send, not a value in the body.
    /// </summary>
    public static readonly Protocol ASP_ZTV_GET_BIG_CATEGORY_SERIES = new("Zorviktv/GetBigCategorySeries", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_ZTV_GET_CATEGORY_SERIES = new("Zorviktv/GetCategorySeries", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_ZTV_GET_LIKE_CONTENTS = new("Zorviktv/GetLikeContents", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Takes the user's search words, so they belong in ReqPacket.Pair. A null search text is
    /// allowed and is written as the key with an empty value, because Pair replaces null with an
    /// empty string.
    /// </summary>
    public static readonly Protocol ASP_ZTV_SEARCH = new("Zorviktv/GetSearchSeries", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_ZTV_VIDEO_END = new("Zorviktv/AddPlayTime", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// The three influencer rows differ only by the ending of the path: GetInfluencers,
    /// GetInfluencersSub and GetInfluencersDetail. A prefix match would catch them all, so compare
    /// whole paths.
    /// </summary>
    public static readonly Protocol ASP_ZTV_GET_INFLUENCER = new("Zorviktv/GetInfluencers", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_ZTV_GET_INF_SUB = new("Zorviktv/GetInfluencersSub", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_ZTV_GET_INF_DETAIL = new("Zorviktv/GetInfluencersDetail", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// The HT group on the Halltime/ prefix starts here; these three rows stand apart from the
    /// UserClass/ block above, and their position fixes their ordinals, so they should not be moved
    /// up to join it.
    /// </summary>
    public static readonly Protocol ASP_HT_NOTICE_POPUP = new("Halltime/GetEventInfo", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_HT_POPUP_BTN_EVENT = new("Halltime/AddEvent", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_HT_GET_LEVEL = new("Halltime/GetLevels", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Wins the lookup for Revarezoduz/GetRoamel over ASP_NEW_REVAREZODUZ_GET_ROAMEL, which stands
    /// much further down. Moving either past the other changes what the lookup returns, although no
    /// path changes.
    /// </summary>
    public static readonly Protocol ASP_WK_GET_ROAMEL = new("Revarezoduz/GetRoamel", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Earlier holder of Revarezoduz/GameStart, shared with ASP_NEW_REVAREZODUZ_GAMESTART. It is
    /// also the one ASP_WU_ row outside RudeVidazove/, where the four below it are.
    /// </summary>
    public static readonly Protocol ASP_WU_GAMESTART = new("Revarezoduz/GameStart", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_WU_GET_MY_SPACESHIP = new("RudeVidazove/MySpaceShip", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_WU_GET_SPACESHIP_TABLE = new("RudeVidazove/SpaceShip", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_WU_SPACESHIP_UPGRADE = new("RudeVidazove/UpdateSpaceShipSkill", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_WU_SPACESHIP_NAME_EDITOR = new("RudeVidazove/UpdateSpaceShipName", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_WB_GET_MY_DUDIRARI = new("RevarezoduzV2/GetMyDudiRari", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// The song list has no path of its own: it posts to GetMyDudiRari like the row above, so the
    /// path leads back to ASP_WB_GET_MY_DUDIRARI. A song-list reply must get its row from the
    /// request, not from the path.
    /// </summary>
    public static readonly Protocol ASP_WB_GET_SONG_LIST = new("RevarezoduzV2/GetMyDudiRari", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_WB_GET_SKIN_LIST = new("RevarezoduzV2/GetMyBeatSkinList", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// The path begins with Get, but the operation is a purchase. Treat it as a write when deciding
    /// whether a request may be sent again.
    /// </summary>
    public static readonly Protocol ASP_WB_BUY_SKIN = new("RevarezoduzV2/GetPurchaseBeatSkin", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_WA_GET_MY_ZODIZEZODE = new("RevarezoduzV2/GetMyZodiZezode", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_EMAIL_CHECK = new("Zorvik/GetEmailCheck", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Delivers gold to the mail box, whereas ASP_ADD_ZORVIK_GOLD in the next row has no mail in
    /// its path. Its mixed-case name is registered exactly as written.
    /// </summary>
    public static readonly Protocol ASP_Give_Gold_MAIL = new("Zorvik/GiveGoldMailBox", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_ADD_ZORVIK_GOLD = new("Zorvik/AddZorvikGold", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// First half of the phone check: this row has the number sent by SMS, and the next row submits
    /// it. They are separate requests, so the second has to wait until the user has typed the
    /// number.
    /// </summary>
    public static readonly Protocol ASP_PHONE_VERIFICATION_SMS_SEND = new("Zorvik/SendSMSCertNo", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// CheckError looks at "code" only. If a reply of the second server also carries "resultCode",
    /// its reply class has to read it with ReadResultCode, which throws BadReplyException when the
    /// value is absent or not a whole number.
    /// </summary>
    public static readonly Protocol ASP_PHONE_VERIFICATION_SMS_CHECK = new("Zorvik/CheckSMSCertNo", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// RECOMMAND is spelled alike in row and path. The path is what the server receives, so
    /// respelling it would address another operation; respelling the field alone would still change
    /// packetName.
    /// </summary>
    public static readonly Protocol ASP_RECOMMANDCODE_CHECK = new("Zorvik/FriendRecommand", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_RECOMMANDCODE_CHECK_AFTER = new("Zorvik/FriendRecommandAfter", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_GET_RECOMMANDCODE = new("Zorvik/GetRecommandCode", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_KAKAO_UNLINK = new("User/UserKaKaoUnLink", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// The name says KAKAO, but the path is the general RollbackAccount, so the effect is on the
    /// account and not only on the link that ASP_KAKAO_UNLINK removes.
    /// </summary>
    public static readonly Protocol ASP_KAKAO_ROLLBACK = new("User/RollbackAccount", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_KAKAO_REWARD_GOLD = new("Zorvik/GiveKaKaoGiftGold", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_KAKAO_REWARD_POPUP = new("Zorvik/GetMainRoomKaKaoPopType", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_KAKAO_REWARD_ITEM_GIVE = new("Zorvik/GiveKaKaoSyncAvatarGift", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Changes the phone number alone. CHANGE_PASSWORD is the main-server row that updates password
    /// and phone together.
    /// </summary>
    public static readonly Protocol ASP_UPDATE_PHONE_NUM = new("User/UpdatePhonenumOnly", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Belongs with ASP_KAKAO_REWARD_ITEM_GIVE: one path gives the KaKaoSync avatar gift, this one
    /// recovers it. The row name does not mention KAKAO, so a search by that word in names misses
    /// it.
    /// </summary>
    public static readonly Protocol ASP_RECOVER_ITEM = new("Zorvik/ReCoverKaKaoSyncAvatarGift", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_NEW_REVAREZODUZ_GIVE_FIRST_WORD_CARD = new("RevarezoduzV2/GiveFirstWordCard", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_NEW_REVAREZODUZ_GET_WORDCARDLIST_STORYMODE = new("RevarezoduzV2/GetWordCardListStoryMode", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Free mode reads from Revarezoduz/, while story mode above reads from RevarezoduzV2/. The
    /// prefixes are not uniform across this group, so take them from the row and do not build them
    /// from the mode.
    /// </summary>
    public static readonly Protocol ASP_NEW_REVAREZODUZ_GET_WORDCARDLIST_FREEMODE = new("Revarezoduz/GetWordCardList", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_NEW_REVAREZODUZ_GET_AURORA_CARDLIST_FREEMODE = new("Revarezoduz/GetAuroraCardList", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Story mode has three result rows with three paths: this one, one ending in St3 and one
    /// ending in Renewal. They are plain POST, so the result goes out as form pairs.
    /// </summary>
    public static readonly Protocol ASP_NEW_REVAREZODUZ_UPDATE_GAME_RESULT_STORYMODE = new("RevarezoduzV2/UpdateGameResultStoryMode", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_NEW_REVAREZODUZ_UPDATE_GAME_RESULT_STORYMODE_ST3 = new("RevarezoduzV2/UpdateGameResultStoryModeSt3", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_NEW_REVAREZODUZ_UPDATE_GAME_RESULT_STORYMODE_RENEWAL = new("RevarezoduzV2/UpdateGameResultStoryModeRenewal", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_NEW_REVAREZODUZ_UPDATE_GAME_RESULT_FREEMODE = new("RevarezoduzV2/UpdateGameResultFreeMode", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// POSTBODY sends JSON: the request's jsonBody if it overrides that property, otherwise the
    /// stored game result. The base property returns null, so a request class that forgets the
    /// override sends whatever result is stored. Only this row, the next one and the
    /// competitive-mode row work this way.
    /// </summary>
    public static readonly Protocol ASP_NEW_REVAREZODUZ_UPDATE_GAME_RESULT_FREEMODE_LIMITLESS = new("RevarezoduzV2/UpdateGameResultFreeModeLimitless", MethodType.POSTBODY, UriType.Asp, false, true, NetErrLv.Stay, true);
    /// <summary>
    /// Path and arguments equal those of the row above, unlike story mode, where ST3 has its own
    /// path. Only the name and ordinal tell the server client or a log which variant was sent, and
    /// a lookup by path gives the earlier row.
    /// </summary>
    public static readonly Protocol ASP_NEW_REVAREZODUZ_UPDATE_GAME_RESULT_FREEMODE_LIMITLESS_ST3 = new("RevarezoduzV2/UpdateGameResultFreeModeLimitless", MethodType.POSTBODY, UriType.Asp, false, true, NetErrLv.Stay, true);
    /// <summary>
    /// The path contains U+200B, a zero-width space, before the slash; the escape keeps it visible
    /// in the source. In percent-encoded UTF-8 it is %E2%80%8B. Only this row and the next two have
    /// it, and dropping it would change the address sent.
    /// </summary>
    public static readonly Protocol ASP_WK_HERO_ADD_WORD_TODAY = new("Revarezoduz\u200B/AddWordToday", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// With U+200B in it this path is not equal, character by character, to the one of
    /// ASP_WK_GET_TODAY_CARDS. Without the escape the two would become a shared path, and the
    /// earlier row would win the lookup.
    /// </summary>
    public static readonly Protocol ASP_WK_HERO_TODAY_WORD_CARD = new("Revarezoduz\u200B/TodayWordCard", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_WK_HERO_GETUSER_QUESTINFO_BYSTAGE = new("Revarezoduz\u200B/GetUserQuestInfoByStage", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_WK_HERO_GET_ALL_MYBESTSCORE = new("Revarezoduz/GetAllMyBestScore", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Card rewards use RevarezoduzV2/, while ASP_WK_HERO_GIVE_STAGE_REWARD uses Revarezoduz/. Both
    /// paths give something, so neither request should be treated as a read.
    /// </summary>
    public static readonly Protocol ASP_WK_HERO_GIVE_CARD_REWARD = new("RevarezoduzV2/GiveCardReward", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_WK_HERO_GET_TODAY_QUEST_INFO = new("Revarezoduz/GetTodayQuestInfo", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Chapter data comes from RevarezoduzV2/ and stage data in the next row from Revarezoduz/.
    /// Whether a chapter is cleared is a further row, ASP_WK_HERO_GET_USER_CHAPTER_CLEAR_INFO.
    /// </summary>
    public static readonly Protocol ASP_WK_HERO_GET_USER_CHAPTER_INFO = new("RevarezoduzV2/GetUserChapterInfo", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_WK_HERO_GET_USER_STAGE_INFO = new("Revarezoduz/GetUserStageInfo", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_WK_HERO_GIVE_STAGE_REWARD = new("Revarezoduz/GiveStageReward", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Found first for Revarezoduz/GetDailyWordCard, ahead of
    /// ASP_NEW_REVAREZODUZ_GET_DAILY_WORDCARD. A reply keeps the row it was first given:
    /// SetProtocol throws when handed the other one afterwards.
    /// </summary>
    public static readonly Protocol ASP_WK_HERO_GET_DAILY_WORDCARD = new("Revarezoduz/GetDailyWordCard", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_WK_HERO_GET_USER_DAILY_CLEARSTAGE_COUNT = new("Revarezoduz/GetUserDailyClearStageCount", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_WK_HERO_GET_WEBTOON_INFO = new("RevarezoduzV2/GetWebtoonInfo", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// One of three first-entry checks with separate paths; the others are
    /// ASP_CHECK_USER_FIRST_ENTER and ASP_WK_HERO_Chk_Funnel_First_Enter. Entry and Enter are both
    /// in use, so match the spelling exactly.
    /// </summary>
    public static readonly Protocol ASP_WK_HERO_CHECK_NEWREVAREZODUZ_FIRST_ENTRY = new("Revarezoduz/CheckNewRevarezoduzFirstEntry", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_CHECK_USER_FIRST_ENTER = new("Revarezoduz/CheckUserFirstEnter", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_WK_HERO_GET_USER_GOLD = new("Revarezoduz/GetUserGold", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Second row on Revarezoduz/GameStart. PacketWaiter takes its Name from packetName, so waiters
    /// for this row and for ASP_WU_GAMESTART can still be told apart, although their packetId is
    /// the same.
    /// </summary>
    public static readonly Protocol ASP_NEW_REVAREZODUZ_GAMESTART = new("Revarezoduz/GameStart", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_NEW_REVAREZODUZ_GET_ROAMEL = new("Revarezoduz/GetRoamel", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_NEW_REVAREZODUZ_PURCHASE_ROAMEL = new("Revarezoduz/PurchaseRoamel", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_NEW_REVAREZODUZ_SCORE_RANKING_LIST = new("Revarezoduz/GetScoreRankingList", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_WK_HERO_GET_CARD_COLLECTION = new("Revarezoduz/GetUserWordCardCollection", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Asks for the same GetUserWordCardCollection as the row above, with equal arguments. The
    /// server cannot tell the two from the path; a difference would have to be in the body or in
    /// how the caller uses the reply.
    /// </summary>
    public static readonly Protocol ASP_WK_HERO_GET_HAVE_CARD_LIST = new("Revarezoduz/GetUserWordCardCollection", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Reads GetWordResourceList; ASP_NEW_REVAREZODUZ_GET_WORDCARD_ADDITIONALLIST further down
    /// reads GetAllWordResourceListV2. The second name does not hint that both fetch word
    /// resources.
    /// </summary>
    public static readonly Protocol ASP_WK_HERO_GET_CARD_RESOURCE = new("RevarezoduzV2/GetWordResourceList", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_WK_HERO_GET_TODAY_CARD = new("RevarezoduzV2/GetUserTodayGainCardList", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_WK_HERO_GET_WEBTOON_COLLECTION = new("RevarezoduzV2/GetUserWebtoonCollection", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_WK_HERO_GET_USER_CHAPTER_CLEAR_INFO = new("RevarezoduzV2/GetUserChapterClearInfo", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_WK_HERO_GET_UPDATE_NOTICE = new("Revarezoduz/GetUpdateNotice", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_NEW_REVAREZODUZ_RANDOMBOXITEM = new("RevarezoduzV2/GiveRandomBoxItem", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Registered in mixed case, with Chk where the path says Check. The same goes for the
    /// SevenDays rows below, whose paths write 7days, so names cannot be turned into paths by rule.
    /// </summary>
    public static readonly Protocol ASP_WK_HERO_Chk_Funnel_First_Enter = new("Revarezoduz/CheckFunnelFirstEnter", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_WK_HERO_GET_SevenDays_QuestList = new("Revarezoduz/Get7daysQuestList", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Sends to Update7daysQuestList, the write beside the read in the row above. The message list
    /// below has the same pair, but its names are in capitals.
    /// </summary>
    public static readonly Protocol ASP_WK_HERO_Update_SevenDays_QuestList = new("Revarezoduz/Update7daysQuestList", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_WK_HERO_Apply_Quest_Event_Request = new("Revarezoduz/ApplyQuestEventRequest", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_WK_HERO_GET_SEVENDAYS_MESSAGELIST = new("Revarezoduz/Get7daysMessageList", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_WK_HERO_UPDATE_SEVENDAYS_MESSAGELIST = new("Revarezoduz/Update7daysMessageList", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// RUSH in the name corresponds to VoruVeze in the path. The rows that act on it afterwards,
    /// for skill, choice and item use, post under VoruVeze/, while this read stays under
    /// RevarezoduzV2/.
    /// </summary>
    public static readonly Protocol ASP_NEW_REVAREZODUZ_GET_RUSH_INFO = new("RevarezoduzV2/GetMyVoruVeze", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_NEW_REVAREZODUZ_UPDATE_VORUVEZE_SKILL = new("VoruVeze/UpdateVoruVezeSkill", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_NEW_REVAREZODUZ_CURRENCY_VARIANCE = new("Revarezoduz/CurrencyVariance", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_NEW_REVAREZODUZ_UPDATE_CHOICE = new("VoruVeze/UpdateChoice", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_NEW_REVAREZODUZ_GAME_RESURRECTION = new("Revarezoduz/GameResurrection", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Later twin of ASP_WK_HERO_GET_DAILY_WORDCARD, so a lookup by path does not return this row.
    /// Use the field itself when packetName has to show which screen asked.
    /// </summary>
    public static readonly Protocol ASP_NEW_REVAREZODUZ_GET_DAILY_WORDCARD = new("Revarezoduz/GetDailyWordCard", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_NEW_REVAREZODUZ_RUSH_USE_ITEM = new("VoruVeze/UseItem", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_NEW_REVAREZODUZ_GET_PURCHASE_RUSH_COSTUME = new("RevarezoduzV2/GetPurchaseRushCostume", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_NEW_REVAREZODUZ_GET_VORUVEZE_SOCIALCARD = new("VoruVeze/GetSocialWordList", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// GET in the name, but the path updates a result and the row is POSTBODY: JSON goes out, from
    /// jsonBody or the stored game result. It is the third and last row of that kind.
    /// </summary>
    public static readonly Protocol ASP_NEW_REVAREZODUZ_GET_VORUVEZE_GAME_RESULT_COMPETITIVEMODE = new("VoruVeze/UpdateGameResultCompetitiveMode", MethodType.POSTBODY, UriType.Asp, false, true, NetErrLv.Stay, true);
    /// <summary>
    /// One of three competitive rankings: this list, the top three in ASP_VORUVEZE_COMPETE_EVENT
    /// and the total list in the last row of the table.
    /// </summary>
    public static readonly Protocol ASP_NEW_REVAREZODUZ_GET_COMPETITIVE_RANKINGLIST = new("VoruVeze/GetCompetitiveRankingList", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_NEW_REVAREZODUZ_GET_WORDCARD_ADDITIONALLIST = new("RevarezoduzV2/GetAllWordResourceListV2", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Ends in false, unlike ASP_ZORVIK_INTO_SCENE_SAVE_LOG two rows down, which posts to
    /// Event/SaveLog and ends in true. The paths share the word SaveLog, but the rows are set up
    /// differently.
    /// </summary>
    public static readonly Protocol ASP_ZORVIK_SAVELOG = new("RevarezoduzV2/SaveLog", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, false);
    /// <summary>
    /// Carries Stay, and PacketResultAction runs only after an alert or a cancelled retry. Neither
    /// signs the user out after a successful withdrawal, so the caller has to see to that.
    /// </summary>
    public static readonly Protocol ASP_ZORVIK_DELETE_ACCOUNT = new("User/UserWithdrawProc", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_ZORVIK_INTO_SCENE_SAVE_LOG = new("Event/SaveLog", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// SOTIALMEDIA is the registered spelling in this row and the next two; the later rows use
    /// SOCIALMEDIA, and the paths use SocialMedia throughout. Search names for both spellings.
    /// </summary>
    public static readonly Protocol ASP_SOTIALMEDIA_GET_USERPPROFILE = new("SocialMedia/GetUserProfileInfo", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_SOTIALMEDIA_GIVE_REVAREZODUZ_CUMULATION_REWARD = new("SocialMedia/GiveRevaRezoduzCumulationReward", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_SOTIALMEDIA_USERPROFILE_LIKE = new("SocialMedia/UserProfileLike", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_SOCIALMEDIA_GET_REVAREZODUZ_LOCATION_INFO = new("SocialMedia/GetRevaRezoduzLocationInfo", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_SOCIALMEDIA_CHANGE_STATUS = new("SocialMedia/ChangeStatus", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_SOCIALMEDIA_GET_RECOMMEND_AVATARS = new("SocialMedia/GetRecommendAvatars", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_SOCIALMEDIA_GET_FRIEND_LIST = new("SocialMedia/GetFriendList", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Lists friend requests, while ASP_SOCIALMEDIA_GET_FRIEND_LIST above lists friends. Changes to
    /// either go through the next row, SetFriendShip.
    /// </summary>
    public static readonly Protocol ASP_SOCIALMEDIA_GET_FRIEND_REQUEST_LIST = new("SocialMedia/GetFriendRequestList", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_SOCIALMEDIA_SET_FRIEND_SHIP = new("SocialMedia/SetFriendShip", MethodType.POST, UriType.Asp, true, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_SOCIALMEDIA_GET_GIFT_LIST = new("SocialMedia/GetGiftList", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Singular GetGift beside GetGiftList in the row above: one letter group separates listing
    /// from taking. The gift mail of GET_POST_LIST and GET_POST is a different pair, on the main
    /// server.
    /// </summary>
    public static readonly Protocol ASP_SOCIALMEDIA_GET_GIFT = new("SocialMedia/GetGift", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_SOCIALMEDIA_SEND_TO_GIFT = new("SocialMedia/SendToGift", MethodType.POST, UriType.Asp, true, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_ADDITIONAL_GAME = new("Revarezoduz/AdditionalGame", MethodType.POST, UriType.Asp, true, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_VORUVEZE_COMPETE_EVENT = new("VoruVeze/GetTop3CompetitiveRanker", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// STAGE in the name, but the path asks for GetStatusRankingList. The five ranking rows after
    /// it have paths close to their names, so this is the one to look up.
    /// </summary>
    public static readonly Protocol ASP_REVAREZODUZ_GET_STAGE_RANKINGLIST = new("Revarezoduz/GetStatusRankingList", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_REVAREZODUZ_GET_COSTUME_RANKINGLIST = new("Revarezoduz/GetCostumeRankingList", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_REVAREZODUZ_GET_GAMEPLAYCOUNT_RANKINGLIST = new("Revarezoduz/GetPlayCountRankingList", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_REVAREZODUZ_GET_THEMESONG_RANKINGLIST = new("Revarezoduz/GetThemeSongRankingList", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    public static readonly Protocol ASP_REVAREZODUZ_GET_CARD_RANKINGLIST = new("Revarezoduz/GetCardRankingList", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Ranks by likes; the likes themselves are given with ASP_SOTIALMEDIA_USERPROFILE_LIKE, which
    /// is under SocialMedia/ and not under Revarezoduz/.
    /// </summary>
    public static readonly Protocol ASP_REVAREZODUZ_GET_LIKE_RANKINGLIST = new("Revarezoduz/GetLikeRankingList", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);
    /// <summary>
    /// Last position in the table. A new row added below it leaves the existing ordinals alone and
    /// cannot take a shared path away from an earlier row; it also has to be added at the end of
    /// the Declare list.
    /// </summary>
    public static readonly Protocol ASP_VORUVEZE_COMPETE_TOTAL_RANK_LIST = new("VoruVeze/GetCompetitiveTotalRankingList", MethodType.POST, UriType.Asp, false, false, NetErrLv.Stay, true);

    /// <summary>
    /// C# runs the field initialisers above, top to bottom, before this body, so the rows exist
    /// when Declare receives them. The rows are written without a name, and nameof supplies it
    /// here, which keeps name and field together on a rename. The pairs follow the order of the
    /// fields, so a new row belongs at the same place in both lists. An exception in here would
    /// surface as TypeInitializationException at each use of Protocol.
    /// </summary>
    static Protocol() => Declare(
        (nameof(IP_CHECK), IP_CHECK),
        (nameof(SERVER_CHECK), SERVER_CHECK),
        (nameof(GET_LOCALE_DATA), GET_LOCALE_DATA),
        (nameof(GET_GAME_DATA), GET_GAME_DATA),
        (nameof(GET_WORD_DATA), GET_WORD_DATA),
        (nameof(GET_ITEM_DATA), GET_ITEM_DATA),
        (nameof(GET_FREE_TALK_DATA), GET_FREE_TALK_DATA),
        (nameof(GET_TROPHY_DATA), GET_TROPHY_DATA),
        (nameof(GET_FAVORITE_DATA), GET_FAVORITE_DATA),
        (nameof(GET_AGREEMENT_DATA), GET_AGREEMENT_DATA),
        (nameof(GET_MY_ROOM_DATA), GET_MY_ROOM_DATA),
        (nameof(REGISTER), REGISTER),
        (nameof(LOGIN), LOGIN),
        (nameof(GUEST_LOGIN), GUEST_LOGIN),
        (nameof(SESSION_LOGIN), SESSION_LOGIN),
        (nameof(LOGOUT), LOGOUT),
        (nameof(GET_CHAR_LIST), GET_CHAR_LIST),
        (nameof(GET_All_EVENT_LIST), GET_All_EVENT_LIST),
        (nameof(CREATE_AVATAR), CREATE_AVATAR),
        (nameof(DELETE_AVATAR), DELETE_AVATAR),
        (nameof(GET_ROOM_INFO), GET_ROOM_INFO),
        (nameof(SEND_LOG), SEND_LOG),
        (nameof(CREATE_CHARACTER), CREATE_CHARACTER),
        (nameof(CHANGE_PASSWORD), CHANGE_PASSWORD),
        (nameof(UPDATE_TERMS), UPDATE_TERMS),
        (nameof(REG_STUDENT), REG_STUDENT),
        (nameof(UN_REG_STUDENT), UN_REG_STUDENT),
        (nameof(GET_HOMEWORK), GET_HOMEWORK),
        (nameof(GET_EBSHOMEWORK), GET_EBSHOMEWORK),
        (nameof(GET_HOMEWORK_GOLD), GET_HOMEWORK_GOLD),
        (nameof(HOMEWORK_BOOK_INFO), HOMEWORK_BOOK_INFO),
        (nameof(GET_SCHOOL_INFO), GET_SCHOOL_INFO),
        (nameof(UPDATE_AVATAR_INFO), UPDATE_AVATAR_INFO),
        (nameof(GET_POST_LIST), GET_POST_LIST),
        (nameof(GET_POST), GET_POST),
        (nameof(GET_AVATAR_WORD), GET_AVATAR_WORD),
        (nameof(GET_AVATAR_EXPRESSION), GET_AVATAR_EXPRESSION),
        (nameof(WORDCARD_EXP_UP), WORDCARD_EXP_UP),
        (nameof(STUDY_EXPRESSION), STUDY_EXPRESSION),
        (nameof(EXPRESSION_GAME_RESULT), EXPRESSION_GAME_RESULT),
        (nameof(GET_ATTENF_INFO), GET_ATTENF_INFO),
        (nameof(SET_DAILY_QUEST_DONE), SET_DAILY_QUEST_DONE),
        (nameof(UPDATE_FAVORITE), UPDATE_FAVORITE),
        (nameof(GET_LOBBY_UPDATES), GET_LOBBY_UPDATES),
        (nameof(UPDATE_AVATAR_BIRTH), UPDATE_AVATAR_BIRTH),
        (nameof(GET_WORD_STAGE_LIST), GET_WORD_STAGE_LIST),
        (nameof(GET_WORD_STAGE_JOIN), GET_WORD_STAGE_JOIN),
        (nameof(GET_WORD_STAGE_INFO), GET_WORD_STAGE_INFO),
        (nameof(GET_VIZED_PICK), GET_VIZED_PICK),
        (nameof(GET_SERIES_LIST), GET_SERIES_LIST),
        (nameof(GET_VIDEO_LIST), GET_VIDEO_LIST),
        (nameof(VIDEO_SEARCH_POPULAR), VIDEO_SEARCH_POPULAR),
        (nameof(GET_VIDEO_PRODUCT), GET_VIDEO_PRODUCT),
        (nameof(GET_VIDEO), GET_VIDEO),
        (nameof(GET_RELATED_VIDEO), GET_RELATED_VIDEO),
        (nameof(GET_VIDEOINFO), GET_VIDEOINFO),
        (nameof(SET_LIKEVIDEO), SET_LIKEVIDEO),
        (nameof(VIDEO_END), VIDEO_END),
        (nameof(BOOK_LIKE), BOOK_LIKE),
        (nameof(BOOK_LIKE_DEL), BOOK_LIKE_DEL),
        (nameof(GM_BOOK_LIST), GM_BOOK_LIST),
        (nameof(GM_STUDENT_INFO), GM_STUDENT_INFO),
        (nameof(LW_MAIN), LW_MAIN),
        (nameof(LW_LEVELLIST), LW_LEVELLIST),
        (nameof(LW_BOOKLIST), LW_BOOKLIST),
        (nameof(LW_BOOK_LIKE_LIST), LW_BOOK_LIKE_LIST),
        (nameof(LW_RECENT_CONTENTS), LW_RECENT_CONTENTS),
        (nameof(LW_BRAND_INFO), LW_BRAND_INFO),
        (nameof(LW_BOOK_SEARCH), LW_BOOK_SEARCH),
        (nameof(BOOK_ACTI_RESULT), BOOK_ACTI_RESULT),
        (nameof(WORD_FLASH), WORD_FLASH),
        (nameof(WORD_MATCH), WORD_MATCH),
        (nameof(UNSCRAMBLE), UNSCRAMBLE),
        (nameof(BOOK_QUIZ), BOOK_QUIZ),
        (nameof(SUMMARY), SUMMARY),
        (nameof(BOOK_AUDIO), BOOK_AUDIO),
        (nameof(BOOK_READ_ALOUD), BOOK_READ_ALOUD),
        (nameof(BOOK_VIDEO), BOOK_VIDEO),
        (nameof(LISTEN_REPEAT), LISTEN_REPEAT),
        (nameof(LJ_MAIN), LJ_MAIN),
        (nameof(LJ_MONTHLIST), LJ_MONTHLIST),
        (nameof(LJ_WEEKCONTENT), LJ_WEEKCONTENT),
        (nameof(BUY_AVATAR_ITEMS), BUY_AVATAR_ITEMS),
        (nameof(GET_GIFTICON_LIST), GET_GIFTICON_LIST),
        (nameof(BUY_GIFTICON), BUY_GIFTICON),
        (nameof(WEAR_AVATAR_ITEM), WEAR_AVATAR_ITEM),
        (nameof(UPDATE_CHAR_BG), UPDATE_CHAR_BG),
        (nameof(LNR_THEME_LIST), LNR_THEME_LIST),
        (nameof(LNR_THEME_INFO), LNR_THEME_INFO),
        (nameof(SEND_STT_LOG), SEND_STT_LOG),
        (nameof(QS_QUIZLIST), QS_QUIZLIST),
        (nameof(QS_ROUND_CLEAR), QS_ROUND_CLEAR),
        (nameof(QS_TOTAL_RESULT), QS_TOTAL_RESULT),
        (nameof(WC_RANKING_THIS_WEEK), WC_RANKING_THIS_WEEK),
        (nameof(WC_RANKING_LAST_WEEK), WC_RANKING_LAST_WEEK),
        (nameof(WC_GAME_RULE), WC_GAME_RULE),
        (nameof(WC_GAME_LOG_LIST), WC_GAME_LOG_LIST),
        (nameof(WC_GAME_START), WC_GAME_START),
        (nameof(WC_GET_REWARD), WC_GET_REWARD),
        (nameof(GET_AVATAR_INFO), GET_AVATAR_INFO),
        (nameof(UPDATE_ACCOUNT), UPDATE_ACCOUNT),
        (nameof(GET_CUR_EXPRESSION), GET_CUR_EXPRESSION),
        (nameof(START_EF_GAME), START_EF_GAME),
        (nameof(UPDATE_EF_GAME), UPDATE_EF_GAME),
        (nameof(GET_HT_MAIN), GET_HT_MAIN),
        (nameof(GET_HT_CONTENTS), GET_HT_CONTENTS),
        (nameof(HT_ATTENDANCE), HT_ATTENDANCE),
        (nameof(SET_LT_RESULT), SET_LT_RESULT),
        (nameof(LT_CHECK_NEED), LT_CHECK_NEED),
        (nameof(NAVER_ACCESS_TOKEN), NAVER_ACCESS_TOKEN),
        (nameof(NAVER_USER_PROFILE), NAVER_USER_PROFILE),
        (nameof(FBOOK_USER_PROFILE), FBOOK_USER_PROFILE),
        (nameof(SendErrorLog), SendErrorLog),
        (nameof(ASP_GET_MAIN_SCRIPTS), ASP_GET_MAIN_SCRIPTS),
        (nameof(ASP_AVATAR_EXPORT), ASP_AVATAR_EXPORT),
        (nameof(ASP_EVENT_ENTRY), ASP_EVENT_ENTRY),
        (nameof(ASP_ADD_ERROR_LOG), ASP_ADD_ERROR_LOG),
        (nameof(ASP_GET_STAR_RATING_TARGET), ASP_GET_STAR_RATING_TARGET),
        (nameof(ASP_SAVE_STAR_RATING), ASP_SAVE_STAR_RATING),
        (nameof(ASP_GET_RATING_OPTION_LIST), ASP_GET_RATING_OPTION_LIST),
        (nameof(ASP_GM_BOOSTINGLIST), ASP_GM_BOOSTINGLIST),
        (nameof(ASP_GM_BOOKLIKELIST), ASP_GM_BOOKLIKELIST),
        (nameof(ASP_GM_BOOKINFO), ASP_GM_BOOKINFO),
        (nameof(ASP_GM_BOOKLIST), ASP_GM_BOOKLIST),
        (nameof(ASP_GM_SEARCH), ASP_GM_SEARCH),
        (nameof(ASP_GM_COURSEBOOK_SEARCH), ASP_GM_COURSEBOOK_SEARCH),
        (nameof(ASP_GM_GETWORDCARDLIST), ASP_GM_GETWORDCARDLIST),
        (nameof(ASP_GM_GAMERESULTUPDATE), ASP_GM_GAMERESULTUPDATE),
        (nameof(ASP_LW_RANKINGBOARD), ASP_LW_RANKINGBOARD),
        (nameof(ASP_LW_SEARCH), ASP_LW_SEARCH),
        (nameof(ASP_LW_CATEGORYLIST), ASP_LW_CATEGORYLIST),
        (nameof(ASP_LW_BOOK_CATEGORYLIST), ASP_LW_BOOK_CATEGORYLIST),
        (nameof(ASP_LW_LEVELLIST), ASP_LW_LEVELLIST),
        (nameof(ASP_LW_BOOK_LEVEL_CATEGORY), ASP_LW_BOOK_LEVEL_CATEGORY),
        (nameof(ASP_LW_LEVELDETAILLIST), ASP_LW_LEVELDETAILLIST),
        (nameof(ASP_LW_BRANDLIST), ASP_LW_BRANDLIST),
        (nameof(ASP_LW_CONTENTLIST), ASP_LW_CONTENTLIST),
        (nameof(ASP_LW_RECENT), ASP_LW_RECENT),
        (nameof(ASP_LW_MAIN), ASP_LW_MAIN),
        (nameof(ASP_LW_BRANDINFO), ASP_LW_BRANDINFO),
        (nameof(ASP_LW_GET_PLAYBOOK), ASP_LW_GET_PLAYBOOK),
        (nameof(ASP_LW_SAVE_PLAYBOOK), ASP_LW_SAVE_PLAYBOOK),
        (nameof(ASP_LW_BOOK_INFO), ASP_LW_BOOK_INFO),
        (nameof(ASP_LW_RECENT_LIST), ASP_LW_RECENT_LIST),
        (nameof(ASP_LW_LEVEL_LIST), ASP_LW_LEVEL_LIST),
        (nameof(ASP_LW_RANK_LIST), ASP_LW_RANK_LIST),
        (nameof(ASP_LW_RANK_REWARD), ASP_LW_RANK_REWARD),
        (nameof(ASP_LW_LEVEL_INFO), ASP_LW_LEVEL_INFO),
        (nameof(ASP_HT_MYCLASSES), ASP_HT_MYCLASSES),
        (nameof(ASP_HT_CLASSEPISODE), ASP_HT_CLASSEPISODE),
        (nameof(ASP_HT_MYCLASSINFO), ASP_HT_MYCLASSINFO),
        (nameof(ASP_HT_HIT_EPISODE), ASP_HT_HIT_EPISODE),
        (nameof(ASP_HT_ADDFAVORITE_EPISODE), ASP_HT_ADDFAVORITE_EPISODE),
        (nameof(ASP_HT_USER_QUESTION), ASP_HT_USER_QUESTION),
        (nameof(ASP_HT_USER_ANSWER), ASP_HT_USER_ANSWER),
        (nameof(ASP_HT_UPLOAD_FILE), ASP_HT_UPLOAD_FILE),
        (nameof(ASP_HT_DELETE_FILE), ASP_HT_DELETE_FILE),
        (nameof(ASP_HT_EPISODE_PLAYTIME), ASP_HT_EPISODE_PLAYTIME),
        (nameof(ASP_HT_HOMEWORK), ASP_HT_HOMEWORK),
        (nameof(ASP_HT_ADD_MYCLASS_GOLD), ASP_HT_ADD_MYCLASS_GOLD),
        (nameof(ASP_SK_LEVEL_LIST), ASP_SK_LEVEL_LIST),
        (nameof(ASP_SK_BOOK_LIST), ASP_SK_BOOK_LIST),
        (nameof(ASP_SK_SAVE_AUDIO), ASP_SK_SAVE_AUDIO),
        (nameof(ASP_SK_GET_AUDIO), ASP_SK_GET_AUDIO),
        (nameof(ASP_BRAMO_AUTH), ASP_BRAMO_AUTH),
        (nameof(WC_GAME_RESULT), WC_GAME_RESULT),
        (nameof(ASP_WK_QUIEST), ASP_WK_QUIEST),
        (nameof(ASP_WK_RECOMM_VIDEOS), ASP_WK_RECOMM_VIDEOS),
        (nameof(ASP_WK_WORD_UPGRADE), ASP_WK_WORD_UPGRADE),
        (nameof(ASP_WK_GET_TODAY_CARDS), ASP_WK_GET_TODAY_CARDS),
        (nameof(ASP_GET_QUEST_LIST), ASP_GET_QUEST_LIST),
        (nameof(ASP_GET_QUEST_REWARD), ASP_GET_QUEST_REWARD),
        (nameof(ASP_GET_QUEST_REFRESH), ASP_GET_QUEST_REFRESH),
        (nameof(ASP_ZTV_GET_USER_TIME), ASP_ZTV_GET_USER_TIME),
        (nameof(ASP_ZTV_SET_PLAY_TIME), ASP_ZTV_SET_PLAY_TIME),
        (nameof(ASP_ZTV_GET_SERIES), ASP_ZTV_GET_SERIES),
        (nameof(ASP_ZTV_GET_SERIES_DETAIL), ASP_ZTV_GET_SERIES_DETAIL),
        (nameof(ASP_ZTV_SET_ISLIKE), ASP_ZTV_SET_ISLIKE),
        (nameof(ASP_ZTV_GET_CATEGORY), ASP_ZTV_GET_CATEGORY),
        (nameof(ASP_ZTV_GET_BIG_CATEGORY_SERIES), ASP_ZTV_GET_BIG_CATEGORY_SERIES),
        (nameof(ASP_ZTV_GET_CATEGORY_SERIES), ASP_ZTV_GET_CATEGORY_SERIES),
        (nameof(ASP_ZTV_GET_LIKE_CONTENTS), ASP_ZTV_GET_LIKE_CONTENTS),
        (nameof(ASP_ZTV_SEARCH), ASP_ZTV_SEARCH),
        (nameof(ASP_ZTV_VIDEO_END), ASP_ZTV_VIDEO_END),
        (nameof(ASP_ZTV_GET_INFLUENCER), ASP_ZTV_GET_INFLUENCER),
        (nameof(ASP_ZTV_GET_INF_SUB), ASP_ZTV_GET_INF_SUB),
        (nameof(ASP_ZTV_GET_INF_DETAIL), ASP_ZTV_GET_INF_DETAIL),
        (nameof(ASP_HT_NOTICE_POPUP), ASP_HT_NOTICE_POPUP),
        (nameof(ASP_HT_POPUP_BTN_EVENT), ASP_HT_POPUP_BTN_EVENT),
        (nameof(ASP_HT_GET_LEVEL), ASP_HT_GET_LEVEL),
        (nameof(ASP_WK_GET_ROAMEL), ASP_WK_GET_ROAMEL),
        (nameof(ASP_WU_GAMESTART), ASP_WU_GAMESTART),
        (nameof(ASP_WU_GET_MY_SPACESHIP), ASP_WU_GET_MY_SPACESHIP),
        (nameof(ASP_WU_GET_SPACESHIP_TABLE), ASP_WU_GET_SPACESHIP_TABLE),
        (nameof(ASP_WU_SPACESHIP_UPGRADE), ASP_WU_SPACESHIP_UPGRADE),
        (nameof(ASP_WU_SPACESHIP_NAME_EDITOR), ASP_WU_SPACESHIP_NAME_EDITOR),
        (nameof(ASP_WB_GET_MY_DUDIRARI), ASP_WB_GET_MY_DUDIRARI),
        (nameof(ASP_WB_GET_SONG_LIST), ASP_WB_GET_SONG_LIST),
        (nameof(ASP_WB_GET_SKIN_LIST), ASP_WB_GET_SKIN_LIST),
        (nameof(ASP_WB_BUY_SKIN), ASP_WB_BUY_SKIN),
        (nameof(ASP_WA_GET_MY_ZODIZEZODE), ASP_WA_GET_MY_ZODIZEZODE),
        (nameof(ASP_EMAIL_CHECK), ASP_EMAIL_CHECK),
        (nameof(ASP_Give_Gold_MAIL), ASP_Give_Gold_MAIL),
        (nameof(ASP_ADD_ZORVIK_GOLD), ASP_ADD_ZORVIK_GOLD),
        (nameof(ASP_PHONE_VERIFICATION_SMS_SEND), ASP_PHONE_VERIFICATION_SMS_SEND),
        (nameof(ASP_PHONE_VERIFICATION_SMS_CHECK), ASP_PHONE_VERIFICATION_SMS_CHECK),
        (nameof(ASP_RECOMMANDCODE_CHECK), ASP_RECOMMANDCODE_CHECK),
        (nameof(ASP_RECOMMANDCODE_CHECK_AFTER), ASP_RECOMMANDCODE_CHECK_AFTER),
        (nameof(ASP_GET_RECOMMANDCODE), ASP_GET_RECOMMANDCODE),
        (nameof(ASP_KAKAO_UNLINK), ASP_KAKAO_UNLINK),
        (nameof(ASP_KAKAO_ROLLBACK), ASP_KAKAO_ROLLBACK),
        (nameof(ASP_KAKAO_REWARD_GOLD), ASP_KAKAO_REWARD_GOLD),
        (nameof(ASP_KAKAO_REWARD_POPUP), ASP_KAKAO_REWARD_POPUP),
        (nameof(ASP_KAKAO_REWARD_ITEM_GIVE), ASP_KAKAO_REWARD_ITEM_GIVE),
        (nameof(ASP_UPDATE_PHONE_NUM), ASP_UPDATE_PHONE_NUM),
        (nameof(ASP_RECOVER_ITEM), ASP_RECOVER_ITEM),
        (nameof(ASP_NEW_REVAREZODUZ_GIVE_FIRST_WORD_CARD), ASP_NEW_REVAREZODUZ_GIVE_FIRST_WORD_CARD),
        (nameof(ASP_NEW_REVAREZODUZ_GET_WORDCARDLIST_STORYMODE), ASP_NEW_REVAREZODUZ_GET_WORDCARDLIST_STORYMODE),
        (nameof(ASP_NEW_REVAREZODUZ_GET_WORDCARDLIST_FREEMODE), ASP_NEW_REVAREZODUZ_GET_WORDCARDLIST_FREEMODE),
        (nameof(ASP_NEW_REVAREZODUZ_GET_AURORA_CARDLIST_FREEMODE), ASP_NEW_REVAREZODUZ_GET_AURORA_CARDLIST_FREEMODE),
        (nameof(ASP_NEW_REVAREZODUZ_UPDATE_GAME_RESULT_STORYMODE), ASP_NEW_REVAREZODUZ_UPDATE_GAME_RESULT_STORYMODE),
        (nameof(ASP_NEW_REVAREZODUZ_UPDATE_GAME_RESULT_STORYMODE_ST3), ASP_NEW_REVAREZODUZ_UPDATE_GAME_RESULT_STORYMODE_ST3),
        (nameof(ASP_NEW_REVAREZODUZ_UPDATE_GAME_RESULT_STORYMODE_RENEWAL), ASP_NEW_REVAREZODUZ_UPDATE_GAME_RESULT_STORYMODE_RENEWAL),
        (nameof(ASP_NEW_REVAREZODUZ_UPDATE_GAME_RESULT_FREEMODE), ASP_NEW_REVAREZODUZ_UPDATE_GAME_RESULT_FREEMODE),
        (nameof(ASP_NEW_REVAREZODUZ_UPDATE_GAME_RESULT_FREEMODE_LIMITLESS), ASP_NEW_REVAREZODUZ_UPDATE_GAME_RESULT_FREEMODE_LIMITLESS),
        (nameof(ASP_NEW_REVAREZODUZ_UPDATE_GAME_RESULT_FREEMODE_LIMITLESS_ST3), ASP_NEW_REVAREZODUZ_UPDATE_GAME_RESULT_FREEMODE_LIMITLESS_ST3),
        (nameof(ASP_WK_HERO_ADD_WORD_TODAY), ASP_WK_HERO_ADD_WORD_TODAY),
        (nameof(ASP_WK_HERO_TODAY_WORD_CARD), ASP_WK_HERO_TODAY_WORD_CARD),
        (nameof(ASP_WK_HERO_GETUSER_QUESTINFO_BYSTAGE), ASP_WK_HERO_GETUSER_QUESTINFO_BYSTAGE),
        (nameof(ASP_WK_HERO_GET_ALL_MYBESTSCORE), ASP_WK_HERO_GET_ALL_MYBESTSCORE),
        (nameof(ASP_WK_HERO_GIVE_CARD_REWARD), ASP_WK_HERO_GIVE_CARD_REWARD),
        (nameof(ASP_WK_HERO_GET_TODAY_QUEST_INFO), ASP_WK_HERO_GET_TODAY_QUEST_INFO),
        (nameof(ASP_WK_HERO_GET_USER_CHAPTER_INFO), ASP_WK_HERO_GET_USER_CHAPTER_INFO),
        (nameof(ASP_WK_HERO_GET_USER_STAGE_INFO), ASP_WK_HERO_GET_USER_STAGE_INFO),
        (nameof(ASP_WK_HERO_GIVE_STAGE_REWARD), ASP_WK_HERO_GIVE_STAGE_REWARD),
        (nameof(ASP_WK_HERO_GET_DAILY_WORDCARD), ASP_WK_HERO_GET_DAILY_WORDCARD),
        (nameof(ASP_WK_HERO_GET_USER_DAILY_CLEARSTAGE_COUNT), ASP_WK_HERO_GET_USER_DAILY_CLEARSTAGE_COUNT),
        (nameof(ASP_WK_HERO_GET_WEBTOON_INFO), ASP_WK_HERO_GET_WEBTOON_INFO),
        (nameof(ASP_WK_HERO_CHECK_NEWREVAREZODUZ_FIRST_ENTRY), ASP_WK_HERO_CHECK_NEWREVAREZODUZ_FIRST_ENTRY),
        (nameof(ASP_CHECK_USER_FIRST_ENTER), ASP_CHECK_USER_FIRST_ENTER),
        (nameof(ASP_WK_HERO_GET_USER_GOLD), ASP_WK_HERO_GET_USER_GOLD),
        (nameof(ASP_NEW_REVAREZODUZ_GAMESTART), ASP_NEW_REVAREZODUZ_GAMESTART),
        (nameof(ASP_NEW_REVAREZODUZ_GET_ROAMEL), ASP_NEW_REVAREZODUZ_GET_ROAMEL),
        (nameof(ASP_NEW_REVAREZODUZ_PURCHASE_ROAMEL), ASP_NEW_REVAREZODUZ_PURCHASE_ROAMEL),
        (nameof(ASP_NEW_REVAREZODUZ_SCORE_RANKING_LIST), ASP_NEW_REVAREZODUZ_SCORE_RANKING_LIST),
        (nameof(ASP_WK_HERO_GET_CARD_COLLECTION), ASP_WK_HERO_GET_CARD_COLLECTION),
        (nameof(ASP_WK_HERO_GET_HAVE_CARD_LIST), ASP_WK_HERO_GET_HAVE_CARD_LIST),
        (nameof(ASP_WK_HERO_GET_CARD_RESOURCE), ASP_WK_HERO_GET_CARD_RESOURCE),
        (nameof(ASP_WK_HERO_GET_TODAY_CARD), ASP_WK_HERO_GET_TODAY_CARD),
        (nameof(ASP_WK_HERO_GET_WEBTOON_COLLECTION), ASP_WK_HERO_GET_WEBTOON_COLLECTION),
        (nameof(ASP_WK_HERO_GET_USER_CHAPTER_CLEAR_INFO), ASP_WK_HERO_GET_USER_CHAPTER_CLEAR_INFO),
        (nameof(ASP_WK_HERO_GET_UPDATE_NOTICE), ASP_WK_HERO_GET_UPDATE_NOTICE),
        (nameof(ASP_NEW_REVAREZODUZ_RANDOMBOXITEM), ASP_NEW_REVAREZODUZ_RANDOMBOXITEM),
        (nameof(ASP_WK_HERO_Chk_Funnel_First_Enter), ASP_WK_HERO_Chk_Funnel_First_Enter),
        (nameof(ASP_WK_HERO_GET_SevenDays_QuestList), ASP_WK_HERO_GET_SevenDays_QuestList),
        (nameof(ASP_WK_HERO_Update_SevenDays_QuestList), ASP_WK_HERO_Update_SevenDays_QuestList),
        (nameof(ASP_WK_HERO_Apply_Quest_Event_Request), ASP_WK_HERO_Apply_Quest_Event_Request),
        (nameof(ASP_WK_HERO_GET_SEVENDAYS_MESSAGELIST), ASP_WK_HERO_GET_SEVENDAYS_MESSAGELIST),
        (nameof(ASP_WK_HERO_UPDATE_SEVENDAYS_MESSAGELIST), ASP_WK_HERO_UPDATE_SEVENDAYS_MESSAGELIST),
        (nameof(ASP_NEW_REVAREZODUZ_GET_RUSH_INFO), ASP_NEW_REVAREZODUZ_GET_RUSH_INFO),
        (nameof(ASP_NEW_REVAREZODUZ_UPDATE_VORUVEZE_SKILL), ASP_NEW_REVAREZODUZ_UPDATE_VORUVEZE_SKILL),
        (nameof(ASP_NEW_REVAREZODUZ_CURRENCY_VARIANCE), ASP_NEW_REVAREZODUZ_CURRENCY_VARIANCE),
        (nameof(ASP_NEW_REVAREZODUZ_UPDATE_CHOICE), ASP_NEW_REVAREZODUZ_UPDATE_CHOICE),
        (nameof(ASP_NEW_REVAREZODUZ_GAME_RESURRECTION), ASP_NEW_REVAREZODUZ_GAME_RESURRECTION),
        (nameof(ASP_NEW_REVAREZODUZ_GET_DAILY_WORDCARD), ASP_NEW_REVAREZODUZ_GET_DAILY_WORDCARD),
        (nameof(ASP_NEW_REVAREZODUZ_RUSH_USE_ITEM), ASP_NEW_REVAREZODUZ_RUSH_USE_ITEM),
        (nameof(ASP_NEW_REVAREZODUZ_GET_PURCHASE_RUSH_COSTUME), ASP_NEW_REVAREZODUZ_GET_PURCHASE_RUSH_COSTUME),
        (nameof(ASP_NEW_REVAREZODUZ_GET_VORUVEZE_SOCIALCARD), ASP_NEW_REVAREZODUZ_GET_VORUVEZE_SOCIALCARD),
        (nameof(ASP_NEW_REVAREZODUZ_GET_VORUVEZE_GAME_RESULT_COMPETITIVEMODE), ASP_NEW_REVAREZODUZ_GET_VORUVEZE_GAME_RESULT_COMPETITIVEMODE),
        (nameof(ASP_NEW_REVAREZODUZ_GET_COMPETITIVE_RANKINGLIST), ASP_NEW_REVAREZODUZ_GET_COMPETITIVE_RANKINGLIST),
        (nameof(ASP_NEW_REVAREZODUZ_GET_WORDCARD_ADDITIONALLIST), ASP_NEW_REVAREZODUZ_GET_WORDCARD_ADDITIONALLIST),
        (nameof(ASP_ZORVIK_SAVELOG), ASP_ZORVIK_SAVELOG),
        (nameof(ASP_ZORVIK_DELETE_ACCOUNT), ASP_ZORVIK_DELETE_ACCOUNT),
        (nameof(ASP_ZORVIK_INTO_SCENE_SAVE_LOG), ASP_ZORVIK_INTO_SCENE_SAVE_LOG),
        (nameof(ASP_SOTIALMEDIA_GET_USERPPROFILE), ASP_SOTIALMEDIA_GET_USERPPROFILE),
        (nameof(ASP_SOTIALMEDIA_GIVE_REVAREZODUZ_CUMULATION_REWARD), ASP_SOTIALMEDIA_GIVE_REVAREZODUZ_CUMULATION_REWARD),
        (nameof(ASP_SOTIALMEDIA_USERPROFILE_LIKE), ASP_SOTIALMEDIA_USERPROFILE_LIKE),
        (nameof(ASP_SOCIALMEDIA_GET_REVAREZODUZ_LOCATION_INFO), ASP_SOCIALMEDIA_GET_REVAREZODUZ_LOCATION_INFO),
        (nameof(ASP_SOCIALMEDIA_CHANGE_STATUS), ASP_SOCIALMEDIA_CHANGE_STATUS),
        (nameof(ASP_SOCIALMEDIA_GET_RECOMMEND_AVATARS), ASP_SOCIALMEDIA_GET_RECOMMEND_AVATARS),
        (nameof(ASP_SOCIALMEDIA_GET_FRIEND_LIST), ASP_SOCIALMEDIA_GET_FRIEND_LIST),
        (nameof(ASP_SOCIALMEDIA_GET_FRIEND_REQUEST_LIST), ASP_SOCIALMEDIA_GET_FRIEND_REQUEST_LIST),
        (nameof(ASP_SOCIALMEDIA_SET_FRIEND_SHIP), ASP_SOCIALMEDIA_SET_FRIEND_SHIP),
        (nameof(ASP_SOCIALMEDIA_GET_GIFT_LIST), ASP_SOCIALMEDIA_GET_GIFT_LIST),
        (nameof(ASP_SOCIALMEDIA_GET_GIFT), ASP_SOCIALMEDIA_GET_GIFT),
        (nameof(ASP_SOCIALMEDIA_SEND_TO_GIFT), ASP_SOCIALMEDIA_SEND_TO_GIFT),
        (nameof(ASP_ADDITIONAL_GAME), ASP_ADDITIONAL_GAME),
        (nameof(ASP_VORUVEZE_COMPETE_EVENT), ASP_VORUVEZE_COMPETE_EVENT),
        (nameof(ASP_REVAREZODUZ_GET_STAGE_RANKINGLIST), ASP_REVAREZODUZ_GET_STAGE_RANKINGLIST),
        (nameof(ASP_REVAREZODUZ_GET_COSTUME_RANKINGLIST), ASP_REVAREZODUZ_GET_COSTUME_RANKINGLIST),
        (nameof(ASP_REVAREZODUZ_GET_GAMEPLAYCOUNT_RANKINGLIST), ASP_REVAREZODUZ_GET_GAMEPLAYCOUNT_RANKINGLIST),
        (nameof(ASP_REVAREZODUZ_GET_THEMESONG_RANKINGLIST), ASP_REVAREZODUZ_GET_THEMESONG_RANKINGLIST),
        (nameof(ASP_REVAREZODUZ_GET_CARD_RANKINGLIST), ASP_REVAREZODUZ_GET_CARD_RANKINGLIST),
        (nameof(ASP_REVAREZODUZ_GET_LIKE_RANKINGLIST), ASP_REVAREZODUZ_GET_LIKE_RANKINGLIST),
        (nameof(ASP_VORUVEZE_COMPETE_TOTAL_RANK_LIST), ASP_VORUVEZE_COMPETE_TOTAL_RANK_LIST));
}

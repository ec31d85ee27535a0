// Product-analytics names: each travels as the member's name, spelling included.
namespace Zorvik.UI;

/// <summary>
/// Supplies the fixed words for product-analytics events: event names, property keys and the values
/// that go with those keys. AmplitudeSender takes names and keys as strings, so a member used as
/// either must be turned into text first. A member given as a property value may stay an
/// enumeration, because both the SDK path and the direct upload write its name. Renaming a member
/// therefore changes the data sent, while reordering changes only its number.
/// </summary>
public enum AM_Event_Name
{
    event_join, join, enter_menu, click_content, enter_loginpg, click_guestlogin, try_join, enter_infoinputpage,
    agree_termspage, complete_join, play_game, game_quit, quest_game, buy_roamel, buy_roamel_complete, enter_nwk,
    enter_nwkpopup, rozoda, wdbeat, enter_userprofile, click_like, enter_friends, request_friends, accept_friends,
    delete_friends, give_roamel, receive_roamel, enter_more_adventure, buy_more_adventure, enter_adventrue_stage,
    rozoda_mode, rozoda_multi_room, get_user_properties_data, click_recommend, click_report, enter_rating_popup,
    give_star_rating, request_review_popup, receive_reward, request_servey_popup, click_wrMulti_screenshot,
    promotion_popup, enter_avatar_shop, enter_ranking_dashboard,
}

/// <summary>
/// Keys for the user-property dictionary, which AmplitudeSender passes separately from the event's
/// own; user_type is also an event key in AM_Properties.
/// </summary>
public enum AM_UserProperties { friends_count, avatar_no, avatar_nickname, user_join_path, user_type, golds, like_count }
public enum AM_UP_user_type { B2B, B2C }

public enum AM_Properties
{
    user_type, menu_type, content_type, loginpgenter_type, guest_type, join_type, infopgenter_type, agreepgenter_type,
    path_type, game_type, gamequit_type, stage_type, quest_type, adventuregame_type, cpbuybtclick_type, roamelbuy_type,
    nwkpopup_enter_type, enter_userprofile_type, request_friends_type, delete_friends_type, enter_more_type,
    adventurebuy_type, mode_type, room_type, recommend_path_type, enter_rating_type, rating_count, review_join_type,
    servey_answer_type, promotion_enter_type, enter_avatarshop_type, dashboard_enter_type,
}

/// <summary>
/// An unset value reads as none, since the first member is 0.
/// </summary>
public enum AM_user_type { none, guest, email, facebook, google, naver, caldrune, apple, kakao }
public enum AM_join_type { none, guest, email, facebook, google, naver, caldrune, apple, kakao }
public enum AM_menu_type { revarezoduz, new_revarezoduz, lorewells, zorviktv, halltime, grademint, sproutkit }
public enum AM_content_type { video, game }
public enum AM_infoenter_type { none, enter }
public enum AM_agree_enter_type { none, enter }
public enum AM_path_type { adventure, nwklobby, academy }
public enum AM_game_type { wduniverse, rozoda, wdbeat, wdaurora }
public enum AM_gamequit_type { normalquit, quit }
/// <summary>
/// Numbering starts at 0, so casting 1 gives stage2, not stage1.
/// </summary>
public enum AM_stage_type { stage1, stage2, stage3, stage4, stage5, stage6 }
public enum AM_quest_type { quest1, quest2, quest3 }
public enum AM_adventuregame_type { none, easygame, normalgame, hardgame }
public enum AM_cpbuybtclick_type { none, click }
public enum AM_roamelbuy_type { purchase, non_purcahse }
public enum AM_nwkpopup_enter_type { none, enter }

public enum AM_enter_userprofile_type
{
    new_revarezoduz, halltime, wr_ranking, wb_ranking, wu_ranking, wa_ranking, lobby_friends, lobby, day_friends,
    wr_multi_ranking, ranking_dashboard,
}

public enum AM_request_friends_type { user_profile, request_friends_list }
public enum AM_delete_friends_type { user_profile, my_friends_list }
public enum AM_enter_more_type { end_three_day, click_plus, click_next, click_day }
public enum AM_adventurebuy_type { purchase, non_purchase }
public enum AM_mode_type { solo, multi }
public enum AM_room_type { create, random, attend }
/// <summary>
/// Convert to the similar lists by name, not number: lobby is 6 here, but 6 in
/// AM_enter_userprofile_type is lobby_friends.
/// </summary>
public enum AM_recommend_path_type { new_revarezoduz, halltime, wr_ranking, wb_ranking, wu_ranking, wa_ranking, lobby, day_my }
public enum AM_promotion_enter_type { etc, enter, close, confirm }

/// <summary>
/// wr_multi_ranking comes fourth here, so wb_ranking is 4, against 3 in AM_enter_userprofile_type.
/// </summary>
public enum AM_enter_avartarshop_type
{
    new_revarezoduz, halltime, wr_ranking, wr_multi_ranking, wb_ranking, wu_ranking, wa_ranking, lobby_profile,
    lobby_origin, day_my, ranking_dashboard,
}

/// <summary>
/// An unset value reads as adventure, as etc comes last; in AM_promotion_enter_type etc is the
/// default.
/// </summary>
public enum AM_enter_dashboard_type { adventure, word_rush, word_beat, word_aurora, word_card, etc }

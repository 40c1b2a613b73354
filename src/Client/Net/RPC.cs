/*
 * Holds the texts that name a request in an envelope's Method, and by which a reply or push can be
 * matched to its kind. The value is what travels, and a member's name may spell it differently, so
 * renaming a member is harmless on the wire while editing a value is not. Being constants, they
 * can stand as case labels in a switch.
 */
namespace Client.Net;

/// <summary>The names of the named requests (and of the server's pushes), as they go on the wire.</summary>
public static class RPC
{
    public const string GAME_RULES = "gamerules";
    public const string LEADER_BOARD_RULES = "leaderboardrules";
    public const string CHECK_FOR_UPDATE = "checkforupdate";
    public const string PIN_CHANGE = "pinchange";
    public const string GET_SHOP_PLAN = "shopplanlist";
    /// <summary>
    /// Extends the name above by a suffix, so names must be compared whole: a test on the start of
    /// "shopplanlistnew" would also match "shopplanlist".
    /// </summary>
    public const string GET_SHOP_PLAN_NEW = "shopplanlistnew";
    public const string GET_UPI_TRANS_INFO = "upitransinfo";
    public const string GET_CONTACT_US_DATA = "getcontactusdata";
    public const string GET_ONLINE_PLAYERS = "getonlineplayers";
    public const string GET_OTP = "getotp";
    public const string VALIDATE_REFERRAL = "validatereferral";
    public const string REGISTER_USER = "registeruser";
    public const string LOGIN_USER = "loginuser";
    public const string RETRIEVE_PIN = "retrievepin";
    /// <summary>
    /// The value ends in "guid", which the member's name does not show; the coin balance and
    /// withdraw amount requests do the same.
    /// </summary>
    public const string EDIT_PROFILE = "editprofileguid";
    public const string GET_USER_COIN_BALANCE = "getusercoinbalanceguid";
    public const string GET_ONLINE_GAME_BETLIST = "getonlinegamebetlist";
    public const string CREATE_PVT_TABLE = "createpvttable";
    public const string JOIN_PVT_TABLE = "joinpvttable";
    public const string GET_GAME_INFO = "getgameinfo";
    public const string UPDATE_USER_PEER = "updateuserpeer";
    public const string GET_PROFILE = "getprofile";
    public const string GIFT_LIST = "giftlist";
    public const string WITHDRAWAL_REQUEST = "withdrawalrequest";
    public const string WITHDRAWAL_LIST = "withdrawallist";
    public const string GET_KYC_DATA = "getkycdata";
    public const string CURRENT_GAME = "currentgame";
    public const string GET_GAME_WIN_DETAILS = "getgamewindetails";
    /// <summary>
    /// The value is the bare "notice", without the "get" that the member's name suggests.
    /// </summary>
    public const string GET_NOTICE = "notice";
    public const string UPDATE_FCM_TOKEN = "updatefcmtoken";
    public const string GET_WITHDRAW_OTP = "getwithdrawotp";
    public const string WITHDRAW_AMOUNT = "withdrawamountguid";
    public const string WITHDRAW_CANCEL = "withdrawcancel";
    /// <summary>
    /// One request under this name can be answered under two: this one and the longer name below,
    /// which begins with the same text.
    /// </summary>
    public const string GET_LEADERBOARD_LIST = "getleaderboardlist";
    /// <summary>A second reply to "getleaderboardlist"; never requested by itself.</summary>
    public const string LEADER_BOARD_PREVIOUS = "getleaderboardlistprevious";
    /// <summary>
    /// The value puts "win" before "leaderboard", the reverse of the member's name.
    /// </summary>
    public const string LEADER_BOARD_WIN = "getwinleaderboardlist";
    /// <summary>Pushed by the server: the user was signed out elsewhere.</summary>
    public const string N_LOGOUT = "n_logout";
    /// <summary>Pushed by the server: the banner list.</summary>
    public const string BANNER_LIST = "banner_list";
    public const string PRIVATE_TABLE_GET = "getpvttable";
    public const string GET_JACKPOT_CLAIM_TIME = "getjackpotclaimtime";
    public const string CLAIM_JACKPOT = "claimjackpot";
    public const string MOBILE_VERIFICATION = "mobileverification";
    public const string GET_HEADLINES = "getheadlines";
    public const string GET_STATE_LIST = "getstatelist";
    public const string CLAIM_WELCOME_BONUS = "claimwelcomebonus";
    /// <summary>Room broadcasts, not requests.</summary>
    public const string SEND_CHAT_MESSAGE = "ChatMessage";
    /// <summary>
    /// Mixed case, as in the chat name above, unlike the lower-case requests. It goes into a
    /// broadcast's Method as it stands, so a lower-cased copy would not equal it.
    /// </summary>
    public const string SEND_EMOJI = "SendEmoji";
}

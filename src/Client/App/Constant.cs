namespace Client.App;

/// <summary>Scene names, start flags, stored-settings keys, resource names, fixed texts and request field names.</summary>
public static class Constant
{
    // Start flags
    /// <summary>Store build: a newer version is installed through the store page.</summary>
    public static bool IsFromPlaystore = true;
    /// <summary>Free-play mode: hides every cash feature; start-up overwrites it from the server.</summary>
    public static bool IsFun = true;
    public static bool IsNewUserClassic;
    public static bool IsNewUserTurbo;
    public static bool IsNewUserTimer;
    /// <summary>The lobby shows the server notice while this is set, and clears it.</summary>
    public static bool IsShowNotice = true;

    // Scenes
    public const string SCENE_SPLASH = "_Splash";
    public const string SCENE_LOGIN = "_Login";
    public const string SCENE_LOBBY = "_Lobby";
    public const string SCENE_LUDO_GAME = "LGame";
    public const string SCENE_SNAKE_GAME = "SGame";

    // Stored-settings keys
    public const string PK_USER_PROFILE = "pk_user_profile";
    public const string KEY_HUD_DATA = "HudData";
    public const string PK_USER_CRED = "pk_user_cred";
    /// <summary>The PIN given with a profile update; kept beside the credential in the protected store.</summary>
    public const string PK_USER_PIN = "pk_user_pin";
    /// <summary>The profile's session id (its Guid): a secret, kept in the protected store and not in the stored profile.</summary>
    public const string PK_USER_GUID = "pk_user_guid";
    /// <summary>The profile's mobile number and e-mail: personal data, kept in the protected store and not in the stored profile.</summary>
    public const string PK_USER_MOBILE = "pk_user_mobno";
    public const string PK_USER_EMAIL = "pk_user_email";
    public const string PK_GAME_RULES = "gamerules";
    public const string PK_GIFT_LIST = "pk_gift_list";
    public const string PK_GAME_DATA = "pk_game_data";
    public const string PK_PLAYERS_GAME_DATA = "pk_players_game_data";
    public const string KEY_BANNER_DATA = "Banner_Data";
    public const string KEY_CONTACT_US_DATA = "contact_us_data";
    public const string PK_SCALE_RATIO = "pk_scale_ratio";
    public const string PK_ENABLE_AUDIO = "pk_enable_audio";
    public const string PK_ENABLE_BG_AUDIO = "pk_enable_bg_audio";
    public const string PK_ENABLE_VIBRATION = "pk_enable_vibration";
    public const string PK_ENABLE_CHAT = "pk_enable_chat";
    public const string PK_INIT_DEFAULT_SETTING = "pk_init_default_setting";
    public const string PK_FCM_TOKEN = "pk_fcm_token";
    /// <summary>The folder the picture picker was last closed in (the desktop's picker opens there again).</summary>
    public const string PK_PICTURE_FOLDER = "pk_picture_folder";
    public const string KEY_NOTICE_DATE = "C_NOTICE_DATE";
    public const string PK_DEVICE_ID = "pk_device_id";

    // Fixed texts
    public const string COMING_SOON = "Coming Soon!";
    public const string MESSAGE_PAGE_NOT_OPENED = "This page cannot be opened.";
    public const string MESSAGE_VIDEO_NOT_PLAYED = "This video cannot be played.";
    public const string MESSAGE_INTERNET_CONNECTION_ERROR = "Please check internet connection!";
    public const string MESSAGE_DISCONNECTED_FROM_SERVER = "Disconnected from server!";
    public const string MESSAGE_NOT_ENOUGH_BALANCE = "Insufficient coin to play game!";
    public const string MESSAGE_SELECT_BET_AMOUNT = "Please select your bet amount!";
    public const string MESSAGE_CONNECTING_TO_SERVER = "Connecting";
    public const string MESSAGE_LOADING_EXIT_TO_LOBBY = "Exit To Lobby";
    public const string MESSAGE_LOADING_SCENE = "Loading";
    public const string MESSAGE_LOADING_DATA = "Loading Data";
    public const string MESSAGE_SYNCHRONIZING_GAME = "Synchronizing game data";

    // Resource names of packaged pictures
    public const string ICON_RADION_ON = "radio_button";
    public const string ICON_RADION_OFF = "radio_button_bg";
    public const string ICON_CHECK_BOX = "checkbox";
    public const string ICON_UNCHECK_BOX = "checkbox_bg";
    public const string ICON_STAR = "icon_star";
    public const string ICON_ARROW = "icon_arrow";
    public const string PAWN_RED = "GamePlay/pawn_red";
    public const string PAWN_GREEN = "GamePlay/pawn_green";
    public const string PAWN_YELLOW = "GamePlay/pawn_yellow";
    public const string PAWN_BLUE = "GamePlay/pawn_blue";
    public const string WINNER_RANK_PATH = "GamePlay/Rank/";
    public const string HAND_ICON_LEFT = "GamePlay/hand_icon_left";
    public const string HAND_ICON_RIGHT = "GamePlay/hand_icon_right";
    public const string PATH_TEMPORARY_CACHE = "/Resources/Cache/";
    public const string PATH_COUNTRY_FLAGS = "Flags/";
    public const string PATH_DEFAULT_USER_ICON = "default/User/";
    public const string ICON_DEFAULT_USER_IMAGE = "user-profile";
    public const string ICON_NETWORK = "network_icon";
    public const string ICON_OOPS = "oops_icon";
    public const string ICON_DISCONNECT_SERVER = "disconnect_icon";
    public const string ICON_DEFAULT_FLAG_IMAGE = "default_country";

    // Field names of the text-to-text request maps
    public const string USER_ID = "UserId";
    public const string GUID = "Guid";
    public const string PAN_NO = "PanNo";
    public const string PAN_NAME = "PanName";
    public const string PLAN_ID = "PlanId";
    public const string APP_VER = "AppVer";
    public const string APP_VERSION = "AppVer";
    public const string PLATFORM = "Platform";
    public const string WIDTH = "Width";
    public const string HEIGHT = "Height";
    public const string INSTALLER = "Installer";
    public const string DEVICE_MODEL = "DeviceModel";
    public const string DEVICE_NAME = "DeviceName";
    public const string OS = "Os";
    public const string DEVICE_ID = "DeviceId";
    public const string DEVICE_TOKEN = "DeviceToken";
    public const string ID = "Id";
    public const string WIN_TYPE = "WinType";
    public const string PROFILE_PIC = "ProfilePic";
    public const string NAME = "Name";
    public const string LEADERBOARD_PERIOD = "Time";
    public const string REFERRAL_CODE = "ReferralCode";
    public const string TABLE_ID = "TblId";
    public const string VERIFICATION_REQ_TYPE = "VerificationReqType";
    public const string MOBILE_NO = "MobileNo";
    public const string OTP = "Otp";
    public const string LATITUDE = "Latitude";
    public const string LONGITUDE = "Longitude";
}

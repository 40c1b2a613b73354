using System.Globalization;
using Platform.Diagnostics;
using Platform.Net;
using Platform.Storage;

namespace Client.App;

/// <summary>
/// The only code that reads and writes stored settings. Records are kept as JSON of their declared fields;
/// switches as 0/1 integers. Nothing is cached: every read parses the stored text again. The credential, the
/// PIN, the profile's session id (Guid) and its personal contact details (mobile number, e-mail) go to the
/// protected store alone.
/// </summary>
public static class PreferenceManager
{
    static SettingsStore? _settings;
    static ProtectedStore? _protected;
    static readonly HashSet<string> ReportedBadKeys = new(StringComparer.Ordinal);

    /// <summary>Today's date for the notice marker; tests turn the calendar.</summary>
    internal static Func<DateTime> Now = () => DateTime.Now;

    static SettingsStore Settings => _settings ??= SettingsStore.InFolder(AppFolders.Default);
    static ProtectedStore Protected => _protected ??= ProtectedStore.InFolder(AppFolders.Default);

    /// <summary>Points every operation at these stores (the program at start, tests at a fresh folder).</summary>
    public static void Use(SettingsStore settings, ProtectedStore protectedStore)
    {
        _settings = settings;
        _protected = protectedStore;
        ReportedBadKeys.Clear();
    }

    /// <summary>Both stores in the given folders.</summary>
    public static void Use(AppFolders folders) => Use(SettingsStore.InFolder(folders), ProtectedStore.InFolder(folders));

    // ---- profile ----

    public static void SetUserProfile(string data)
    {
        var profile = Json.Deserialize<UserProfileModel>(data);
        if (profile == null)
        {
            Log.Error("PreferenceManager::SetUserProfile::not a profile record; nothing stored");
            return;
        }
        SetUserProfile(profile);
    }

    /// <summary>
    /// The profile's members that rest in the protected store under their own keys: the record reads back whole,
    /// while the plain settings hold them empty.
    /// </summary>
    static readonly (string Key, Func<UserProfileModel, string?> Get, Action<UserProfileModel, string> Set)[] ProtectedMembers =
    [
        (Constant.PK_USER_GUID, p => p.Guid, (p, v) => p.Guid = v),
        (Constant.PK_USER_MOBILE, p => p.MobNo, (p, v) => p.MobNo = v),
        (Constant.PK_USER_EMAIL, p => p.Email, (p, v) => p.Email = v),
    ];

    /// <summary>Stores the profile without its PIN, its session id and contact details (which go to the protected store) and refreshes the derived "HudData".</summary>
    public static void SetUserProfile(UserProfileModel profile)
    {
        var stored = Json.Deserialize<UserProfileModel>(Json.Serialize(profile))!;
        stored.Pin = "";
        WriteText(Constant.PK_USER_PROFILE, Json.Serialize(KeepProtectedMembers(stored)));

        var hud = new HudDataModel
        {
            Earnings = stored.Earnings,
            FourPWin = stored.FourPWin,
            GWon = stored.GWon,
            PvtTblWin = stored.PvtTblWin,
            TwoPWin = stored.TwoPWin,
            WinR = stored.WinR,
        };
        WriteText(Constant.KEY_HUD_DATA, Json.Serialize(hud));
    }

    /// <summary>The stored profile with its session id and contact details from the protected store; none when nothing is stored.</summary>
    public static UserProfileModel? GetUserProfile()
    {
        var profile = ReadRecord<UserProfileModel>(Constant.PK_USER_PROFILE);
        if (profile == null) return null;
        if (ProtectedMembers.Any(m => !string.IsNullOrEmpty(m.Get(profile))))
        {
            // a profile stored by an older version still carries them in the plain settings: move them over once
            var plain = Json.Deserialize<UserProfileModel>(Json.Serialize(profile))!;
            WriteText(Constant.PK_USER_PROFILE, Json.Serialize(KeepProtectedMembers(plain)));
            return profile;
        }
        foreach (var m in ProtectedMembers) m.Set(profile, Protected.Get(m.Key) ?? "");
        return profile;
    }

    /// <summary>Puts the protected members of the profile into the protected store and empties them in it.</summary>
    static UserProfileModel KeepProtectedMembers(UserProfileModel profile)
    {
        foreach (var (key, get, set) in ProtectedMembers)
        {
            var value = get(profile);
            if (string.IsNullOrEmpty(value)) Protected.Delete(key);
            else if (Protected.Get(key) != value) Protected.Set(key, value);
            set(profile, "");
        }
        return profile;
    }

    /// <summary>
    /// Changes single fields of the stored profile: a text given blank leaves its field alone (MobNo and
    /// ReferredBy: null or empty), IsProfileLock only when passed. A given PIN goes to the protected store.
    /// </summary>
    public static void UpdateUserProfile(
        string? PPic = null, string? UName = null, string? UserId = null, string? StateId = null,
        string? CountryId = null, string? Earnings = null, string? Coins = null, string? GWon = null,
        string? WinR = null, string? TwoPWin = null, string? FourPWin = null, string? PvtTblWin = null,
        string? IsKYC = null, string? Pin = null, string? MobNo = null, string? ReferredBy = null,
        bool? IsProfileLock = null)
    {
        var profile = GetUserProfile();
        if (profile == null)
        {
            Log.Error("PreferenceManager::UpdateUserProfile::no stored profile; nothing changed");
            return;
        }
        static bool Given(string? v) => !string.IsNullOrWhiteSpace(v);

        if (Given(PPic)) profile.PPic = PPic;
        if (Given(UName)) profile.UName = UName;
        if (Given(Pin)) Protected.Set(Constant.PK_USER_PIN, Pin!);
        if (Given(UserId)) profile.UserId = UserId;
        if (Given(CountryId)) profile.CountryId = CountryId;
        if (Given(StateId)) profile.StateId = StateId;
        if (Given(Earnings)) profile.Earnings = Earnings;
        if (Given(Coins))
        {
            if (double.TryParse(Coins, NumberStyles.Float, CultureInfo.InvariantCulture, out var coins) && double.IsFinite(coins)) profile.Coins = coins;
            else Log.Warning("PreferenceManager::UpdateUserProfile::coins not a number::" + Coins);
        }
        if (Given(GWon)) profile.GWon = GWon;
        if (Given(WinR)) profile.WinR = WinR;
        if (Given(TwoPWin)) profile.TwoPWin = TwoPWin;
        if (Given(FourPWin)) profile.FourPWin = FourPWin;
        if (Given(PvtTblWin)) profile.PvtTblWin = PvtTblWin;
        if (Given(IsKYC))
        {
            if (bool.TryParse(IsKYC!.Trim(), out var kyc)) profile.IsKYC = kyc;
            else Log.Warning("PreferenceManager::UpdateUserProfile::IsKYC not a flag::" + IsKYC);
        }
        if (IsProfileLock.HasValue) profile.IsProfileLock = IsProfileLock.Value;
        if (!string.IsNullOrEmpty(MobNo)) profile.MobNo = MobNo;
        if (!string.IsNullOrEmpty(ReferredBy)) profile.ReferredBy = ReferredBy;

        SetUserProfile(profile);
    }

    /// <summary>Forgets the remembered credential, the PIN, the session id, the contact details and the stored profile.</summary>
    public static void ResetUserProfile()
    {
        Protected.Delete(Constant.PK_USER_CRED);
        Protected.Delete(Constant.PK_USER_PIN);
        foreach (var m in ProtectedMembers) Protected.Delete(m.Key);
        WriteText(Constant.PK_USER_PROFILE, "");
    }

    public static HudDataModel GetHudData() =>
        ReadRecord<HudDataModel>(Constant.KEY_HUD_DATA)
        ?? new HudDataModel { Earnings = "", GWon = "", WinR = "", TwoPWin = "", FourPWin = "", PvtTblWin = "" };

    // ---- credential (protected store only) ----

    /// <summary>Remembers the credential; none clears it.</summary>
    public static void SaveLoginCred(LoginReqModel? data)
    {
        if (data == null) Protected.Delete(Constant.PK_USER_CRED);
        else Protected.Set(Constant.PK_USER_CRED, Json.Serialize(data));
        ReportedBadKeys.Remove(Constant.PK_USER_CRED);
    }

    public static LoginReqModel? GetLoginCred() => ParseRecord<LoginReqModel>(Constant.PK_USER_CRED, Protected.Get(Constant.PK_USER_CRED));

    // ---- lists and records ----

    public static void SetGameRules(List<GameRulesModel>? rules) => WriteText(Constant.PK_GAME_RULES, Json.Serialize(rules ?? new List<GameRulesModel>()));

    public static List<GameRulesModel> GetGameRules() => ReadRecord<List<GameRulesModel>>(Constant.PK_GAME_RULES) ?? new List<GameRulesModel>();

    public static void SetGiftList(string? data) => WriteText(Constant.PK_GIFT_LIST, data);

    public static List<GiftModel>? GetGiftList() => ReadRecord<List<GiftModel>>(Constant.PK_GIFT_LIST);

    public static void ClearGiftList() => WriteText(Constant.PK_GIFT_LIST, "");

    /// <summary>The chosen table, handed from the lobby to a game scene; stored as passed.</summary>
    public static void SetTableInfo(string? data) => WriteText(Constant.PK_GAME_DATA, data);

    public static TableInfoModel? GetTableInfo() => ReadRecord<TableInfoModel>(Constant.PK_GAME_DATA);

    /// <summary>The seats of a device game; stored as passed.</summary>
    public static void SetPlayersGameData(string? data) => WriteText(Constant.PK_PLAYERS_GAME_DATA, data);

    /// <summary>The stored seats parsed as a list of <typeparamref name="T"/> (the seat record of the game); none when absent.</summary>
    public static List<T>? GetPlayersGameData<T>() where T : class => ReadRecord<List<T>>(Constant.PK_PLAYERS_GAME_DATA);

    public static void SetBannerData(string? data) => WriteText(Constant.KEY_BANNER_DATA, data);

    public static List<BannerDataModel> GetBannerData() => ReadRecord<List<BannerDataModel>>(Constant.KEY_BANNER_DATA) ?? new List<BannerDataModel>();

    public static void ClearBannerData() => WriteText(Constant.KEY_BANNER_DATA, "");

    /// <summary>Stores the record's own JSON: members it does not declare are dropped, missing ones take their empty values.</summary>
    public static void SetContactUsData(string? contactData)
    {
        var contact = Json.Deserialize<ContactModel>(contactData);
        if (contact == null)
        {
            Log.Error("PreferenceManager::SetContactUsData::not a contact record; the stored one is kept");
            return;
        }
        WriteText(Constant.KEY_CONTACT_US_DATA, Json.Serialize(contact));
    }

    public static ContactModel GetContactUsData() => ReadRecord<ContactModel>(Constant.KEY_CONTACT_US_DATA) ?? new ContactModel();

    // ---- numbers and text ----

    public static void SetScaleRatio(float ratio) => Settings.SetFloat(Constant.PK_SCALE_RATIO, ratio);

    /// <summary>The server's UI scale ratio; 0 while none was received.</summary>
    public static float GetScaleRatio() => Settings.GetFloat(Constant.PK_SCALE_RATIO, 0f);

    public static void SetFcmToken(string? token) => Settings.SetString(Constant.PK_FCM_TOKEN, token ?? "");

    public static string GetFcmToken() => Settings.GetString(Constant.PK_FCM_TOKEN, "");

    public static void SetPictureFolder(string? folder) => Settings.SetString(Constant.PK_PICTURE_FOLDER, folder ?? "");

    public static string GetPictureFolder() => Settings.GetString(Constant.PK_PICTURE_FOLDER, "");

    // ---- switches ----

    public static void SetAudioStatus(EnableStatus status) => SetSwitch(Constant.PK_ENABLE_AUDIO, status);
    public static void SetBackgroundAudioStatus(EnableStatus status) => SetSwitch(Constant.PK_ENABLE_BG_AUDIO, status);
    public static void SetVibrationStatus(EnableStatus status) => SetSwitch(Constant.PK_ENABLE_VIBRATION, status);
    public static void SetChatStatus(EnableStatus status) => SetSwitch(Constant.PK_ENABLE_CHAT, status);
    public static void SetDefaultSetting(EnableStatus status) => SetSwitch(Constant.PK_INIT_DEFAULT_SETTING, status);

    public static bool GetAudioStatus() => GetSwitch(Constant.PK_ENABLE_AUDIO);
    public static bool GetBackgroundAudioStatus() => GetSwitch(Constant.PK_ENABLE_BG_AUDIO);
    public static bool GetVibrationStatus() => GetSwitch(Constant.PK_ENABLE_VIBRATION);
    public static bool GetChatStatus() => GetSwitch(Constant.PK_ENABLE_CHAT);

    /// <summary>True once the first-start defaults were written.</summary>
    public static bool GetDefaultSetting() => GetSwitch(Constant.PK_INIT_DEFAULT_SETTING);

    /// <summary>First start only: music, sounds and chat on, vibration off; later runs keep the user's choices.</summary>
    public static void InitDefaultSetting()
    {
        if (GetDefaultSetting()) return;
        SetBackgroundAudioStatus(EnableStatus.ENABLE);
        SetAudioStatus(EnableStatus.ENABLE);
        SetVibrationStatus(EnableStatus.DISABLE);
        SetChatStatus(EnableStatus.ENABLE);
        SetDefaultSetting(EnableStatus.ENABLE);
    }

    static void SetSwitch(string key, EnableStatus status) => Settings.SetInt(key, status == EnableStatus.ENABLE ? 1 : 0);

    // Only 0 and 1 are ever written; anything else came from outside the client and reads as off.
    static bool GetSwitch(string key) => Settings.GetInt(key, 0) == (int)EnableStatus.ENABLE;

    // ---- notice date ----

    const string NoticeDateFormat = "ddMMyyyy";

    public static void SetNoticeCounter() =>
        Settings.SetString(Constant.KEY_NOTICE_DATE, Now().ToString(NoticeDateFormat, CultureInfo.InvariantCulture));

    /// <summary>True while the notice was not opened today.</summary>
    public static bool GetNoticeCounter()
    {
        var stored = Settings.GetString(Constant.KEY_NOTICE_DATE, "");
        return stored.Length == 0 || stored != Now().ToString(NoticeDateFormat, CultureInfo.InvariantCulture);
    }

    // ---- location (this build never reports it) ----

    /// <summary>The random device identifier, made on first use and kept.</summary>
    public static string GetDeviceId()
    {
        var id = Settings.GetString(Constant.PK_DEVICE_ID, "");
        if (id.Length > 0) return id;
        id = Guid.NewGuid().ToString("N");
        Settings.SetString(Constant.PK_DEVICE_ID, id);
        return id;
    }

    public static void SetLocationStatus(bool status) { }

    public static bool GetLocationStatus() => true;

    // ---- plumbing ----

    // An oversized text is refused by the store; the key is then emptied so no stale record reads in its place.
    static void WriteText(string key, string? text)
    {
        if (!Settings.SetString(key, text ?? "")) Settings.SetString(key, "");
        ReportedBadKeys.Remove(key);
    }

    static T? ReadRecord<T>(string key) where T : class => ParseRecord<T>(key, Settings.GetString(key, ""));

    /// <summary>Stored text that does not parse reads as absent; the fault is logged once per key until it is rewritten.</summary>
    static T? ParseRecord<T>(string key, string? text) where T : class
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var record = Json.Deserialize<T>(text);
        if (record == null && ReportedBadKeys.Add(key))
            Log.Error("PreferenceManager::stored " + key + " does not parse as " + typeof(T).Name + "; read as absent");
        return record;
    }
}

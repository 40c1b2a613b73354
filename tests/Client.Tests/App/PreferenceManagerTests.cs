/*
 * Runs PreferenceManager against real files in a temporary folder and checks both what its getters
 * return and what text rests on disk. Plain settings and the protected store are separate files,
 * and much of the checking is that secrets appear only in the second. PreferenceManager is static,
 * so the constructor points it at a new folder for each test, and calling Use again on the same
 * folder plays the part of the next program start. Tests that need a particular stored value write
 * it through a SettingsStore of their own and pass that store to Use.
 */
using Client.Account;
using Client.App;
using Client.Lobby;
using Platform.Diagnostics;
using Platform.Storage;

namespace Client.Tests.App;

public sealed class PreferenceManagerTests : IDisposable
{
    readonly TempFolder _tmp = new();
    /// <summary>
    /// Read when the instance is created, before a test can replace the clock, so Dispose restores
    /// the real one.
    /// </summary>
    readonly Func<DateTime> _realNow = PreferenceManager.Now;

    /// <summary>
    /// xUnit creates a new instance for each test, so each starts with an empty store.
    /// </summary>
    public PreferenceManagerTests() => PreferenceManager.Use(_tmp.Folders);

    public void Dispose()
    {
        PreferenceManager.Now = _realNow;
        _tmp.Dispose();
    }

    /// <summary>
    /// Holds a session id and a PIN, which must not reach plain settings, and an "Extra" property
    /// that should be dropped on saving. It has no MobNo or Email, so tests that need them supply
    /// their own.
    /// </summary>
    static string ProfileJson(string pin = "4321") =>
        "{\"Guid\":\"g-1\",\"Pin\":\"" + pin + "\",\"UName\":\"Asha\",\"UserId\":\"77\",\"Coins\":20,\"Earnings\":\"500\",\"GWon\":\"3\","
        + "\"WinR\":\"50%\",\"TwoPWin\":\"2\",\"FourPWin\":\"1\",\"PvtTblWin\":\"0\",\"IsProfileLock\":true,\"userType\":\"Registered\",\"Extra\":1}";

    [Fact]
    public void FirstStartDefaultsAreWrittenOnceAndUserChoicesSurvive()
    {
        // Before the defaults are written the switches read as off, which makes the later True
        // results proof that InitDefaultSetting stored something.
        Assert.False(PreferenceManager.GetDefaultSetting());
        Assert.False(PreferenceManager.GetAudioStatus());
        PreferenceManager.InitDefaultSetting();
        Assert.True(PreferenceManager.GetAudioStatus());
        Assert.True(PreferenceManager.GetBackgroundAudioStatus());
        Assert.True(PreferenceManager.GetChatStatus());
        Assert.False(PreferenceManager.GetVibrationStatus());

        PreferenceManager.SetAudioStatus(EnableStatus.DISABLE);
        PreferenceManager.SetVibrationStatus(EnableStatus.ENABLE);
        // Reopening the folder and initialising again must leave the two choices alone: audio
        // stays off although its default is on, and vibration stays on although its default is
        // off.
        PreferenceManager.Use(_tmp.Folders); // next start
        PreferenceManager.InitDefaultSetting();
        Assert.False(PreferenceManager.GetAudioStatus());
        Assert.True(PreferenceManager.GetVibrationStatus());
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void SwitchValuesOtherThanOneReadAsOff(int stored, bool expected)
    {
        // Writing the number straight into the settings skips SetChatStatus, so values such as 2
        // and -1 can be stored at all.
        var settings = SettingsStore.InFolder(_tmp.Folders);
        settings.SetInt(Constant.PK_ENABLE_CHAT, stored);
        PreferenceManager.Use(settings, ProtectedStore.InFolder(_tmp.Folders));
        Assert.Equal(expected, PreferenceManager.GetChatStatus());
    }

    /// <summary>
    /// Absent single records and the gift list read as null, rules and banners as empty lists, and
    /// contact and HUD data as objects with empty text. Callers depend on which of these they get.
    /// </summary>
    [Fact]
    public void EmptyStoreReadsAsTheDocumentedDefaults()
    {
        Assert.Null(PreferenceManager.GetUserProfile());
        Assert.Null(PreferenceManager.GetLoginCred());
        Assert.Null(PreferenceManager.GetGiftList());
        Assert.Null(PreferenceManager.GetTableInfo());
        Assert.Null(PreferenceManager.GetPlayersGameData<TableInfoModel>());
        Assert.Empty(PreferenceManager.GetGameRules());
        Assert.Empty(PreferenceManager.GetBannerData());
        var contact = PreferenceManager.GetContactUsData();
        Assert.Equal("", contact.BaseUrl);
        Assert.False(contact.IsActive);
        Assert.Equal(0f, PreferenceManager.GetScaleRatio());
        Assert.Equal("", PreferenceManager.GetFcmToken());
        var hud = PreferenceManager.GetHudData();
        Assert.Equal("", hud.Earnings);
        Assert.Equal("", hud.WinR);
        // Unlike the audio switch, which reads as off in an empty store, location reads as on.
        Assert.True(PreferenceManager.GetLocationStatus());
    }

    [Fact]
    public void ProfileIsStoredWithoutItsPinAndDerivesHudData()
    {
        PreferenceManager.SetUserProfile(ProfileJson());
        var p = PreferenceManager.GetUserProfile()!;
        Assert.Equal("", p.Pin);
        Assert.Equal("Asha", p.UName);
        Assert.Equal("g-1", p.Guid);
        Assert.Equal(UserType.Registered, p.userType);
        Assert.DoesNotContain("4321", File.ReadAllText(_tmp.SettingsPath));
        // the session id is a secret: it reads back through the profile but rests only in the protected store
        Assert.DoesNotContain("g-1", File.ReadAllText(_tmp.SettingsPath));
        // A second store opened on the same folder shows that the id was written to disk and is
        // not just held in memory.
        Assert.Equal("g-1", ProtectedStore.InFolder(_tmp.Folders).Get(Constant.PK_USER_GUID));
        // The profile is saved from the parsed model and not as the received text, so a property
        // the model lacks disappears.
        Assert.DoesNotContain("Extra", File.ReadAllText(_tmp.SettingsPath));
        var hud = PreferenceManager.GetHudData();
        // SetUserProfile alone fills the HUD record; the six values are those of ProfileJson.
        Assert.Equal(("500", "3", "50%", "2", "1", "0"), (hud.Earnings, hud.GWon, hud.WinR, hud.TwoPWin, hud.FourPWin, hud.PvtTblWin));
    }

    [Fact]
    public void AnOlderProfileWithItsSessionIdInPlainSettingsMovesItOverOnce()
    {
        var settings = SettingsStore.InFolder(_tmp.Folders);
        // The PIN is blank here, which leaves the session id as the secret that has to move.
        settings.SetString(Constant.PK_USER_PROFILE, ProfileJson(pin: ""));
        PreferenceManager.Use(settings, ProtectedStore.InFolder(_tmp.Folders));

        Assert.Equal("g-1", PreferenceManager.GetUserProfile()!.Guid);
        // Once the profile has been read, the id must be gone from plain settings while the rest
        // of the record, such as the name, remains.
        Assert.DoesNotContain("g-1", File.ReadAllText(_tmp.SettingsPath));
        Assert.Contains("Asha", File.ReadAllText(_tmp.SettingsPath));

        PreferenceManager.Use(_tmp.Folders); // next start
        Assert.Equal("g-1", PreferenceManager.GetUserProfile()!.Guid);
        // An update saves the profile again, and that must neither lose the id nor write it back
        // into plain settings.
        PreferenceManager.UpdateUserProfile(Coins: "5");
        Assert.Equal("g-1", PreferenceManager.GetUserProfile()!.Guid);
        Assert.DoesNotContain("g-1", File.ReadAllText(_tmp.SettingsPath));
    }

    [Fact]
    public void TheMobileNumberAndEmailRestInTheProtectedStoreAndTheProfileReadsThemBack()
    {
        const string older = "{\"UName\":\"Asha\",\"UserId\":\"77\",\"MobNo\":\"9876543210\",\"Email\":\"asha@example.com\"}";
        var settings = SettingsStore.InFolder(_tmp.Folders);
        settings.SetString(Constant.PK_USER_PROFILE, older); // as an older version stored it
        PreferenceManager.Use(settings, ProtectedStore.InFolder(_tmp.Folders));

        var p = PreferenceManager.GetUserProfile()!;
        Assert.Equal(("9876543210", "asha@example.com"), (p.MobNo, p.Email));
        foreach (var detail in new[] { "9876543210", "asha@example.com" })
            Assert.DoesNotContain(detail, File.ReadAllText(_tmp.SettingsPath));
        Assert.Contains("Asha", File.ReadAllText(_tmp.SettingsPath));

        PreferenceManager.Use(_tmp.Folders); // next start
        // Email is not passed and so keeps its stored value, while Coins arrives as text and is
        // stored as the number 5.
        PreferenceManager.UpdateUserProfile(MobNo: "9123456780", Coins: "5");
        p = PreferenceManager.GetUserProfile()!;
        Assert.Equal(("9123456780", "asha@example.com", 5.0), (p.MobNo, p.Email, p.Coins));
        Assert.DoesNotContain("9123456780", File.ReadAllText(_tmp.SettingsPath));
        Assert.Equal("9123456780", ProtectedStore.InFolder(_tmp.Folders).Get(Constant.PK_USER_MOBILE));

        // a profile without them clears them, and so does the sign-out
        PreferenceManager.SetUserProfile(new UserProfileModel { UserId = "77", Email = "asha@example.com" });
        // The new profile leaves MobNo unset. Storing a whole profile replaces the number, whereas
        // UpdateUserProfile keeps fields that are not given.
        Assert.Equal("", PreferenceManager.GetUserProfile()!.MobNo);
        PreferenceManager.ResetUserProfile();
        var store = ProtectedStore.InFolder(_tmp.Folders);
        // HasKey tells a removed entry from one that is still there with empty text.
        Assert.Equal((false, false), (store.HasKey(Constant.PK_USER_MOBILE), store.HasKey(Constant.PK_USER_EMAIL)));
    }

    [Fact]
    public void UpdateWithOnlyCoinsChangesCoinsAndRewritesHudData()
    {
        PreferenceManager.SetUserProfile(ProfileJson());
        var settings = SettingsStore.InFolder(_tmp.Folders);
        // The stored HUD record is emptied first, so the "500" read at the end can only have been
        // derived again from the profile's Earnings.
        settings.SetString(Constant.KEY_HUD_DATA, "{}"); // shows that the update rewrites it
        PreferenceManager.Use(settings, ProtectedStore.InFolder(_tmp.Folders));

        // Blank text counts as not given: a UName of two spaces leaves "Asha" in place.
        PreferenceManager.UpdateUserProfile(Coins: "150.5", UName: "  ", MobNo: "");
        var p = PreferenceManager.GetUserProfile()!;
        Assert.Equal(150.5, p.Coins);
        Assert.Equal("Asha", p.UName);
        Assert.Equal("", p.MobNo);
        Assert.True(p.IsProfileLock);
        Assert.Equal("500", PreferenceManager.GetHudData().Earnings);
    }

    [Fact]
    public void UpdateOverwritesGivenFieldsAndKeepsThePinOnlyInTheProtectedStore()
    {
        PreferenceManager.SetUserProfile(ProfileJson());
        // The credential's PIN differs from the one in the update below, so the checks can show
        // that the two are kept apart and neither overwrites the other.
        PreferenceManager.SaveLoginCred(new LoginReqModel { MobNo = "9876543210", Pin = "112233" });
        // IsKYC is passed as text and "TRUE" in capitals must read as true; IsProfileLock goes
        // from true to false, so an explicit false is not taken for a missing value.
        PreferenceManager.UpdateUserProfile(IsKYC: "TRUE", Pin: "8642", MobNo: "9123456780", ReferredBy: "R1", StateId: "12", IsProfileLock: false);

        var p = PreferenceManager.GetUserProfile()!;
        Assert.True(p.IsKYC);
        Assert.Equal(("9123456780", "R1", "12", false, ""), (p.MobNo, p.ReferredBy, p.StateId, p.IsProfileLock, p.Pin));
        var plain = File.ReadAllText(_tmp.SettingsPath);
        Assert.DoesNotContain("8642", plain);
        Assert.DoesNotContain("112233", plain);
        // Not even the credential's key name may appear in the plain file.
        Assert.DoesNotContain(Constant.PK_USER_CRED, plain);
        var vault = ProtectedStore.InFolder(_tmp.Folders);
        Assert.Equal("8642", vault.Get(Constant.PK_USER_PIN));
        Assert.Equal("112233", PreferenceManager.GetLoginCred()!.Pin);
    }

    [Fact]
    public void UpdateAndSetWithoutAProfileLogAndStoreNothing()
    {
        var errors = new List<string>();
        void Watch(LogLevel l, string m) { if (l == LogLevel.Error) errors.Add(m); }
        // Log.Written is a static event, so the handler has to be removed in the finally block or
        // it would go on collecting lines from other tests.
        Log.Written += Watch;
        try
        {
            PreferenceManager.UpdateUserProfile(Coins: "10");
            PreferenceManager.SetUserProfile("not json");
        }
        finally { Log.Written -= Watch; }
        Assert.Null(PreferenceManager.GetUserProfile());
        // One error from the update that finds no profile and one from the text that does not
        // parse; neither call throws.
        Assert.Equal(2, errors.Count);
    }

    [Fact]
    public void CredentialClearsAndResetForgetsCredentialPinAndProfile()
    {
        PreferenceManager.SaveLoginCred(new LoginReqModel { LoginId = "g1", Pin = "g1" });
        // Saving null is the way to erase the credential.
        PreferenceManager.SaveLoginCred(null);
        Assert.Null(PreferenceManager.GetLoginCred());

        PreferenceManager.SetUserProfile(ProfileJson());
        PreferenceManager.SaveLoginCred(new LoginReqModel { MobNo = "9876543210", Pin = "55" });
        // This puts a PIN in the protected store, so that its absence after the reset means
        // something.
        PreferenceManager.UpdateUserProfile(Pin: "99");
        PreferenceManager.SetScaleRatio(1.2f);
        PreferenceManager.ResetUserProfile();
        Assert.Null(PreferenceManager.GetLoginCred());
        Assert.Null(PreferenceManager.GetUserProfile());
        Assert.Null(ProtectedStore.InFolder(_tmp.Folders).Get(Constant.PK_USER_PIN));
        Assert.Null(ProtectedStore.InFolder(_tmp.Folders).Get(Constant.PK_USER_GUID));
        // The scale ratio does not belong to the account, so a reset leaves it.
        Assert.Equal(1.2f, PreferenceManager.GetScaleRatio());
        Assert.Equal("500", PreferenceManager.GetHudData().Earnings); // derived data outlives a sign-out
    }

    /// <summary>
    /// Three reads fail but two errors are expected: "{broken" is read twice and reported once, and
    /// "[]" is a new bad text with its own report.
    /// </summary>
    [Fact]
    public void UnparseableRecordReadsAsAbsentAndIsLoggedOnce()
    {
        PreferenceManager.SetTableInfo("{broken");
        var errors = 0;
        void Watch(LogLevel l, string m) { if (l == LogLevel.Error && m.Contains(Constant.PK_GAME_DATA)) errors++; }
        Log.Written += Watch;
        try
        {
            Assert.Null(PreferenceManager.GetTableInfo());
            Assert.Null(PreferenceManager.GetTableInfo());
            PreferenceManager.SetTableInfo("{\"gameType\":\"PRIVATE\",\"RoomName\":\"AB12\",\"NewField\":[1]}");
            var t = PreferenceManager.GetTableInfo()!;
            // MaxPlayer is missing from the text and comes from the model's default of 4, and the
            // unknown NewField is ignored.
            Assert.Equal((GameType.PRIVATE, "AB12", 4), (t.gameType, t.RoomName, t.MaxPlayer));
            // Valid JSON of the wrong shape, an array where an object is needed, is treated like
            // broken text.
            PreferenceManager.SetTableInfo("[]");
            Assert.Null(PreferenceManager.GetTableInfo());
        }
        finally { Log.Written -= Watch; }
        Assert.Equal(2, errors);
    }

    [Fact]
    public void ContactDataIsNormalisedAndBadTextKeepsTheStoredRecord()
    {
        PreferenceManager.SetContactUsData("{\"BaseUrl\":\"https://api.example/\",\"IsActive\":true,\"Unknown\":\"x\"}");
        // Text that does not parse is dropped, so the record saved just before must still be the
        // one read back.
        PreferenceManager.SetContactUsData("oops");
        var c = PreferenceManager.GetContactUsData();
        Assert.Equal("https://api.example/", c.BaseUrl);
        Assert.True(c.IsActive);
        Assert.Equal("", c.Email);
        Assert.DoesNotContain("Unknown", File.ReadAllText(_tmp.SettingsPath));
    }

    /// <summary>
    /// The cleared lists differ: gifts read as null, banners as an empty list.
    /// </summary>
    [Fact]
    public void ListsRoundTripAndClearsEmptyThem()
    {
        PreferenceManager.SetGameRules(new() { new GameRulesModel { GameMode = "Classic", GameRules = "r" } });
        Assert.Equal("r", Assert.Single(PreferenceManager.GetGameRules()).GameRules);

        PreferenceManager.SetGiftList("[{\"Id\":\"1\",\"Name\":\"Rose\",\"Pic\":\"p\",\"Cost\":\"5\"}]");
        Assert.Equal("Rose", Assert.Single(PreferenceManager.GetGiftList()!).Name);
        PreferenceManager.ClearGiftList();
        Assert.Null(PreferenceManager.GetGiftList());

        PreferenceManager.SetBannerData("[{\"Id\":\"b\",\"Url\":\"u\",\"Img\":\"i\"}]");
        Assert.Equal("i", Assert.Single(PreferenceManager.GetBannerData()).Img);
        PreferenceManager.ClearBannerData();
        Assert.Empty(PreferenceManager.GetBannerData());
    }

    [Fact]
    public void NoticeMarkerShowsOncePerCalendarDay()
    {
        var today = new DateTime(2024, 3, 9, 23, 59, 0);
        // The lambda captures the variable and not its value, so moving "today" forward below also
        // moves the manager's clock.
        PreferenceManager.Now = () => today;
        Assert.True(PreferenceManager.GetNoticeCounter());
        PreferenceManager.SetNoticeCounter();
        Assert.False(PreferenceManager.GetNoticeCounter());
        // The marker is the day as ddMMyyyy, so 9 March 2024 becomes 09032024.
        Assert.Contains("09032024", File.ReadAllText(_tmp.SettingsPath));
        // Two minutes take the clock from 23:59 to 00:01 on 10 March; the notice is due again
        // because the date changed, not because a day's length has passed.
        today = today.AddMinutes(2);
        Assert.True(PreferenceManager.GetNoticeCounter());
    }
}

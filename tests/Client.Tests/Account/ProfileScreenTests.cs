/*
 * Exercises the profile and its edit, the state picker, the picture upload, the settings and the
 * date-range calendar. Most tests build one dialog on a bare canvas and play the server by
 * removing a queued request and passing a Reply to Rpc.RpcResponse; the upload test goes through a
 * local server, and two others load the lobby scene. Profile stores the starting user and
 * AnswerStates delivers the state list, and both are usually needed around InitDialog. Static
 * hooks such as the file chooser, the calendar's clock and the sound event are put back in finally
 * blocks, because they outlive a test.
 */
using Client.Account;
using Client.App;
using Client.Net;
using Client.Tests.App;
using Microsoft.Xna.Framework;
using Newtonsoft.Json.Linq;
using Platform.Engine;
using Platform.Ui;
using static Client.Tests.NetRpc.RpcFixture;

namespace Client.Tests.Account;

/// <summary>The profile edit, the state picker, the settings and the date-range picker, with replies handed to the dispatcher.</summary>
public class ProfileScreenTests
{
    /// <summary>
    /// Runs the body on a fresh canvas after one frame. Tests that read pixels or take a screenshot
    /// must pass drawing: true.
    /// </summary>
    static void OnCanvas(Action<TestHost, GameObject> body, bool drawing = false) => ClientHost.Run(t =>
    {
        var canvas = Canvas.Create("AccountCanvas", 0);
        t.Frame();
        body(t, canvas);
    }, drawing: drawing, startScene: ClientHost.BareScene);

    /// <summary>
    /// The order matters: ids are positions counted from 1, so the tests rely on Goa being "4",
    /// Karnataka "7" and Punjab "13". Inserting a name would shift those numbers.
    /// </summary>
    static readonly string[] StateNames = ["Andhra Pradesh", "Assam", "Bihar", "Goa", "Gujarat", "Haryana", "Karnataka", "Kerala",
        "Madhya Pradesh", "Maharashtra", "Manipur", "Odisha", "Punjab", "Rajasthan", "Sikkim", "Tamil Nadu", "Telangana", "Tripura"];

    static JArray States() => new(StateNames.Select((n, i) => new JObject { ["Id"] = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), ["Name"] = n }));

    /// <summary>Answers the state list request the picker or the edit made (after its short wait).</summary>
    static void AnswerStates(TestHost t)
    {
        // The wait comes first, because the request has to be made before it can be removed and
        // answered. Each opening of the picker or the edit needs its own call.
        t.Advance(0.2);
        Rpc.ManageRPCRequest(new RpcRequestModel { Method = "getstatelist" }, false);
        Rpc.RpcResponse(Reply("getstatelist", true, States()));
    }

    /// <summary>
    /// The defaults describe a user who still has to finish the profile: state "0" means none, and
    /// "2.png" is the second packaged picture. The changed profile is written back because the
    /// dialogs read it from the preferences.
    /// </summary>
    static UserProfileModel Profile(string stateId = "0", bool locked = false, string pic = "2.png")
    {
        var p = StoreProfile();
        p.StateId = stateId;
        p.IsProfileLock = locked;
        p.PPic = pic;
        p.ReferredBy = "REF1001";
        PreferenceManager.SetUserProfile(p);
        return p;
    }

    /// <summary>
    /// Looks among the rows currently bound to a view, so the state must be scrolled into sight
    /// first; Single throws when it is not.
    /// </summary>
    static ItemCountry RowOf(CountryDialogController picker, string name) =>
        picker.ContentCountry.BoundRows.Values.Cast<ItemCountry>().Single(r => r.Country?.Name == name);

    /// <summary>
    /// Four replies that carry a new balance, starting from the 500 coins the test stores. The
    /// first text is used just in the failure message and the test's name.
    /// </summary>
    public static TheoryData<string, string, double> BalanceReplies => new()
    {
        { "a withdrawal", RPC.WITHDRAW_AMOUNT, 350 },
        { "the welcome bonus", RPC.CLAIM_WELCOME_BONUS, 600 },
        { "coins bought on the payment page", RPC.GET_USER_COIN_BALANCE, 510 },
        { "a gift booked", RPC.WITHDRAWAL_REQUEST, 450 },
    };

    [Theory]
    [MemberData(nameof(BalanceReplies))]
    public void AnOpenProfileShowsTheBalanceTheServerAnnouncesAsTheHeaderDoes(string what, string reply, double coins) => ClientHost.Run(t =>
    {
        var p = StoreProfile();
        p.Coins = 500;
        PreferenceManager.SetUserProfile(p);
        SceneManager.LoadScene(Constant.SCENE_LOBBY);
        t.Frame();
        // the lobby's own balance request on opening is answered first
        Rpc.RpcResponse(Reply(RPC.GET_USER_COIN_BALANCE, true, new JObject { ["UserId"] = p.UserId, ["Coins"] = 500.0, ["IsMobileVerified"] = true }));
        var lobby = SceneManager.FindAll<Client.Lobby.LobbyController>().Single();
        var profile = lobby.ProfileDialog;
        // The profile is opened before the reply arrives, so it has to follow the change while it
        // shows and cannot rely on reading the balance when it opens.
        profile.InitDialog();
        t.Advance(0.5);
        Assert.Equal("500", profile.TxtCurrentCoinBalance.Text);

        Rpc.RpcResponse(Reply(reply, true, new JObject { ["UserId"] = p.UserId, ["Coins"] = coins }));
        t.Frame();
        var shown = coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Both labels are compared with the same text, so a reply that updates one and forgets the
        // other fails.
        Assert.Equal((shown, shown), (lobby.TxtCoins.Text, profile.TxtCurrentCoinBalance.Text));
        Assert.True(profile.gameObject.activeInHierarchy, what + ": the profile stays open");
    }, startScene: ClientHost.BareScene);

    [Fact]
    public void ThePickerNarrowsByPrefixMarksTheStoredStateAndItsRecycledRowsFollowOnlyTheirOwnState() => OnCanvas((t, canvas) =>
    {
        // State "7" is Karnataka, the row expected to be marked when the list arrives.
        Profile(stateId: "7");
        var picker = CountryDialogController.Create(canvas);
        var chosen = new List<string>();
        picker.InitDialog(chosen.Add);
        AnswerStates(t);
        Assert.Equal(18, picker.ContentCountry.Count);
        // a list of rows for the screen, not one per state
        Assert.InRange(picker.ContentCountry.RowViewCount, 8, 10);
        Assert.True(picker.shownList.Single(s => s.Name == "Karnataka").Selected);

        // Punjab is thirteenth of eighteen, so its row is bound only after scrolling to the end.
        picker.ContentCountry.ScrollTo(picker.ContentCountry.MaxOffset);
        var punjab = RowOf(picker, "Punjab");
        punjab.Button.onClick.Invoke();
        Assert.Equal(["13"], chosen);
        Assert.Equal(ApplicationManager.GetRadioIcon(true), punjab.ToggleCheck.SpriteName);
        // Choosing one state clears the mark of the stored one, even though that row is no longer
        // in view.
        Assert.False(picker.localCountryList.Single(s => s.Name == "Karnataka").Selected);
        // A tap reports the choice but leaves the picker open; the confirm button closes it.
        Assert.True(picker.gameObject.activeSelf);

        // back at the top the row views were reused: a state that changes now moves only its own row's mark
        picker.ContentCountry.ScrollToTop();
        // Set to false and then true because the setter reports only real changes; assigning true
        // to a selected state would notify no one. If a reused row still listened to Punjab, its
        // mark would now be wrong for the state it shows.
        var punjabState = picker.localCountryList.Single(s => s.Name == "Punjab");
        punjabState.Selected = false;
        punjabState.Selected = true;
        Assert.All(picker.ContentCountry.BoundRows.Values.Cast<ItemCountry>(), r => Assert.Equal(ApplicationManager.GetRadioIcon(r.Country!.Selected), r.ToggleCheck.SpriteName));

        picker.InputFieldSearch.text = "ma";
        Assert.True(picker.BtnCancelSearch.Visible);
        Assert.Equal(["Madhya Pradesh", "Maharashtra", "Manipur"], picker.shownList.Select(s => s.Name));
        picker.InputFieldSearch.text = "k";
        // after a search the marks follow the stored state again, not the row tapped before
        Assert.True(picker.shownList.Single(s => s.Name == "Karnataka").Selected);
        // Cancelling the search hides its own button again and restores the full list.
        picker.BtnCancelSearch.onClick.Invoke();
        Assert.False(picker.BtnCancelSearch.Visible);
        Assert.Equal(18, picker.shownList.Count);

        picker.BtnConfirm.onClick.Invoke();
        Assert.False(picker.gameObject.activeSelf);
    });

    [Fact]
    public void OpeningThePickerManyTimesLeavesOneListenerPerControl() => OnCanvas((t, canvas) =>
    {
        Profile();
        var picker = CountryDialogController.Create(canvas);
        // Five rounds of opening and closing, then a sixth opening. If InitDialog added listeners
        // without clearing the earlier ones, the counts below would be 6 instead of 1, and a
        // single tap would act six times.
        for (int i = 0; i < 5; i++)
        {
            picker.InitDialog(null);
            AnswerStates(t);
            picker.BtnClose.onClick.Invoke();
        }
        picker.InitDialog(null);
        Assert.Equal((1, 1, 1, 1, 1), (picker.BtnConfirm.onClick.Count, picker.BtnOff.onClick.Count, picker.BtnClose.onClick.Count,
            picker.BtnCancelSearch.onClick.Count, picker.InputFieldSearch.onValueChanged.Count));
        // no profile without a state shows a mark until a row is tapped
        AnswerStates(t);
        Assert.DoesNotContain(picker.shownList, s => s.Selected);
    });

    [Fact]
    public void TheEditSendsTheChosenPictureAndStateAndKeepsWhatWasLeftEmpty() => OnCanvas((t, canvas) =>
    {
        Profile();
        var edit = ProfileModificationDialogController.Create(canvas);
        edit.InitDialog();
        // The edit asks for the state list too, to turn the stored id into a name.
        AnswerStates(t);
        // not locked: it cannot be left before it is saved
        Assert.False(edit.BtnClose.Interactable);
        Assert.True(edit.BtnEditCountry.Visible);
        Assert.Equal("Select State", edit.InputFieldCountry.text);
        // Toggles count from 0 and pictures from 1, so "2.png" is index 1.
        Assert.True(edit.ContentDefaultPic.Toggles[1].isOn);

        // The field drops the space and keeps eight digits, too few for Save. The number is
        // checked before the state, so the missing state is reported only once the number is
        // complete.
        edit.InputFieldMobile.text = "98765 432";
        Assert.Equal("98765432", edit.InputFieldMobile.text);
        edit.Save();
        Assert.Equal(ProfileModificationDialogController.EnterMobile, Toast());
        edit.InputFieldMobile.text = "9876543210";
        edit.Save();
        Assert.Equal(ProfileModificationDialogController.SelectStateMessage, Toast());
        Assert.DoesNotContain(Rpc.RpcRequestsList, r => r.Method == "editprofileguid");

        // Opening the picker makes a request of its own, which is why the list is answered a
        // second time.
        edit.BtnEditCountry.onClick.Invoke();
        AnswerStates(t);
        RowOf(edit.CountryDialog, "Goa").Button.onClick.Invoke();
        Assert.Equal("Goa", edit.InputFieldCountry.text);
        edit.ContentDefaultPic.Toggles[4].onClick.Invoke();
        // An emptied name does not go out empty: the stored "Asha" is sent in its place.
        edit.InputFieldUsername.text = "";
        edit.Save();
        var sent = JObject.FromObject(Rpc.RpcRequestsList.Single(r => r.Method == "editprofileguid").Data!);
        // Index 4 is sent as picture "5" without an extension, while the reply below names it
        // "5.png", and that is the form that gets stored.
        Assert.Equal(("4", "5", "Asha", "9876543210", "REF1001"), ((string?)sent["StateId"], (string?)sent["PPic"], (string?)sent["UName"], (string?)sent["MobNo"], (string?)sent["ReferredBy"]));

        Rpc.ManageRPCRequest(new RpcRequestModel { Method = "editprofileguid" }, false);
        // The values in the reply are what the profile takes over, including the lock that the
        // second opening depends on.
        Rpc.RpcResponse(Reply("editprofileguid", true, new JObject { ["StateId"] = "4", ["PPic"] = "5.png", ["MobNo"] = "9876543210", ["IsProfileLock"] = true }));
        t.Advance(1);
        Assert.False(edit.gameObject.activeSelf);
        // The picker was never confirmed, so it has to close together with the edit that opened
        // it.
        Assert.False(edit.CountryDialog.gameObject.activeSelf);
        var stored = PreferenceManager.GetUserProfile()!;
        Assert.Equal(("4", "5.png", true), (stored.StateId, stored.PPic, stored.IsProfileLock));

        // locked, with a state: the state stays and the number and referrer cannot be edited
        edit.InitDialog();
        AnswerStates(t);
        Assert.False(edit.BtnEditCountry.Visible);
        Assert.False(edit.InputFieldMobile.interactable);
        Assert.True(edit.BtnClose.Interactable);
        Assert.Equal("Goa", edit.InputFieldCountry.text);
        Assert.True(edit.ContentDefaultPic.Toggles[4].isOn);
    });

    [DisplayFact]
    public void ALockedFieldLooksLockedAndItsTextStillReads() => OnCanvas((t, canvas) =>
    {
        // With a state and the lock set, the mobile number cannot be edited while the name still
        // can, which gives one field of each kind to compare.
        Profile(stateId: "4", locked: true);
        var edit = ProfileModificationDialogController.Create(canvas);
        edit.InitDialog();
        AnswerStates(t);
        t.Advance(1);
        var pixels = t.Pixels();
        // The pixel array carries no width, so it is worked out from the 9:16 shape: 1080 by 1920
        // is 2,073,600 pixels, times 9/16 is 1,166,400, whose root is 1080.
        int w = (int)Math.Round(Math.Sqrt(pixels.Length * 9.0 / 16));
        // Layout positions are in units of a 1080-wide screen; this factor turns them into pixels
        // of the actual picture.
        double k = w / 1080.0;
        // the face is the commonest colour inside the field, the text the one that stands out most from it
        (Color Face, double Text) Look(UiInputField field)
        {
            // Samples every second unit and stays 20 units inside the edge, so the border does not
            // count as face or text.
            var r = Layout.Placed(field);
            var seen = new List<Color>();
            for (int y = r.Top + 20; y < r.Bottom - 20; y += 2)
                for (int x = r.Left + 20; x < r.Right - 20; x += 2)
                    seen.Add(pixels[(int)(y * k) * w + (int)(x * k)]);
            var face = seen.GroupBy(c => c).OrderByDescending(g => g.Count()).First().Key;
            return (face, seen.Max(c => Readability.Contrast(c, face)));
        }
        var open = Look(edit.InputFieldUsername);
        var locked = Look(edit.InputFieldMobile);
        Assert.False(edit.InputFieldMobile.interactable);
        // The contrast is measured against the field's own face, so dimming text and face together
        // cannot hide an unreadable number.
        Assert.True(locked.Text >= 4.5, $"the locked number reads at {locked.Text:0.0}");
        // A small difference is enough here: the locked face has to be distinguishable, not
        // striking.
        Assert.True(Readability.Contrast(open.Face, locked.Face) > 1.15, "a locked field's face differs from an open one's");
    }, drawing: true);

    /// <summary>
    /// The picture picker opens over the edit where it was last closed; Escape closes it and does nothing else, and
    /// Enter on the edit is its Save.
    /// </summary>
    [Fact]
    public void ThePicturePickerTakesTheKeysWhileItShowsAndOpensWhereItWasLastClosed() => OnCanvas((t, canvas) =>
    {
        using var tmp = new TempFolder();
        var sub = Path.Combine(tmp.Root, "Pictures", "holidays");
        Directory.CreateDirectory(sub);
        // Stored beforehand so the picker has a remembered folder to open in, one level below
        // another folder inside the temporary root.
        PreferenceManager.SetPictureFolder(sub);
        Profile();
        var edit = ProfileModificationDialogController.Create(canvas);
        edit.InitDialog();
        AnswerStates(t);
        // The exit dialog is what an Escape that nobody handled brings up, so its staying hidden
        // shows the picker used the key.
        var quit = ApplicationDialogManager.Instance!.ExitGameDialog;

        t.Click(edit.BtnUploadPicture);
        var picker = Platform.Desktop.FilePickerDialog.Current!;
        Assert.Equal(sub, picker.Folder);
        // Back goes up from "holidays" to "Pictures"; Escape then closes the picker without a
        // choice.
        t.PressKey(Microsoft.Xna.Framework.Input.Keys.Back);
        t.PressKey(Microsoft.Xna.Framework.Input.Keys.Escape);
        t.Advance(0.5);
        Assert.Null(Platform.Desktop.FilePickerDialog.Current);
        Assert.False(quit.gameObject.activeSelf);
        // The folder is remembered even though no file was chosen.
        Assert.Equal(Path.GetDirectoryName(sub), PreferenceManager.GetPictureFolder());

        t.Click(edit.BtnUploadPicture);
        Assert.Equal(Path.GetDirectoryName(sub), Platform.Desktop.FilePickerDialog.Current!.Folder);
        // Closing with null ends the picker without a pick.
        Platform.Desktop.FilePickerDialog.Current.Close(null);
        t.Frame();
        // An incomplete number makes Save answer with a toast, so the toast proves Enter reached
        // Save without any request being sent.
        edit.InputFieldMobile.text = "98765";
        t.PressKey(Microsoft.Xna.Framework.Input.Keys.Enter);
        Assert.Equal(ProfileModificationDialogController.EnterMobile, Toast());
        // what no dialog takes is the back key
        t.PressKey(Microsoft.Xna.Framework.Input.Keys.Escape);
        Assert.True(quit.gameObject.activeSelf);
    });

    /// <summary>
    /// "0" and an empty text both mean no state, and both must leave the field open; a real id such
    /// as "5" closes it.
    /// </summary>
    [Theory]
    [InlineData("0", true)]
    [InlineData("", true)] // no state at all: the lobby asks for one, so it must be choosable
    [InlineData("5", false)]
    public void TheStateCanBeChosenOnlyWhileTheProfileHasNone(string stateId, bool choosable) => OnCanvas((t, canvas) =>
    {
        Profile(stateId: stateId);
        var edit = ProfileModificationDialogController.Create(canvas);
        edit.InitDialog();
        AnswerStates(t);
        Assert.Equal((choosable, choosable), (edit.BtnEditCountry.Visible, edit.InputFieldCountry.interactable));
    });

    /// <summary>
    /// Success needs both halves: a true status with a blank name fails like a false status with a
    /// good name. In either failure the server's message is shown and nothing is stored.
    /// </summary>
    [Theory]
    [InlineData(true, "pic_9.jpg", "Picture saved", true)]
    [InlineData(true, "  ", "Upload failed", false)]
    [InlineData(false, "pic_9.jpg", "Picture too large", false)]
    public void AnUploadCountsOnlyWithItsStatusAndAPictureName(bool status, string name, string message, bool counts) =>
        Client.Tests.NetRpc.RpcFixture.RunRpc(90, (t, f) =>
        {
            StoreProfile();
            f.Server.OnForm("/api/UploadProfilePic", _ => new LocalServer.RpcReply { Status = status, Message = message, Data = new JObject { ["ProfilePic"] = name } }.ToHttpBody("UploadProfilePic"));
            var raised = new List<string>();
            // Subscribed to count announcements, so a refused upload that still told its listeners
            // would be caught.
            Rpc.EventDelegateProfilePicUpdated += raised.Add;
            Rpc.UploadMediaApi(new UploadMediaModel { ProfilePic = "AAEC", UserId = "2001" });
            // The upload really travels to the local server, so frames are run until a toast
            // appears; asserting straight away would be too early.
            Assert.True(Client.Tests.NetHub.HubClientFixture.Until(t, () => Toast() != null));
            Assert.Equal(counts ? RpcController.MESSAGE_PROFILE_PIC_UPDATED : message, Toast());
            // The stored profile starts without a picture, so an empty value shows that a failed
            // upload left it alone.
            Assert.Equal(counts ? "pic_9.jpg" : "", PreferenceManager.GetUserProfile()!.PPic);
            Assert.Equal(counts ? 1 : 0, raised.Count);
        });

    [Fact]
    public void APickedPictureIsScaledTo480HighAndUploadedAsJpeg() => OnCanvas((t, canvas) =>
    {
        Profile();
        // The random part of the name keeps runs at the same time from sharing a file.
        var file = Path.Combine(Path.GetTempPath(), "account-pick-" + Guid.NewGuid().ToString("N") + ".png");
        // The nested using statements close the file before PictureUpload reads it.
        using (var bitmap = new SkiaSharp.SKBitmap(1200, 300))
        using (var image = SkiaSharp.SKImage.FromBitmap(bitmap))
        using (var png = image.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100))
        using (var stream = File.Create(file))
            png.SaveTo(stream);
        try
        {
            var upload = PictureUpload.FromFile(file)!;
            using var decoded = SkiaSharp.SKBitmap.Decode(Convert.FromBase64String(upload));
            // Scaling goes up as well as down and keeps the proportions: 480 / 300 is 1.6, and
            // 1200 times 1.6 is 1920.
            Assert.Equal((1920, 480), (decoded.Width, decoded.Height));
            Assert.Equal(0xFF, Convert.FromBase64String(upload)[0]); // a JPEG
            // The same path, extension unchanged, now holds text; the content decides, and the
            // result is null rather than an exception.
            File.WriteAllText(file, "not a picture");
            Assert.Null(PictureUpload.FromFile(file));
        }
        finally { File.Delete(file); }
    });

    [DisplayFact]
    public void APressThatCannotActSaysWhy() => OnCanvas((t, canvas) =>
    {
        // an unsaved profile cannot be closed: the closes say what to do
        Profile();
        var edit = ProfileModificationDialogController.Create(canvas);
        edit.InitDialog();
        AnswerStates(t);
        t.Advance(0.5);
        t.Click(edit.BtnClose);
        // The button is not interactable, yet pressing it gives the reason and leaves the dialog
        // open.
        Assert.Equal((ProfileModificationDialogController.CompleteState, true), (Toast(), edit.gameObject.activeInHierarchy));

        // a picked file that is no picture, or too large, is refused where the user sees it; a cancel says nothing
        var file = Path.Combine(Path.GetTempPath(), "account-refused-" + Guid.NewGuid().ToString("N") + ".png");
        string? chosen = file;
        // Stands in for the file picker. The lambda reads the variable at the time of the call, so
        // setting it to null later turns the next press into a cancel.
        Platform.Desktop.FilePicker.Chooser = _ => chosen;
        try
        {
            File.WriteAllText(file, "not a picture");
            t.Click(edit.BtnUploadPicture);
            Assert.Equal(ProfileModificationDialogController.NotAPicture, Toast());
            // Stretches the file to one byte over the limit. It is still no picture, so the
            // different message shows that size is judged before content.
            using (var big = File.OpenWrite(file)) big.SetLength(ImagePicker.MaxBytes + 1);
            t.Click(edit.BtnUploadPicture);
            Assert.Equal("The picture is too large", Toast());
            // A cancel is silent, so the number of toasts must be the same before and after the
            // press.
            int shown = ApplicationManager.Instance!.ToastObjectList.Count;
            chosen = null;
            t.Click(edit.BtnUploadPicture);
            Assert.Equal(shown, ApplicationManager.Instance!.ToastObjectList.Count);
        }
        finally
        {
            // The chooser is static and would otherwise answer for later tests.
            Platform.Desktop.FilePicker.Chooser = null;
            File.Delete(file);
        }
        // Takes the edit off the canvas before the sign-up on the same canvas is clicked.
        edit.gameObject.SetActive(false);

        // the sign-up's code request is off until a referral code is accepted, and says so
        var signUp = RegistrationDialogController.Create(canvas, null!, OtpVerificationDialogController.Create(canvas));
        signUp.InitDialog();
        t.Advance(0.2);
        Assert.Equal(RegistrationDialogController.ReferralNeeded, signUp.TxtReferralNote.Text);
        t.Click(signUp.BtnGetOtp);
        Assert.Equal(RegistrationDialogController.ReferralFirst, Toast());
        signUp.HideDialog();

        // the settings' rules button shows every mode's rules
        PreferenceManager.SetGameRules([new GameRulesModel { GameMode = "Classic", GameRules = "Take all four pawns home." }]);
        var rules = Client.Lobby.GameRuleDialogController.Create(canvas);
        var settings = SettingsDialogController.Create(canvas);
        // The settings open the rules dialog they are given, so it has to be assigned before the
        // button is pressed.
        settings.GameRule = rules;
        settings.InitDialog();
        t.Advance(0.5);
        t.Click(settings.BtnGameRules);
        t.Advance(0.5);
        Assert.True(rules.gameObject.activeInHierarchy);
        foreach (var part in new[] { "Classic", "Take all four pawns home.", "1 Goti", "Turbo", "Timer", "Snakes & Ladders", Client.Lobby.GameRuleDialogController.NoData })
            Assert.Contains(part, rules.TxtContent.Text);
    }, drawing: true);

    [Fact]
    public void SwitchesShowWhatIsStoredAndMusicIsLeftAloneAtALudoTable() => OnCanvas((t, canvas) =>
    {
        // Writes the known defaults the next assertions rely on: sound, music and chat on,
        // vibration off.
        PreferenceManager.InitDefaultSetting();
        var played = new List<AUDIO>();
        // Records what is played. Removing played.Add in the finally block works because two
        // delegates with the same target and method are equal.
        AudioManager.Played += played.Add;
        try
        {
            var settings = SettingsDialogController.Create(canvas);
            settings.InitDialog();
            t.Advance(0.5);
            Assert.Equal((true, true, false, true), (settings.ToggleSound.isOn, settings.ToggleBackgroundSound.isOn, settings.ToggleVibration.isOn, settings.ToggleGameChat.isOn));
            // opening stored and played nothing
            Assert.Empty(played);

            settings.ToggleSound.onClick.Invoke();
            Assert.False(PreferenceManager.GetAudioStatus());
            settings.ToggleSound.onClick.Invoke();
            // the click plays while the sound is still on: switching it off clicks, switching it on does not
            Assert.Equal([AUDIO.BUTTON_CLICK], played);

            // Off and on again: the music starts once, on the second press.
            settings.ToggleBackgroundSound.onClick.Invoke();
            settings.ToggleBackgroundSound.onClick.Invoke();
            Assert.Equal(1, played.Count(a => a == AUDIO.BACKGROUND_MUSIC));
            settings.ToggleVibration.onClick.Invoke();
            Assert.True(PreferenceManager.GetVibrationStatus());
            Assert.Equal("Invite Friends", settings.BtnShare.Label!.Text);

            played.Clear();
            // An empty scene registered under the table's name is enough here, because the
            // settings need only the active scene to be that one.
            SceneManager.Register(Constant.SCENE_LUDO_GAME, _ => { });
            SceneManager.LoadScene(Constant.SCENE_LUDO_GAME);
            t.Frame();
            // The dialog is built again on a new canvas, after the change of scene.
            var atTable = SettingsDialogController.Create(Canvas.Create("TableCanvas", 0));
            atTable.InitDialog();
            t.Advance(0.5);
            atTable.ToggleBackgroundSound.onClick.Invoke();
            atTable.ToggleBackgroundSound.onClick.Invoke();
            // The choice is still stored at a table, although no music starts there; the two are
            // separate steps.
            Assert.True(PreferenceManager.GetBackgroundAudioStatus());
            Assert.DoesNotContain(AUDIO.BACKGROUND_MUSIC, played);
        }
        finally { AudioManager.Played -= played.Add; }
    });

    [Fact]
    public void SignOutForgetsTheCredentialAtOnceAndReachesTheSignInScreen() => ClientHost.Run(t =>
    {
        StoreProfile();
        // Something has to be saved first, or the null after signing out would prove nothing.
        PreferenceManager.SaveLoginCred(new LoginReqModel { MobNo = "9876543210", Pin = "4321" });
        SceneManager.LoadScene(Constant.SCENE_LOBBY);
        t.Frame();
        var lobby = SceneManager.FindAll<Client.Lobby.LobbyController>().Single();
        lobby.BtnSettings.onClick.Invoke();
        t.Advance(0.5);
        lobby.SettingsDialog.BtnLogout.onClick.Invoke();
        // Checked before any time passes: the credential must already be gone while the change of
        // scene is still to come.
        Assert.Null(PreferenceManager.GetLoginCred());
        // Gives the sign-out time to reach the sign-in scene, after which the profile is cleared
        // as well.
        t.Advance(1.5);
        Assert.Equal(Constant.SCENE_LOGIN, SceneManager.ActiveSceneName);
        Assert.Null(PreferenceManager.GetUserProfile());
    }, startScene: ClientHost.BareScene);

    [DisplayFact]
    public void TheDateRangeStartsOnATapEndsWithinSevenDaysAndRefusesFurther() => OnCanvas((t, canvas) =>
    {
        // A fixed day makes the months, the marked day and the disabled future days predictable.
        // The clock is static, hence the reset in the finally block.
        CalendarHandler.Today = () => new DateTime(2026, 3, 20);
        try
        {
            var calendar = CalendarHandler.Create(canvas);
            (DateTime From, DateTime To)? confirmed = null;
            calendar.ShowCalendar((a, b) => confirmed = (a, b), null);
            t.Advance(1);
            Assert.Equal(["10/2025", "11/2025", "12/2025", "01/2026", "02/2026", "03/2026"], calendar.Months.Select(m => m.TxtMonthYear.Text));
            // Days are stored from index 0, so day 20 is at 19.
            Day On(int month, int day) => calendar.Months.Single(m => m.MonthNumber == month).Days[day - 1];
            Assert.Equal(Day.TodayColour, On(3, 20).TxtDay.TextColor);
            // Tomorrow cannot be chosen.
            Assert.False(On(3, 21).View.Interactable);

            // February 2026 has 28 days, so 26 February to 5 March is eight days with both ends
            // counted, one too many, while 4 March makes seven. The refused tap keeps the start,
            // which is why the next tap can still complete the range.
            On(2, 26).View.onClick.Invoke();
            On(3, 5).View.onClick.Invoke();
            Assert.Equal(CalendarHandler.RangeTooLong, Toast());
            On(3, 4).View.onClick.Invoke();
            Assert.Equal((new DateTime(2026, 2, 26), new DateTime(2026, 3, 4)), (calendar.FromDate, calendar.ToDate));
            // marked across the two months, and nothing else
            Assert.Equal(7, calendar.Months.SelectMany(m => m.Days).Count(d => d.IsSelected));
            Assert.Equal(Day.MarkedColour, On(3, 1).TxtDay.TextColor);
            t.Advance(1);
            t.Screenshot(Client.Tests.Artifacts.PathOf("screens/account-date-range.png"));

            // the next tap starts a new range; a day before the start starts one too
            On(3, 10).View.onClick.Invoke();
            // The 10th opened a new range, and the earlier 8th replaces it instead of becoming an
            // end. Until a second day is accepted, both dates are the same.
            On(3, 8).View.onClick.Invoke();
            Assert.Equal((new DateTime(2026, 3, 8), new DateTime(2026, 3, 8)), (calendar.FromDate, calendar.ToDate));
            Assert.Equal(Day.PlainColour, On(3, 10).TxtDay.TextColor);
            // The 20th lies past the last day a range from the 8th may reach, 8 + 6 = 14, so it is
            // refused and the range stays a single day.
            On(3, 20).View.onClick.Invoke();
            Assert.Equal(new DateTime(2026, 3, 14), calendar.ToDateRange);
            // Confirming with one day chosen is allowed and hands over that day as both start and
            // end.
            calendar.BtnConfim.onClick.Invoke();
            Assert.Equal((new DateTime(2026, 3, 8), new DateTime(2026, 3, 8)), confirmed);
        }
        finally { CalendarHandler.Today = () => DateTime.Today; }
    }, drawing: true);
}

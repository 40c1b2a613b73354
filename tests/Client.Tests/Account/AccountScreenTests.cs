/*
 * Drives the sign-up, code, mobile-verification, PIN-change and forgotten-PIN dialogs through
 * their fields and buttons. An exchange runs in a fixed order: act on the dialog, read the waiting
 * request with Queued, take it off the queue with Forget, then hand a Reply to Rpc.RpcResponse and
 * look at the dialog, the toast and the stored preferences. OnCanvas gives the body a fresh canvas
 * inside a host run. Time moves only when a test calls Frame or Advance, so countdowns and closing
 * dialogs must be stepped explicitly.
 */
using Client.Account;
using Client.App;
using Client.Net;
using Client.Tests.App;
using Newtonsoft.Json.Linq;
using Platform.Engine;
using Platform.Ui;
using static Client.Tests.NetRpc.RpcFixture;

namespace Client.Tests.Account;

/// <summary>
/// The account dialogs on a canvas of their own, with no server: what would go on the wire stays in the request
/// queue, and the replies are handed to the dispatcher as the hub would.
/// </summary>
public class AccountScreenTests
{
    /// <summary>
    /// Creates the canvas and runs one frame before the body, so dialogs are built on a canvas that
    /// has already been through a frame.
    /// </summary>
    static void OnCanvas(Action<TestHost, GameObject> body) => ClientHost.Run(t =>
    {
        var canvas = Canvas.Create("AccountCanvas", 0);
        t.Frame();
        body(t, canvas);
    }, startScene: ClientHost.BareScene);

    /// <summary>The data of the last request of that name still waiting for the hub.</summary>
    static JObject? Queued(string name)
    {
        // The newest entry wins when several of one name are waiting. Null means nothing was
        // queued, which tests use to show that a refused form sent nothing. Turning the data into
        // a JObject lets them check names as they are serialized.
        var entry = Rpc.RpcRequestsList.LastOrDefault(r => r.Method == name);
        return entry == null ? null : JObject.FromObject(entry.Data!);
    }

    /// <summary>
    /// Takes the request off the queue, as its answer would. Without this a later Queued call could
    /// find the old entry and pass on stale data.
    /// </summary>
    static void Forget(string name) => Rpc.ManageRPCRequest(new RpcRequestModel { Method = name }, false);

    /// <summary>
    /// Setting the text does not end the edit, so the event is raised by hand. It passes what the
    /// field kept rather than what was typed: " REF1001 " reaches the listener as "REF1001".
    /// </summary>
    static void EndEdit(UiInputField field, string text)
    {
        field.text = text;
        field.onEndEdit.Invoke(field.text);
    }

    /// <summary>
    /// Follows the button through acceptance, a refused second code, an emptied field and a
    /// reopened dialog. The server's answer turns it on; typing alone never does here.
    /// </summary>
    [Fact]
    public void TheCodeRequestOfTheSignUpOpensOnlyAfterTheServerAcceptedTheReferralCode() => OnCanvas((t, canvas) =>
    {
        // The code dialog is made first because the sign-up takes it in Create and opens it after
        // a successful code request.
        var codes = OtpVerificationDialogController.Create(canvas);
        var signUp = RegistrationDialogController.Create(canvas, null!, codes);
        signUp.InitDialog();
        Assert.False(signUp.BtnGetOtp.Interactable);

        // two characters are never asked about
        EndEdit(signUp.InputFieldReferral, "AB");
        Assert.Null(Queued("validatereferral"));

        EndEdit(signUp.InputFieldReferral, " REF1001 ");
        Assert.Equal("REF1001", (string?)Queued("validatereferral")!["ReferralCode"]);
        Forget("validatereferral");
        Rpc.RpcResponse(Reply("validatereferral", true, null, "applied"));
        Assert.True(signUp.BtnGetOtp.Interactable);

        // another code keeps the button on until its own answer says otherwise
        signUp.InputFieldReferral.text = "REF9";
        Assert.True(signUp.BtnGetOtp.Interactable);
        // The edit ends in a separate step, so the assertion before it can show that changing the
        // text leaves the earlier acceptance standing.
        signUp.InputFieldReferral.onEndEdit.Invoke("REF9");
        Forget("validatereferral");
        Rpc.RpcResponse(Reply("validatereferral", false, null, "Invalid referral code"));
        Assert.False(signUp.BtnGetOtp.Interactable);
        Assert.Equal("Invalid referral code", Toast());

        EndEdit(signUp.InputFieldReferral, "REF1001");
        Forget("validatereferral");
        Rpc.RpcResponse(Reply("validatereferral", true, null, "applied"));
        // Emptying the field turns the button off at once, with no end of edit and no request.
        signUp.InputFieldReferral.text = "";
        Assert.False(signUp.BtnGetOtp.Interactable);

        // reopened with a code still in the field: off until that code is validated again
        signUp.InputFieldReferral.text = "REF1001";
        // Hiding and reopening keeps the text but drops the acceptance that belonged to it.
        signUp.HideDialog();
        signUp.InitDialog();
        Assert.Equal("REF1001", signUp.InputFieldReferral.text);
        Assert.False(signUp.BtnGetOtp.Interactable);
    });

    /// <summary>
    /// The rows break one rule at a time. The name "fake" counts as missing because cleaning leaves
    /// nothing of it, and "981234567" is one digit short of ten.
    /// </summary>
    [Theory]
    [InlineData("   ", "9812345678", true, RegistrationDialogController.AllMandatory)]
    [InlineData("Asha", "", true, RegistrationDialogController.AllMandatory)]
    [InlineData("Asha", "9812345678", false, RegistrationDialogController.AgreeTerms)]
    [InlineData("Asha", "981234567", true, RegistrationDialogController.InvalidMobile)]
    [InlineData("fake", "9812345678", true, RegistrationDialogController.AllMandatory)]
    public void TheSignUpRefusesIncompleteFieldsBeforeAnyRequest(string name, string mobile, bool agreed, string toast) => OnCanvas((t, canvas) =>
    {
        var signUp = RegistrationDialogController.Create(canvas, null!, OtpVerificationDialogController.Create(canvas));
        signUp.InitDialog();
        signUp.InputFieldUsername.text = name;
        signUp.InputFieldMobileNo.text = mobile;
        // Sets the box without running its listeners, so the refusal can come only from GetOtp
        // reading the state.
        signUp.ToggleUserAgreement.SetIsOnWithoutNotify(agreed);
        // Called directly, because no referral code has been accepted and the button is therefore
        // still off.
        signUp.GetOtp();
        Assert.Equal(toast, Toast());
        Assert.Null(Queued("getotp"));
    });

    /// <summary>
    /// Fills the whole form, answers the request with a reply that carries a code, and checks that
    /// the user still has to type it.
    /// </summary>
    [Fact]
    public void ASignUpCodeRequestOpensTheCodeDialogWithoutTheCodeTheServerReturned() => OnCanvas((t, canvas) =>
    {
        var codes = OtpVerificationDialogController.Create(canvas);
        var signUp = RegistrationDialogController.Create(canvas, null!, codes);
        signUp.InitDialog();
        signUp.InputFieldUsername.text = "Ravi";
        t.Frame();
        // typed into the field, the words go at once
        signUp.InputFieldUsername.text = "Ravifake";
        Assert.Equal("Ravi", signUp.InputFieldUsername.text);
        signUp.InputFieldMobileNo.text = "9812345678";
        signUp.InputFieldPin.text = "246810";
        signUp.InputFieldReferral.text = "REF1001";
        signUp.ToggleUserAgreement.SetIsOnWithoutNotify(true);
        signUp.GetOtp();
        // The cleaned name is what goes out: "Ravi", not the "Ravifake" that was set.
        var sent = Queued("getotp")!;
        Assert.Equal(("Reg", "Ravi", "9812345678", "REF1001"), ((string?)sent["OTPType"], (string?)sent["UName"], (string?)sent["MobNo"], (string?)sent["ReferralCode"]));
        // The reply includes the code, so the empty field asserted below shows it was not filled
        // in for the user.
        Rpc.RpcResponse(Reply("getotp", true, new JObject { ["Otp"] = "4321", ["MobileNo"] = "9812345678" }));
        Assert.True(codes.gameObject.activeInHierarchy);
        Assert.Equal("", codes.InputFieldOtp.text);
        // The sign-up's entries travel to the code dialog in registerReqModel, PIN included, so
        // they are still at hand once the code is entered.
        Assert.Equal(("Ravi", "246810", "REF1001"), (codes.registerReqModel.UName, codes.registerReqModel.PIN, codes.registerReqModel.ReferralCode));
    });

    /// <summary>
    /// The first button depends on a ten-digit number alone. The second needs that number and a
    /// code of at least five digits: "12345" with nine digits of number leaves both off, and " 1234
    /// " still counts as four despite its spaces.
    /// </summary>
    [Theory]
    [InlineData("9812345678", "", true, false)]
    [InlineData("981234567", "12345", false, false)]
    [InlineData("9812345678", "1234", true, false)] // four digits are the sign-in code's, not enough here
    [InlineData("9812345678", " 1234 ", true, false)]
    [InlineData("9812345678", "12345", true, true)]
    [InlineData(" 9812345678 ", "123456", true, true)]
    public void MobileVerificationButtonsFollowTheFieldsWhenTheirEditEnds(string mobile, string code, bool getOtp, bool verify) => OnCanvas((t, canvas) =>
    {
        var dialog = MobileVerificationDialogController.Create(canvas);
        dialog.InitDialog(null);
        t.Advance(0.5);
        Assert.False(dialog.BtnGetOtp.Interactable);
        Assert.False(dialog.BtnVerify.Interactable);
        EndEdit(dialog.InputFieldMobileNo, mobile);
        EndEdit(dialog.InputFieldOtp, code);
        Assert.Equal((getOtp, verify), (dialog.BtnGetOtp.Interactable, dialog.BtnVerify.Interactable));
    });

    [Fact]
    public void AMobileVerificationLocksTheNumberForAMinuteAndRunsTheOpenersActionWhenVerified() => OnCanvas((t, canvas) =>
    {
        StoreProfile();
        var dialog = MobileVerificationDialogController.Create(canvas);
        // A counter rather than a flag, so a second run of the opener's action would show too.
        int verified = 0;
        dialog.InitDialog(() => verified++);
        t.Advance(0.5);
        EndEdit(dialog.InputFieldMobileNo, "9812345678");
        dialog.BtnGetOtp.onClick.Invoke();
        // Asking for a code and checking one use the same request name; VerificationReqType tells
        // them apart, and the code is empty at this step.
        Assert.Equal(("GET_OTP", "9812345678", ""), ((string?)Queued("mobileverification")!["VerificationReqType"], (string?)Queued("mobileverification")!["MobileNo"], (string?)Queued("mobileverification")!["Otp"]));
        Forget("mobileverification");
        Rpc.RpcResponse(Reply("mobileverification", false, null, "Too many requests"));
        // A refusal shows the server's own words and leaves the button on, so the user can ask
        // again at once. The lock starts only with the accepted request below.
        Assert.Equal("Too many requests", dialog.TxtNote.Text);
        Assert.True(dialog.BtnGetOtp.Interactable);

        dialog.BtnGetOtp.onClick.Invoke();
        Forget("mobileverification");
        Rpc.RpcResponse(Reply("mobileverification", true, null, "sent"));
        Assert.Equal(MobileVerificationDialogController.Sent, dialog.TxtNote.Text);
        // One and a half seconds into the minute the label reads "59 s", and both the number and
        // the button stay locked.
        t.Advance(1.5);
        Assert.Equal("59 s", dialog.BtnGetOtp.Label!.Text);
        Assert.False(dialog.InputFieldMobileNo.interactable);
        Assert.False(dialog.BtnGetOtp.Interactable);

        EndEdit(dialog.InputFieldOtp, "654321");
        dialog.BtnVerify.onClick.Invoke();
        Assert.Equal("654321", (string?)Queued("mobileverification")!["Otp"]);
        Forget("mobileverification");
        // A wrong code must not run the opener's action, and the button has to stay usable because
        // the next click sends the code again.
        Rpc.RpcResponse(Reply("mobileverification", false, null, "Invalid OTP"));
        Assert.Equal(0, verified);
        Assert.True(dialog.BtnVerify.Interactable);
        dialog.BtnVerify.onClick.Invoke();
        Forget("mobileverification");
        Rpc.RpcResponse(Reply("mobileverification", true, null, "verified"));
        Assert.Equal(1, verified);
        Assert.Equal(MobileVerificationDialogController.Verified, Toast());
        // The dialog does not vanish with the reply; a second is allowed for it to close.
        t.Advance(1);
        Assert.False(dialog.gameObject.activeSelf);

        // reopened: empty, unlocked, both buttons off, the label back
        dialog.InitDialog(null);
        t.Advance(0.5);
        Assert.Equal(("", "", true, false, false, "Get OTP"), (dialog.InputFieldMobileNo.text, dialog.InputFieldOtp.text, dialog.InputFieldMobileNo.interactable,
            dialog.BtnGetOtp.Interactable, dialog.BtnVerify.Interactable, dialog.BtnGetOtp.Label!.Text));
    });

    [Fact]
    public void AChangedPinIsKeptInTheProtectedStoreAndTheMobileCredential() => OnCanvas((t, canvas) =>
    {
        StoreProfile();
        // Saves the old PIN first, so the comparison after the reply shows a replacement and not a
        // first write.
        PreferenceManager.SaveLoginCred(new LoginReqModel { MobNo = "9876543210", Pin = "4321" });
        var dialog = ChangePasswordDialogController.Create(canvas);
        dialog.InitDialog(false);
        t.Advance(0.5);
        dialog.InputFieldCurrentPin.text = "4321";
        dialog.InputFieldNewPin.text = "135790";
        dialog.InputFieldReenterNewPin.text = "135709";
        dialog.BtnOk.onClick.Invoke();
        Assert.Equal(ChangePasswordDialogController.NoMatch, Toast());
        Assert.Null(Queued("pinchange"));
        // The refusal left the other two fields filled, so correcting the repeated PIN is enough
        // to go on.
        dialog.InputFieldReenterNewPin.text = "135790";
        dialog.BtnOk.onClick.Invoke();
        Assert.Equal(("2001", "4321", "135790"), ((string?)Queued("pinchange")!["UserId"], (string?)Queued("pinchange")!["CurrentPin"], (string?)Queued("pinchange")!["NewPin"]));
        Forget("pinchange");
        Rpc.RpcResponse(Reply("pinchange", true, new JObject { ["Pin"] = "135790", ["MobNo"] = "9876543210", ["UserId"] = "2001" }));
        Assert.Equal(ChangePasswordDialogController.Changed, Toast());
        // The sign-in credential follows the accepted change; otherwise the next automatic sign-in
        // would use the old PIN.
        Assert.Equal(("9876543210", "135790"), (PreferenceManager.GetLoginCred()!.MobNo, PreferenceManager.GetLoginCred()!.Pin));
        // never in plain settings: the stored profile keeps no PIN
        Assert.Equal("", PreferenceManager.GetUserProfile()!.Pin);
        // Closing also clears the fields, so a reopened dialog does not show the PIN typed before.
        t.Advance(1);
        Assert.False(dialog.gameObject.activeSelf);
        Assert.Equal("", dialog.InputFieldNewPin.text);
    });

    [Fact]
    public void ARetrievedPinReplyShowsItsMessageAndThePinGoesNowhere() => OnCanvas((t, canvas) =>
    {
        var dialog = ForgotPasswordDialogController.Create(canvas);
        dialog.InitDialog();
        // Five digits are refused with a toast, and the dialog stays usable for the corrected
        // number that follows.
        dialog.InputFieldMobileNo.text = "98123";
        dialog.BtnSend.onClick.Invoke();
        Assert.Equal(ForgotPasswordDialogController.InvalidMobile, Toast());
        dialog.InputFieldMobileNo.text = "9812345678";
        dialog.BtnSend.onClick.Invoke();
        // The dialog closes as soon as the request is queued, without waiting for the answer.
        Assert.False(dialog.gameObject.activeSelf);
        Assert.Equal("9812345678", (string?)Queued("retrievepin")!["MobNo"]);
        RetrievePinResModel? got = null;
        // Sends the same request directly, to capture the model a caller's callback receives.
        Rpc.RetrievePin(new RetrievePinReqModel { MobNo = "9812345678" }, r => got = r);
        Forget("retrievepin");
        Rpc.RpcResponse(Reply("retrievepin", true, new JObject { ["Pin"] = "246810" }, "Your PIN has been sent"));
        Assert.Equal("Your PIN has been sent", Toast());
        // The reply held a PIN, but the model handed on does not. The dereference also proves the
        // callback ran, since got would still be null otherwise.
        Assert.Null(got!.Pin);
    });
}

/*
 * Puts text into the input fields of the sign-in and lobby scenes and compares what each keeps
 * with what its rule should leave. Find fetches the scene's controller, a table pairs a field with
 * a typed and a kept text, and Check walks the table. The sign-in table has to be checked before
 * the lobby scene is loaded, because its fields belong to the first scene. To cover a new field,
 * add a row to the table of the scene that holds it.
 */
using Client.Account;
using Client.App;
using Client.Lobby;
using Client.Tests.App;
using Platform.Engine;
using Platform.Ui;

namespace Client.Tests.Account;

/// <summary>Every field of the account and wallet screens takes only what its rule allows, typed or pasted.</summary>
public class FieldRulesTests
{
    /// <summary>
    /// Single throws unless exactly one such object exists, so a missing or doubled controller
    /// fails here and not later in a confusing way.
    /// </summary>
    static T Find<T>() where T : class => SceneManager.FindAll<T>().Single();

    [Fact]
    public void EachFieldTakesOnlyWhatItsRuleAllows() => ClientHost.Run(t =>
    {
        // The rules drop characters first and cut to length afterwards. "98765 43210 77" keeps ten
        // digits after its spaces are gone, while "+91 98765-43210" keeps "9198765432", because
        // the country code counts as ordinary digits.
        var login = Find<LoginDialogController>();
        (string Field, Func<UiInputField> Of, string Typed, string Kept)[] signIn =
        [
            ("sign-in mobile", () => login.InputFieldMobileNo, "98765 43210 77", "9876543210"),
            ("sign-in code", () => login.OtpLoginVerificationDialog.InputFieldOtp, "123456", "1234"),
            ("sign-in code", () => login.OtpLoginVerificationDialog.InputFieldOtp, "1a2-3", "123"),
            ("sign-up code", () => login.OtpVerificationDialog.InputFieldOtp, "98765", "9876"),
            ("sign-up name", () => login.RegistrationDialog.InputFieldUsername, new string('n', 30), new string('n', 24)),
            ("sign-up mobile", () => login.RegistrationDialog.InputFieldMobileNo, "+91 98765-43210", "9198765432"),
            ("sign-up PIN", () => login.RegistrationDialog.InputFieldPin, "12ab34567", "123456"),
            ("sign-up referral", () => login.RegistrationDialog.InputFieldReferral, "REF-10 01", "REF1001"),
            ("forgotten PIN mobile", () => login.ForgotPasswordDialog.InputFieldMobileNo, "98765x43210", "9876543210"),
        ];
        Check(signIn);

        // A registered profile is stored before the load, so the lobby opens for a signed-in user.
        PreferenceManager.SetUserProfile(new UserProfileModel { UserId = "7", UName = "Asha", userType = UserType.Registered });
        SceneManager.LoadScene(Constant.SCENE_LOBBY);
        t.Frame();
        var lobby = Find<LobbyController>();
        var kyc = lobby.KycDialog;
        // PAN and IFSC are filtered by position: five letters, four digits and a letter for the
        // first, so "ABCDEF1234" loses its F and "12345ABCDE" its leading digits. An IFSC takes a
        // 0 in fifth place, so "SBIN1234567" stops at "SBIN"; letters in both become capitals. The
        // UPI id keeps its first "@", and the amount its first point, which makes "1,2.5.0 rs"
        // into "12.50".
        var withdraw = lobby.WithdrawAmountDialog;
        (string, Func<UiInputField>, string, string)[] lobbyFields =
        [
            ("profile name", () => lobby.ProfileModificationDialog.InputFieldUsername, new string('n', 30), new string('n', 24)),
            ("profile mobile", () => lobby.ProfileModificationDialog.InputFieldMobile, "98 76 54 32 10", "9876543210"),
            ("profile referrer", () => lobby.ProfileModificationDialog.InputFieldReferredBy, "ref 1001!", "ref1001"),
            ("verified mobile", () => lobby.MobileVerificationDialog.InputFieldMobileNo, "98765432100", "9876543210"),
            ("verification code", () => lobby.MobileVerificationDialog.InputFieldOtp, "12345678", "123456"),
            ("current PIN", () => lobby.SettingsDialog.ChangePasswordDialog.InputFieldCurrentPin, "1234567", "123456"),
            ("new PIN", () => lobby.SettingsDialog.ChangePasswordDialog.InputFieldNewPin, "12 34 56", "123456"),
            ("PAN", () => kyc.InputFieldPanNo, "abcde1234f", "ABCDE1234F"),
            ("PAN", () => kyc.InputFieldPanNo, "ABCDE1234FXYZ12345678", "ABCDE1234F"),
            ("PAN", () => kyc.InputFieldPanNo, "ABCDEF1234", "ABCDE1234"),
            ("PAN", () => kyc.InputFieldPanNo, "12345ABCDE", "ABCDE"),
            ("account number", () => withdraw.BankAccAdd.InputFieldAccountNumber, "1234 5678 ab90", "1234567890"),
            ("account number", () => withdraw.BankAccAdd.InputFieldAccountNumber, new string('1', 25), new string('1', 18)),
            ("account number again", () => withdraw.BankAccAdd.InputFieldConfirmAccountNumber, "12-34 o5", "12345"),
            ("IFSC", () => withdraw.BankAccAdd.InputFieldIFSC, "sbin0001234", "SBIN0001234"),
            ("IFSC", () => withdraw.BankAccAdd.InputFieldIFSC, "SBIN1234567", "SBIN"),
            ("IFSC", () => withdraw.BankAccAdd.InputFieldIFSC, "SBIN0ABC12345", "SBIN0ABC123"),
            ("UPI id", () => withdraw.UpiAdd.InputFieldUpi, "asha.v @ ok-axis", "asha.v@ok-axis"),
            ("UPI id", () => withdraw.UpiAdd.InputFieldUpi, "a@b@c#d", "a@bcd"),
            ("amount", () => withdraw.InputFieldAmount, "1,2.5.0 rs", "12.50"),
        ];
        Check(lobbyFields);
    }, startScene: Constant.SCENE_LOGIN);

    static void Check((string Field, Func<UiInputField> Of, string Typed, string Kept)[] cases)
    {
        // Mismatches are collected and asserted once at the end, so a single run reports every
        // wrong field.
        var wrong = new List<string>();
        foreach (var (name, of, typed, kept) in cases)
        {
            // The field is looked up when its row is reached, not when the table is built.
            var field = of();
            // Starting from empty keeps rows independent, since several test the same field and
            // the filters depend on position. It is emptied again afterwards so no test text stays
            // in the dialog.
            field.text = "";
            field.text = typed;
            if (field.text != kept) wrong.Add($"{name}: \"{typed}\" kept \"{field.text}\", not \"{kept}\"");
            field.text = "";
        }
        Assert.Empty(wrong);
    }
}

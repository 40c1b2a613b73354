/*
 * Collects a bank account in a form, checks it and sends it for verification. InitDialog stores
 * the caller's callback and opens the form with empty fields. Listeners tidy the input while it is
 * edited, and OnProceed then checks all four fields together, cleans them again and sends the
 * request. Only an accepted response invokes the callback and closes the form; a refusal or a
 * failed call leaves it open with the entries in place. PayoutRules holds the checks and cleaning,
 * so the editing and submitting steps follow the same rules.
 */
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Wallet;

/// <summary>Submits a bank account with its IFSC code for the back office to approve.</summary>
public class BankAccAddController : Behaviour
{
    public Panel MainPanel = null!;
    public UiInputField InputFieldAccountName = null!;
    public UiInputField InputFieldAccountNumber = null!;
    public UiInputField InputFieldConfirmAccountNumber = null!;
    public UiInputField InputFieldIFSC = null!;
    public UiButton BtnProceed = null!;
    public UiButton BtnClose = null!;
    public Panel Loader = null!;
    public Action? OnResponse;

    /// <summary>The longest account number a bank gives (they are digits only).</summary>
    public const int AccountNumberLength = 18;

    public static BankAccAddController Create(GameObject parent)
    {
        var (node, _, main) = DialogKit.Frame("BankAccAdd", parent, 960, 1360);
        var c = node.AddComponent<BankAccAddController>();
        c.MainPanel = main;
        DialogKit.Title(main, "Add Bank Account");
        c.BtnClose = Lobby.LobbyKit.Corner(main, "icon_close", right: true);
        c.InputFieldAccountName = WalletKit.Field(main, "Account holder name", "Name as in the bank", 170, width: 820, limit: 60);
        // Both number fields share the same length limit and digit content, so anything that fits
        // in one can be repeated in the other.
        c.InputFieldAccountNumber = WalletKit.Field(main, "Account number", "Account number", 380, width: 820, limit: AccountNumberLength, content: InputContent.IntegerNumber);
        c.InputFieldConfirmAccountNumber = WalletKit.Field(main, "Confirm account number", "Account number again", 590, width: 820, limit: AccountNumberLength, content: InputContent.IntegerNumber);
        // The limit and the filter on the next line come from the same form, so the length and the
        // characters accepted stay in step.
        c.InputFieldIFSC = WalletKit.Field(main, "IFSC code", "ABCD0123456", 800, width: 820, limit: FieldForms.Ifsc.Length);
        c.InputFieldIFSC.textFilter = FieldForms.Of(FieldForms.Ifsc);
        c.BtnProceed = DialogKit.Button(main, "ui/button_green", "Proceed", 420, 140, 0, 60);
        DialogKeys.Submit(main, c.BtnProceed);
        c.Loader = WalletKit.WaitMarker(main);
        return c;
    }

    public void InitDialog(Action? OnResponse)
    {
        // The parameter has the same name as the field and hides it, hence the this.
        this.OnResponse = OnResponse;
        Loader.Visible = false;
        gameObject.SetActive(true);
        gameObject.SetAsLastSibling();
        ResetField();
    }

    /// <summary>
    /// Clears without notifying, so the space stripping listeners do not run on the empty text.
    /// </summary>
    public void ResetField()
    {
        foreach (var f in new[] { InputFieldAccountName, InputFieldAccountNumber, InputFieldConfirmAccountNumber, InputFieldIFSC })
            f.SetTextWithoutNotify("");
    }

    public void HideDialog() => gameObject.SetActive(false);

    public static bool IsValidfscCode(string text) => PayoutRules.IsValidIfsc(text);

    protected override void OnEnable()
    {
        InputFieldAccountNumber.onValueChanged.AddListener(t => StripSpaces(InputFieldAccountNumber, t));
        InputFieldConfirmAccountNumber.onValueChanged.AddListener(t => StripSpaces(InputFieldConfirmAccountNumber, t));
        InputFieldIFSC.onEndEdit.AddListener(OnIfscEdited);
        BtnProceed.onClick.AddListener(OnProceed);
        BtnClose.onClick.AddListener(HideDialog);
    }

    protected override void OnDisable()
    {
        InputFieldAccountNumber.onValueChanged.RemoveAllListeners();
        InputFieldConfirmAccountNumber.onValueChanged.RemoveAllListeners();
        InputFieldIFSC.onEndEdit.RemoveAllListeners();
        BtnProceed.onClick.RemoveAllListeners();
        BtnClose.onClick.RemoveAllListeners();
    }

    /// <summary>
    /// Runs on each change of a number field. Pasting "1234 5678" leaves "12345678" with the cursor
    /// at 8, after the last digit.
    /// </summary>
    static void StripSpaces(UiInputField field, string text)
    {
        var clean = PayoutRules.WithoutSpaces(text);
        // Leaving early when nothing was stripped keeps the cursor where the user is typing.
        if (clean == text) return;
        // Set without notifying, or the change would call this listener again.
        field.SetTextWithoutNotify(clean);
        field.Box.CursorPosition = clean.Length;
    }

    /// <summary>
    /// Runs when editing of the IFSC field ends. An empty code passes without a message here, a
    /// valid one is replaced by its cleaned form if that differs, and an invalid one is reported
    /// and cleared.
    /// </summary>
    void OnIfscEdited(string text)
    {
        var clean = PayoutRules.CleanIfsc(text);
        if (clean.Length == 0) return;
        if (PayoutRules.IsValidIfsc(clean))
        {
            if (clean != text) InputFieldIFSC.SetTextWithoutNotify(clean);
            return;
        }
        WalletKit.Toast(PayoutRules.MESSAGE_INVALID_IFSC);
        InputFieldIFSC.SetTextWithoutNotify("");
    }

    void OnProceed()
    {
        // The result is null when all fields pass, otherwise the message to show.
        var problem = PayoutRules.CheckBank(InputFieldAccountName.text, InputFieldAccountNumber.text, InputFieldConfirmAccountNumber.text, InputFieldIFSC.text);
        if (problem != null)
        {
            WalletKit.Toast(problem);
            // Only a bad IFSC code is cleared, as in OnIfscEdited; after other problems the text
            // stays for the user to correct.
            if (problem == PayoutRules.MESSAGE_INVALID_IFSC) InputFieldIFSC.SetTextWithoutNotify("");
            return;
        }
        var profile = PreferenceManager.GetUserProfile();
        // The request is built from the cleaned values, so it does not depend on the editing
        // listeners having tidied the fields. Without a stored profile the user's id, guid and
        // phone are null.
        var request = new BvRequest
        {
            userId = profile?.UserId,
            guid = profile?.Guid,
            phone = profile?.MobNo,
            name = InputFieldAccountName.text.Trim(),
            accountNo = PayoutRules.WithoutSpaces(InputFieldAccountNumber.text),
            ifscCode = PayoutRules.CleanIfsc(InputFieldIFSC.text),
        };
        // Shown before the call because the answer comes through callbacks; both of them hide it
        // first.
        Loader.Visible = true;
        RpcController.Instance?.BankAccountVerificationApi(response =>
        {
            Loader.Visible = false;
            // A refused response ends here, so the caller is not told of success and the form
            // stays open for another try.
            if (WalletKit.Refused(response)) return;
            OnResponse?.Invoke();
            HideDialog();
        }, _ =>
        {
            Loader.Visible = false;
            WalletKit.Toast(KycDialogController.MESSAGE_SUBMIT_FAILED);
        }, request);
    }
}

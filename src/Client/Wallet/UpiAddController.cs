/*
 * Collects a UPI id and sends it for approval. Leaving the field tidies or rejects the text early;
 * OnProceed checks it again, shows the wait marker and sends it with the user's profile data.
 * Answered closes the dialog when the back end accepts, while a refusal or a failed request leaves
 * it open with the text in place.
 */
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Wallet;

/// <summary>Submits a UPI id for the back office to approve; the opener's action runs once the back end has answered.</summary>
public class UpiAddController : Behaviour
{
    public Panel MainPanel = null!;
    public UiInputField InputFieldUpi = null!;
    public UiButton BtnProceed = null!;
    public UiButton BtnClose = null!;
    public Panel Loader = null!;
    /// <summary>
    /// Runs when the reply is accepted, not after a refusal or a failed request. It may be null.
    /// </summary>
    public Action? OnResponse;

    public static UpiAddController Create(GameObject parent)
    {
        var (node, _, main) = DialogKit.Frame("UpiAdd", parent, 960, 760);
        var c = node.AddComponent<UpiAddController>();
        c.MainPanel = main;
        DialogKit.Title(main, "Add UPI ID");
        c.BtnClose = Lobby.LobbyKit.Corner(main, "icon_close", right: true);
        WalletKit.Line(main, "Winnings are paid to this UPI id once it is approved.", 170, 38);
        c.InputFieldUpi = WalletKit.Field(main, "UPI ID", "name@bank", 280, width: 820, limit: 60);
        c.InputFieldUpi.textFilter = FieldForms.Upi;
        c.BtnProceed = DialogKit.Button(main, "ui/button_green", "Proceed", 420, 140, 0, 60);
        DialogKeys.Submit(main, c.BtnProceed);
        c.Loader = WalletKit.WaitMarker(main);
        return c;
    }

    public void InitDialog(Action? OnResponse)
    {
        this.OnResponse = OnResponse;
        // Resets a wait marker that may be left from an opening closed before its reply came.
        Loader.Visible = false;
        gameObject.SetActive(true);
        gameObject.SetAsLastSibling();
        InputFieldUpi.SetTextWithoutNotify("");
    }

    public void HideDialog() => gameObject.SetActive(false);

    protected override void OnEnable()
    {
        InputFieldUpi.onEndEdit.AddListener(OnUpiEdited);
        BtnProceed.onClick.AddListener(OnProceed);
        BtnClose.onClick.AddListener(HideDialog);
    }

    protected override void OnDisable()
    {
        InputFieldUpi.onEndEdit.RemoveAllListeners();
        BtnProceed.onClick.RemoveAllListeners();
        BtnClose.onClick.RemoveAllListeners();
    }

    void OnUpiEdited(string text)
    {
        var clean = PayoutRules.WithoutSpaces(text);
        // an empty field has nothing to check yet; proceeding asks for it
        if (clean.Length == 0) return;
        if (ApplicationManager.IsValidUpi(clean))
        {
            // Writes the text back just when removing spaces changed it, so the field shows what
            // will be sent.
            if (clean != text) InputFieldUpi.SetTextWithoutNotify(clean);
            return;
        }
        WalletKit.Toast(PayoutRules.MESSAGE_INVALID_UPI);
        InputFieldUpi.SetTextWithoutNotify("");
    }

    void OnProceed()
    {
        // the field may change without an end of edit, so it is checked again here
        if (PayoutRules.CheckUpi(InputFieldUpi.text) is { } problem)
        {
            WalletKit.Toast(problem);
            // Invalid text is cleared, as in OnUpiEdited. The other problem CheckUpi reports is an
            // empty entry, which leaves nothing worth clearing.
            if (problem == PayoutRules.MESSAGE_INVALID_UPI) InputFieldUpi.SetTextWithoutNotify("");
            return;
        }
        var profile = PreferenceManager.GetUserProfile();
        // The id has its spaces removed again here, because CheckUpi cleans its own copy and
        // returns a message, not the cleaned text.
        var request = new UpiRequest
        {
            userId = profile?.UserId,
            guid = profile?.Guid,
            vpa = PayoutRules.WithoutSpaces(InputFieldUpi.text),
            name = profile?.Name,
        };
        Loader.Visible = true;
        RpcController.Instance?.UpiVerificationApi(Answered, Failed, request);
    }

    void Answered(RpcResponseModel response)
    {
        Loader.Visible = false;
        if (WalletKit.Refused(response)) return;
        // The opener's action runs before the dialog hides, and a refusal has already returned
        // above it, so the opener does not act on details that were turned down.
        OnResponse?.Invoke();
        HideDialog();
    }

    void Failed(string _)
    {
        Loader.Visible = false;
        WalletKit.Toast(KycDialogController.MESSAGE_SUBMIT_FAILED);
    }
}

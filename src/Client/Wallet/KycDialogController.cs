/*
 * Runs the PAN check from opening to result. OnEnable wires the controls and asks the server for
 * the current state, and OnSubmit sends the typed details. Successful replies to both requests
 * meet in ShowReply, which switches the dialog between an editable form and a masked, read-only
 * card. Submit stays disabled until OnPanEdited accepts a number, and after a rejection OnResubmit
 * brings back an empty form. Listeners added in OnEnable are dropped in OnDisable, so a control
 * wired in one needs its counterpart in the other.
 */
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Net;
using Platform.Ui;

namespace Client.Wallet;

/// <summary>
/// Identity verification by PAN: the form, then the back office's state of the check (pending, verified, or
/// rejected with a remark and a way to submit again). Once stored, the number is shown with all but its last four
/// characters hidden; the full value stays in the form only.
/// </summary>
public class KycDialogController : Behaviour
{
    public const string MESSAGE_INVALID_PAN = "Invalid PAN No.!";
    public const string MESSAGE_FILL_DETAILS = "Please fill the details!";
    /// <summary>
    /// UpiAddController shows this text too when its request fails, so a new wording changes both
    /// dialogs.
    /// </summary>
    public const string MESSAGE_SUBMIT_FAILED = "Something went wrong!";
    public const string MESSAGE_FETCH_FAILED = "Some Error Occurred!";
    public const string MESSAGE_UPLOADING = "Uploading Data!";

    public Panel MainPanel = null!;
    public UiButton BtnClose = null!;
    public Label TxtHeaderNote = null!;
    public UiToggle ToggleConsent = null!;
    public UiInputField InputFieldFullName = null!;
    public UiInputField InputFieldPanNo = null!;
    public UiButton BtnSubmit = null!;
    public UiButton BtnResubmit = null!;
    public Label TxtNotice = null!;
    public UiImage ImgPanCard = null!;
    public UiButton BtnUploadPanCard = null!;
    public UiButton BtnCancelPanCard = null!;
    public Label TxtFullName = null!;
    public Label TxtPanNo = null!;
    public Label TxtPanRemark = null!;
    /// <summary>The status icon; its first child is its label.</summary>
    public Panel ImgKycStatus = null!;
    public Panel Loader = null!;
    /// <summary>
    /// Holds what OnSubmit sends. OnEnable replaces it, so an opening does not start with the
    /// values of the last one; replies are read into a separate model in ShowReply.
    /// </summary>
    public KycModel kycModel = new();

    UiImage _statusIcon = null!;
    Label _statusLabel = null!;
    Widget _consentRow = null!;
    Panel _card = null!;

    public static KycDialogController Create(GameObject parent)
    {
        var (node, _, main) = DialogKit.Frame("KycDialog", parent, 1000, 1560);
        var c = node.AddComponent<KycDialogController>();
        c.MainPanel = main;
        DialogKit.Title(main, "PAN Verification");
        c.BtnClose = Lobby.LobbyKit.Corner(main, "icon_close", right: true);

        c.TxtHeaderNote = WalletKit.Line(main, "Withdrawals need a verified PAN. Enter your name and PAN exactly as they appear on your PAN card.", 260, 40);
        // The card spans heights 170 to 470 and overlaps the header note at 260, so the approved,
        // pending and rejected states hide the note while the card shows. The remark at 490 sits
        // just below it.
        c._card = new Panel { Width = 480, Height = 300, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = 170, Visible = false };
        c.ImgPanCard = new UiImage("KycStatus/pan_card").Fill();
        c._card.Widgets.Add(c.ImgPanCard);
        c.TxtFullName = CardLine(c._card, 110);
        c.TxtPanNo = CardLine(c._card, 150);
        c.BtnUploadPanCard = new UiButton("ui/button_blue", "Upload", 34).Place(200, 80, HorizontalAlignment.Left, VerticalAlignment.Bottom, 20, -20);
        c.BtnCancelPanCard = new UiButton("ui/button_red", "Remove", 34).Place(200, 80, HorizontalAlignment.Right, VerticalAlignment.Bottom, -20, -20);
        // no card picture is uploaded in this flow
        c.BtnUploadPanCard.Visible = c.BtnCancelPanCard.Visible = false;
        c._card.Widgets.Add(c.BtnUploadPanCard);
        c._card.Widgets.Add(c.BtnCancelPanCard);
        main.Widgets.Add(c._card);
        c.TxtPanRemark = WalletKit.Line(main, "", 490, 36, new Color(255, 150, 140));

        c.InputFieldFullName = WalletKit.Field(main, "Name as on PAN card", "Full name", 580, limit: 60);
        // The length limit and the text filter both come from FieldForms.Pan, so a change to that
        // form moves the two together.
        c.InputFieldPanNo = WalletKit.Field(main, "PAN number", "ABCDE1234F", 790, limit: FieldForms.Pan.Length);
        c.InputFieldPanNo.textFilter = FieldForms.Of(FieldForms.Pan);

        var consent = new HorizontalStackPanel { Spacing = 20, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = 1010 };
        c.ToggleConsent = new UiToggle(Constant.ICON_CHECK_BOX, Constant.ICON_UNCHECK_BOX) { Width = 70, Height = 70 };
        consent.Widgets.Add(c.ToggleConsent);
        consent.Widgets.Add(UiBuild.Label("I confirm these details are mine", 38, WalletKit.Soft));
        main.Widgets.Add(consent);
        c._consentRow = consent;

        // Takes almost the same height as the consent row (1000 against 1010). Whoever shows this
        // panel must hide that row, as the three status cases in ShowReply do.
        c.ImgKycStatus = new Panel { Width = 860, Height = 120, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = 1000, Visible = false };
        c._statusLabel = UiBuild.Label("", 46, Color.White, bold: true);
        c._statusLabel.Left = 70;
        // The label goes in before the icon because this panel's label is expected as its first
        // child; swapping the two adds would break a lookup by position.
        c.ImgKycStatus.Widgets.Add(c._statusLabel);
        c._statusIcon = new UiImage { Width = 110, Height = 110, HorizontalAlignment = HorizontalAlignment.Left, VerticalAlignment = VerticalAlignment.Center, Left = 60, Fit = ImageFit.Contain };
        c.ImgKycStatus.Widgets.Add(c._statusIcon);
        main.Widgets.Add(c.ImgKycStatus);

        c.TxtNotice = WalletKit.Line(main, "", 1140, 38, WalletKit.Warn);
        c.BtnSubmit = DialogKit.Button(main, "ui/button_green", "Submit", 460, 140, 0, 60);
        c.BtnResubmit = DialogKit.Button(main, "ui/button_orange", "Submit again", 460, 140, 0, 60);
        c.BtnResubmit.Visible = false;
        // one of the two shows at a time
        DialogKeys.Submit(main, c.BtnSubmit, c.BtnResubmit);
        c.Loader = WalletKit.WaitMarker(main);
        return c;
    }

    static Label CardLine(Panel card, int top)
    {
        var l = UiBuild.Label("", 30, new Color(40, 50, 90), bold: true, align: FontStashSharp.RichText.TextHorizontalAlignment.Left);
        l.HorizontalAlignment = HorizontalAlignment.Left;
        l.VerticalAlignment = VerticalAlignment.Top;
        l.Left = 176;
        l.Top = top;
        card.Widgets.Add(l);
        return l;
    }

    public void InitDialog() => Lobby.LobbyKit.Open(gameObject, MainPanel);

    /// <summary>
    /// Empties the fields and the card's labels before closing, so the name and number do not
    /// linger in hidden widgets. OnDisable clears the fields as well, which covers a deactivation
    /// that does not pass through here.
    /// </summary>
    public void HideDialog()
    {
        ClearFields();
        ClearLabels();
        Lobby.LobbyKit.Close(gameObject, MainPanel);
    }

    protected override void OnEnable()
    {
        gameObject.SetAsLastSibling();
        // A fresh opening has no checked number yet, so Submit starts disabled and waits for
        // OnPanEdited.
        BtnSubmit.Interactable = false;
        RpcController.Instance?.KycDataApi(ShowReply, _ => WalletKit.Toast(MESSAGE_FETCH_FAILED));
        kycModel = new KycModel();
        InputFieldPanNo.onEndEdit.AddListener(OnPanEdited);
        InputFieldPanNo.onValueChanged.AddListener(OnPanChanged);
        BtnClose.onClick.AddListener(OnClose);
        BtnResubmit.onClick.AddListener(OnResubmit);
        BtnSubmit.onClick.AddListener(OnSubmit);
    }

    protected override void OnDisable()
    {
        InputFieldPanNo.onEndEdit.RemoveAllListeners();
        InputFieldPanNo.onValueChanged.RemoveAllListeners();
        BtnClose.onClick.RemoveAllListeners();
        BtnResubmit.onClick.RemoveAllListeners();
        BtnSubmit.onClick.RemoveAllListeners();
        ClearFields();
    }

    /// <summary>
    /// Keeps the number in capitals while it is typed: "abcde1" is replaced by "ABCDE1" and the
    /// cursor is put at 6, after the last character. Text already in capitals returns early, so the
    /// field is not rewritten for nothing. The invariant conversion keeps "i" becoming "I" under a
    /// Turkish system language too.
    /// </summary>
    void OnPanChanged(string text)
    {
        var upper = text.ToUpperInvariant();
        if (upper == text) return;
        InputFieldPanNo.SetTextWithoutNotify(upper);
        InputFieldPanNo.Box.CursorPosition = upper.Length;
    }

    /// <summary>
    /// Decides whether Submit can be pressed, once the user leaves the number field. The form of
    /// the number is judged here, while OnSubmit itself tests just that both fields hold text. An
    /// invalid number disables the button again, even if an earlier one had passed.
    /// </summary>
    void OnPanEdited(string text)
    {
        // a stored number is shown masked and read-only: there is nothing to check
        if (!InputFieldPanNo.interactable) return;
        if (ApplicationManager.IsValidPanNo(text))
        {
            BtnSubmit.Interactable = true;
            return;
        }
        WalletKit.Toast(MESSAGE_INVALID_PAN);
        BtnSubmit.Interactable = false;
    }

    void OnSubmit()
    {
        AudioManager.Click();
        if (InputFieldFullName.text.IsNullOrEmpty() || InputFieldPanNo.text.IsNullOrEmpty())
        {
            WalletKit.Toast(MESSAGE_FILL_DETAILS);
            return;
        }
        ApplicationDialogManager.Instance?.ShowLoader(MESSAGE_UPLOADING);
        // Two waits are up during the request, the application's loader and this panel's own veil.
        // HideWaits takes down both, and both callbacks call it first, so a failed request does
        // not leave the dialog covered.
        Loader.Visible = true;
        var profile = PreferenceManager.GetUserProfile();
        kycModel.UserId = profile?.UserId;
        kycModel.Guid = profile?.Guid;
        kycModel.PanName = InputFieldFullName.text;
        // This is the full number as typed. The stored states put masked text in the same field,
        // but approved, pending and rejected hide Submit, and OnResubmit empties the field before
        // showing it again.
        kycModel.PanNo = InputFieldPanNo.text;
        RpcController.Instance?.KycApi(response =>
        {
            HideWaits();
            ShowReply(response);
        }, _ =>
        {
            HideWaits();
            WalletKit.Toast(MESSAGE_SUBMIT_FAILED);
        }, kycModel);
    }

    void HideWaits()
    {
        ApplicationDialogManager.Instance?.HideLoader();
        Loader.Visible = false;
    }

    /// <summary>Shows a status fetch's or a submission's reply.</summary>
    public void ShowReply(RpcResponseModel response)
    {
        // A refused reply shows its message and changes nothing else, so the form keeps what was
        // typed and a card already on view stays.
        if (!response.Status)
        {
            WalletKit.Toast(response.Message ?? "");
            return;
        }
        // A reply without usable data is replaced by a new model, so the reads below do not meet
        // null.
        var model = Json.Convert<KycModel>(response.Data) ?? new KycModel();
        // Both are hidden before the state is examined, so a case has to ask for them. Without
        // this, a reply of pending after rejected would keep the "Submit again" button.
        BtnResubmit.Visible = false;
        ImgKycStatus.Visible = false;
        // The text is set for whatever state follows, but of the three status cases just pending
        // makes the notice visible; approved and rejected hide it.
        TxtNotice.Text = UiText.Escape(model.Msg);
        // No status means no details are stored yet: the form is unlocked, the note and consent
        // row return, and the card stays away.
        if (model.KycStatus.IsNullOrEmpty())
        {
            TxtHeaderNote.Visible = true;
            _consentRow.Visible = true;
            _card.Visible = false;
            SetEditable(true);
            return;
        }
        BtnUploadPanCard.Visible = BtnCancelPanCard.Visible = false;
        _card.Visible = true;
        TxtFullName.Text = UiText.Escape(model.PanName);
        TxtPanNo.Text = UiText.Escape(WalletText.MaskIdentity(model.PanNo));
        TxtPanRemark.Text = UiText.Escape(model.PanRemark);
        InputFieldFullName.SetTextWithoutNotify(model.PanName ?? "");
        // The field receives the masked text, not the stored number, and is set without notifying
        // so that it does not run through OnPanChanged as if typed.
        InputFieldPanNo.SetTextWithoutNotify(WalletText.MaskIdentity(model.PanNo));
        SetEditable(false);
        switch (model.KycStatus!.ToLowerInvariant())
        {
            case "approved":
                // Approval is also written to the local user profile, as the text "True". This
                // happens on any approved reply, including the fetch made on opening.
                PreferenceManager.UpdateUserProfile(IsKYC: bool.TrueString);
                BtnSubmit.Visible = false;
                ShowStatus("KycStatus/icon_verified", "Verified Successfully!", Color.LimeGreen);
                TxtNotice.Visible = false;
                TxtHeaderNote.Visible = false;
                _consentRow.Visible = false;
                break;
            case "pending":
                TxtHeaderNote.Visible = false;
                _consentRow.Visible = false;
                BtnSubmit.Visible = false;
                ShowStatus("KycStatus/icon_pending", "Verification Pending!", Color.Yellow);
                TxtNotice.Visible = true;
                break;
            case "rejected":
                TxtHeaderNote.Visible = false;
                _consentRow.Visible = false;
                BtnSubmit.Visible = false;
                ShowStatus("KycStatus/icon_rejected", "Verification Failed!", Color.White);
                BtnResubmit.Visible = true;
                TxtNotice.Visible = false;
                break;
        }
    }

    void ShowStatus(string sprite, string text, Color colour)
    {
        _statusIcon.SpriteName = sprite;
        _statusLabel.Text = text;
        _statusLabel.TextColor = colour;
        ImgKycStatus.Visible = true;
    }

    /// <summary>
    /// Returns from rejected to an empty form. The fields are unlocked first, because OnPanEdited
    /// ignores a field that is not interactable and Submit could then not be enabled. Submit
    /// reappears disabled until a new number passes that check.
    /// </summary>
    void OnResubmit()
    {
        SetEditable(true);
        ClearFields();
        ClearLabels();
        ImgKycStatus.Visible = false;
        TxtNotice.Visible = false;
        BtnResubmit.Visible = false;
        BtnSubmit.Visible = true;
        BtnSubmit.Interactable = false;
    }

    void OnClose()
    {
        AudioManager.Click();
        HideDialog();
    }

    /// <summary>
    /// Locks or unlocks both fields together. The number field's flag is also what tells
    /// OnPanEdited whether there is typed text to check.
    /// </summary>
    void SetEditable(bool editable)
    {
        InputFieldFullName.interactable = editable;
        InputFieldPanNo.interactable = editable;
    }

    void ClearFields()
    {
        InputFieldFullName.SetTextWithoutNotify("");
        InputFieldPanNo.SetTextWithoutNotify("");
    }

    void ClearLabels()
    {
        TxtFullName.Text = "";
        TxtPanNo.Text = "";
        TxtPanRemark.Text = "";
    }
}

/*
 * Builds and runs the dialog that takes an amount, shows what fee and tax leave of it, and sends a
 * withdrawal request. Create lays out the widgets; InitDialog activates the object, and OnEnable
 * attaches the listeners and schedules UpdateUI, whose reply reaches ShowBalance. ShowBalance
 * stores the limits and UserInfo and picks the payout, which sets the fee through
 * SetWithdrawalCharge. Edited amounts then pass through CalculateAmount, and OnWithdraw repeats
 * the checks before it sends. The success event closes the dialog, and OnDisable detaches what
 * OnEnable attached.
 */
using System.Globalization;
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Desktop;
using Platform.Engine;
using Platform.Ui;
using Rules.Wallet;

namespace Client.Wallet;

/// <summary>
/// Withdrawal of winnings to an approved UPI id or bank account, with the fee, the tax deducted at source and the
/// net amount shown before the request goes out.
/// </summary>
public class WithdrawAmountDialogController : Behaviour
{
    public const string MESSAGE_ALL_FIELDS = "All fields are mandatory!";
    /// <summary>
    /// Raised when an edit ends above the winnings; the message after it reports the same shortfall
    /// when it is found on pressing Withdraw.
    /// </summary>
    public const string MESSAGE_INSUFFICIENT = "Insufficient Balance!";
    public const string MESSAGE_INSUFFICIENT_WITHDRAWABLE = "Insufficient Withdrawable Balance!";
    public const string MESSAGE_SENT = "Withdrawal request sent successfully!";
    public const string MESSAGE_NO_PAYOUT_ACCOUNT = "Please add a UPI ID or bank account first";
    public const string MESSAGE_UPI_PENDING = "Your UPI ID is waiting for approval; you can withdraw once it is approved";
    public const string MESSAGE_BANK_PENDING = "Your bank account is waiting for approval; you can withdraw once it is approved";
    public const string MESSAGE_BOTH_PENDING = "Your UPI ID and bank account are waiting for approval; you can withdraw once one is approved";
    public const string MESSAGE_REJECTED = "Your payout account was not approved: please add it again";

    public Panel MainPanel = null!;
    public UiButton BtnClose = null!, BtnWithdraw = null!, BtnAddUpi = null!, BtnAddBankAccount = null!, BtnTDSTutorial = null!;
    public UiToggle ToggleUpi = null!, ToggleBankAccount = null!;
    public UiInputField InputFieldAmount = null!;
    public Label TxtInputFieldAmountTitle = null!, TxtWinAmount = null!, TxtUpiRemark = null!, TxtBankAccRemark = null!, TxtTdsFreeWithdrawal = null!;
    public Label TxtCharges = null!, TxtTds = null!, TxtWithdrawalAmt = null!, TxtChargesAmt = null!, TxtTdsAmt = null!, TxtTotalAmt = null!;
    public UpiAddController UpiAdd = null!;
    public BankAccAddController BankAccAdd = null!;

    /// <summary>Kept between openings; a bank payout until an approved UPI id says otherwise.</summary>
    public WD_TYPE withdrawType = WD_TYPE.BANK;
    /// <summary>
    /// Copied from the last balance reply by ShowBalance. They are zero until the first one
    /// arrives, so no positive amount passes the limits before then.
    /// </summary>
    public double withdrawableAmt, minWithdrawal, maxWithdrawal;
    /// <summary>
    /// A percentage of the amount while IsFixed is false, otherwise a flat sum. SetWithdrawalCharge
    /// writes both together, and Summary relies on them matching the chosen payout.
    /// </summary>
    public float withdrawalCharge;
    public bool IsFixed;
    /// <summary>
    /// Null until the first balance reply; the readers then fall back to zero rates, a zero balance
    /// and no payout account.
    /// </summary>
    public UserCoinBalanceResModel? UserInfo;

    /// <summary>
    /// Builds the widgets with placeholder texts only. The listeners belong in OnEnable, because
    /// OnDisable removes them at each closing and one attached here would not come back.
    /// </summary>
    public static WithdrawAmountDialogController Create(GameObject parent)
    {
        var (node, _, main) = DialogKit.Frame("WithdrawAmountDialog", parent, 1000, 1740);
        var c = node.AddComponent<WithdrawAmountDialogController>();
        c.MainPanel = main;
        DialogKit.Title(main, "Withdraw");
        c.BtnClose = Lobby.LobbyKit.Corner(main, "icon_close", right: true);

        WalletKit.Line(main, "Winnings you can withdraw", 160, 38, WalletKit.Caption);
        c.TxtWinAmount = WalletKit.Line(main, "0", 210, 72, Color.White, bold: true);
        c.TxtTdsFreeWithdrawal = WalletKit.Line(main, "", 310, 34, WalletKit.Good);

        c.InputFieldAmount = WalletKit.Field(main, "Amount", "Enter amount", 380, limit: 10, content: InputContent.DecimalNumber);
        c.TxtInputFieldAmountTitle = WalletKit.Line(main, "", 380, 34, WalletKit.Soft);
        c.TxtInputFieldAmountTitle.TextAlign = FontStashSharp.RichText.TextHorizontalAlignment.Right;

        WalletKit.Line(main, "Pay to", 620, 38, WalletKit.Caption);
        // Both rows share this group, so they act as one choice of where the money goes.
        var group = new UiToggleGroup();
        (c.ToggleUpi, c.BtnAddUpi, c.TxtUpiRemark) = PayoutRow(main, "UPI ID", 680, group);
        (c.ToggleBankAccount, c.BtnAddBankAccount, c.TxtBankAccRemark) = PayoutRow(main, "Bank account", 850, group);

        var summary = new Panel { Width = 900, Height = 420, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = 1040 };
        summary.Widgets.Add(new UiImage("ui/panel_dark").Fill());
        (_, c.TxtTotalAmt) = SummaryRow(summary, "Withdrawal amount", 30);
        (c.TxtCharges, c.TxtChargesAmt) = SummaryRow(summary, "Withdrawal Fee (0)", 120);
        (c.TxtTds, c.TxtTdsAmt) = SummaryRow(summary, "TDS (0%)", 210);
        (_, c.TxtWithdrawalAmt) = SummaryRow(summary, "You get", 320, bold: true);
        main.Widgets.Add(summary);
        c.BtnTDSTutorial = new UiButton(null, "What is TDS?", 34).Place(300, 70, HorizontalAlignment.Right, VerticalAlignment.Top, -50, 1470);
        c.BtnTDSTutorial.Label!.TextColor = new Color(130, 200, 255);
        main.Widgets.Add(c.BtnTDSTutorial);

        c.BtnWithdraw = DialogKit.Button(main, "ui/button_green", "Withdraw", 480, 140, 0, 50);
        DialogKeys.Submit(main, c.BtnWithdraw);
        // The two account dialogs live under this node. OnEnable gives each of them UpdateUI as
        // its callback, so a change of account can refresh the approval states here.
        c.UpiAdd = UpiAddController.Create(node);
        c.BankAccAdd = BankAccAddController.Create(node);
        return c;
    }

    /// <summary>
    /// One payout row starts with its add button shown and its toggle hidden; ShowAccountState
    /// swaps them once the account is approved. The remark goes under the row, not in it: the row
    /// at 680 is 120 high, so its remark sits at 804, above the next row at 850.
    /// </summary>
    static (UiToggle, UiButton, Label) PayoutRow(Panel main, string name, int top, UiToggleGroup group)
    {
        var row = new Panel { Width = 900, Height = 120, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = top };
        row.Widgets.Add(new UiImage("ui/panel_dark").Fill());
        var label = UiBuild.Label(name, 42, Color.White, bold: true);
        label.HorizontalAlignment = HorizontalAlignment.Left;
        label.Left = 40;
        row.Widgets.Add(label);
        var toggle = new UiToggle(Constant.ICON_RADION_ON, Constant.ICON_RADION_OFF).Place(80, 80, HorizontalAlignment.Right, VerticalAlignment.Center, -40, 0);
        toggle.SetGroup(group);
        toggle.Visible = false;
        row.Widgets.Add(toggle);
        var add = new UiButton("Withdraw/status-new").Place(220, 80, HorizontalAlignment.Right, VerticalAlignment.Center, -30, 0);
        row.Widgets.Add(add);
        main.Widgets.Add(row);
        var remark = WalletKit.Line(main, "", top + 124, 32, new Color(255, 150, 140));
        remark.Visible = false;
        return (toggle, add, remark);
    }

    /// <summary>
    /// Returns the caption and the value label. Callers keep the caption only where its text
    /// changes later, as the fee and TDS rows do with their rates.
    /// </summary>
    static (Label, Label) SummaryRow(Panel box, string caption, int top, bool bold = false)
    {
        var l = UiBuild.Label(caption, 40, WalletKit.Soft, bold);
        l.HorizontalAlignment = HorizontalAlignment.Left;
        l.VerticalAlignment = VerticalAlignment.Top;
        l.Left = 40;
        l.Top = top;
        box.Widgets.Add(l);
        var v = UiBuild.Label("Rs. 0", 40, Color.White, bold);
        v.HorizontalAlignment = HorizontalAlignment.Right;
        v.VerticalAlignment = VerticalAlignment.Top;
        // With right alignment a negative offset moves the label inwards, which mirrors the
        // caption's margin of 40.
        v.Left = -40;
        v.Top = top;
        box.Widgets.Add(v);
        return (l, v);
    }

    /// <summary>
    /// The button stays off until CalculateAmount accepts an amount. Setting the object active is
    /// what runs OnEnable, and with it the rest of the preparation.
    /// </summary>
    public void InitDialog()
    {
        BtnWithdraw.Interactable = false;
        AnimationController.OpenAnimate(MainPanel, AnimationStyle.LeftSlide, () => gameObject.SetActive(true));
    }

    public void HideDialog() => AnimationController.CloseAnimate(MainPanel, AnimationStyle.LeftSlide, () => gameObject.SetActive(false));

    /// <summary>
    /// Runs at each opening, so whatever is attached here needs its counterpart in OnDisable. A
    /// listener left behind would run twice after reopening, and for OnWithdraw that means handling
    /// one press twice.
    /// </summary>
    protected override void OnEnable()
    {
        // The balance is asked for half a second after opening; OnDisable cancels the call if the
        // dialog closes sooner.
        Invoke(nameof(UpdateUI), 0.5f);
        InputFieldAmount.SetTextWithoutNotify("");
        if (RpcController.Instance is { } rpc)
        {
            rpc.EventWithdrawRequestResponse += OnWithdrawRequestResponse;
            rpc.EventWithdrawAmount += OnCoinsChanged;
        }
        gameObject.SetAsLastSibling();
        BtnClose.onClick.AddListener(() =>
        {
            AudioManager.Click();
            HideDialog();
        });
        BtnWithdraw.onClick.AddListener(OnWithdraw);
        // These fire for a choice made by the user. ShowBalance sets the toggles without
        // notification and goes through SwitchOn instead.
        Lobby.LobbyKit.WhenOn(ToggleUpi, () => ChoosePayout(WD_TYPE.UPI));
        Lobby.LobbyKit.WhenOn(ToggleBankAccount, () => ChoosePayout(WD_TYPE.BANK));
        InputFieldAmount.onEndEdit.AddListener(OnAmountEdited);
        BtnAddUpi.onClick.AddListener(() => UpiAdd.InitDialog(UpdateUI));
        BtnAddBankAccount.onClick.AddListener(() => BankAccAdd.InitDialog(UpdateUI));
        BtnTDSTutorial.onClick.AddListener(() => UrlLauncher.Open(UserInfo?.TdsQueryUrl));
    }

    protected override void OnDisable()
    {
        CancelInvoke(nameof(UpdateUI));
        if (RpcController.Instance is { } rpc)
        {
            rpc.EventWithdrawRequestResponse -= OnWithdrawRequestResponse;
            rpc.EventWithdrawAmount -= OnCoinsChanged;
        }
        // Clears the whole listener list of each button, including anything other code attached to
        // it.
        foreach (var b in new UiButton[] { BtnClose, BtnWithdraw, BtnAddUpi, BtnAddBankAccount, BtnTDSTutorial }) b.onClick.RemoveAllListeners();
        ToggleUpi.onValueChanged.RemoveAllListeners();
        ToggleBankAccount.onValueChanged.RemoveAllListeners();
        InputFieldAmount.onEndEdit.RemoveAllListeners();
    }

    /// <summary>
    /// Asks for a fresh balance; the reply arrives in ShowBalance, which also hides the loader this
    /// call shows. Without an RpcController nothing is asked and the old values stay.
    /// </summary>
    public void UpdateUI()
    {
        RpcController.Instance?.GetUserCoinBalance(ShowBalance, showLoader: true);
    }

    /// <summary>
    /// The order matters: UserInfo and the limits are stored first, because SetWithdrawalCharge
    /// checks an already typed amount against them. The payout is chosen last, once the approval
    /// states are known, and the fee is then worked out again for it.
    /// </summary>
    public void ShowBalance(UserCoinBalanceResModel info)
    {
        UserInfo = info;
        TxtTdsFreeWithdrawal.Text = info.TdsFreeAmt > 0
            ? string.Format(CultureInfo.CurrentCulture, "You can withdraw upto Rs. {0} without any TDS", info.TdsFreeAmt.ToNumberFormat(false, false))
            : "";
        TxtWinAmount.Text = info.WinCoin.ToNumberFormat(false, false);
        withdrawableAmt = info.WinCoin;
        minWithdrawal = info.MinWithdraw;
        maxWithdrawal = info.MaxWithdraw;
        SetWithdrawalCharge();
        TxtInputFieldAmountTitle.Text = string.Format(CultureInfo.CurrentCulture, "*(Min-{0}, Max-{1})", minWithdrawal.ToNumberFormat(false, false), maxWithdrawal.ToNumberFormat(false, false));
        ShowRemark(TxtUpiRemark, info.UpiRemark);
        ShowRemark(TxtBankAccRemark, info.BankAccountRemark);
        bool upiApproved = ShowAccountState(info.UpiAddStatus, BtnAddUpi, ToggleUpi);
        bool bankApproved = ShowAccountState(info.BankAccAddStatus, BtnAddBankAccount, ToggleBankAccount);
        // a payout toggle that is hidden cannot stay chosen
        if (!upiApproved) ToggleUpi.SetIsOnWithoutNotify(false);
        if (!bankApproved) ToggleBankAccount.SetIsOnWithoutNotify(false);
        // UPI goes first when both accounts are approved. With neither approved withdrawType keeps
        // its value, but both toggles are hidden, so OnWithdraw refuses.
        if (upiApproved) SwitchOn(ToggleUpi, WD_TYPE.UPI);
        else if (bankApproved) SwitchOn(ToggleBankAccount, WD_TYPE.BANK);
        ApplicationDialogManager.Instance?.HideDataLoader();
    }

    /// <summary>
    /// Setting the toggle silently skips ChoosePayout, so the payout kind and its fee have to be
    /// updated here by hand.
    /// </summary>
    void SwitchOn(UiToggle toggle, WD_TYPE kind)
    {
        toggle.SetIsOnWithoutNotify(true);
        withdrawType = kind;
        SetWithdrawalCharge();
    }

    static void ShowRemark(Label label, string? remark)
    {
        label.Visible = !remark.IsNullOrEmpty();
        label.Text = UiText.Escape(remark);
    }

    /// <summary>The add button or the toggle of one payout account; true when it is approved.</summary>
    static bool ShowAccountState(AccountApprovalStatus status, UiButton add, UiToggle toggle)
    {
        if (status == AccountApprovalStatus.APPROVED)
        {
            add.Interactable = false;
            add.Visible = false;
            toggle.Visible = true;
            return true;
        }
        add.Visible = true;
        // A pending account shows its state but cannot be pressed; a rejected or missing one can,
        // so that it can be added again.
        add.Interactable = status != AccountApprovalStatus.PENDING;
        add.Picture.SpriteName = status switch
        {
            AccountApprovalStatus.PENDING => "Withdraw/status-pending",
            AccountApprovalStatus.REJECTED => "Withdraw/status-retry",
            _ => "Withdraw/status-new",
        };
        toggle.Visible = false;
        return false;
    }

    void ChoosePayout(WD_TYPE kind)
    {
        withdrawType = kind;
        SetWithdrawalCharge();
    }

    /// <summary>
    /// Takes the fee of the chosen payout from the last reply and reworks the summary. The percent
    /// sign appears only for a known rate: a fee of 2 that is not fixed is labelled with %, a fixed
    /// fee of 10 is not, and before any reply the label shows a plain zero.
    /// </summary>
    public void SetWithdrawalCharge()
    {
        (float fee, bool isFixed, bool known) = (withdrawType, UserInfo) switch
        {
            (WD_TYPE.BANK, { } u) => (u.WithdrawChargeBank, u.IsBankFixed, true),
            (WD_TYPE.UPI, { } u) => (u.WithdrawChargeUpi, u.IsUpiFixed, true),
            _ => (0f, false, false),
        };
        TxtCharges.Text = string.Format(CultureInfo.CurrentCulture, "Withdrawal Fee ({0}{1})", fee.ToNumberFormat(false, false), known && !isFixed ? "%" : "");
        // the server's rate, not a fixed 30: the label must match the amount under it
        TxtTds.Text = string.Format(CultureInfo.CurrentCulture, "TDS ({0}%)", (UserInfo?.TdsPercent ?? 0f).ToNumberFormat(false, false));
        // Both must be stored before CalculateAmount runs, since Summary reads them.
        withdrawalCharge = fee;
        IsFixed = isFixed;
        ShowAmounts(new WithdrawalSummary(0, 0, 0, 0));
        // A typed amount goes through the limits again, so changing the payout can raise a toast
        // and clear the field. An empty field leaves the zeros just shown, without a toast.
        if (!InputFieldAmount.text.IsNullOrEmpty()) CalculateAmount();
    }

    void ShowAmounts(WithdrawalSummary s)
    {
        TxtWithdrawalAmt.Text = WalletText.Rupees(s.Net);
        TxtTdsAmt.Text = WalletText.Rupees(s.Tds);
        TxtChargesAmt.Text = WalletText.Rupees(s.Fee);
        TxtTotalAmt.Text = WalletText.Rupees(s.Amount);
    }

    WithdrawalSummary Summary(double amount) =>
        WithdrawalCharges.Calculate(amount, withdrawalCharge, IsFixed, UserInfo?.TdsFreeAmt ?? 0, UserInfo?.TdsPercent ?? 0);

    /// <summary>The amount within the limits, or null after the limit's toast (the field is then cleared).</summary>
    double? AmountWithinLimits()
    {
        // Text that is no number gets the minimum message too. Both limits are inclusive: with 100
        // and 10000, the entries "abc" and 99.99 get the minimum toast, 100 and 10000 pass, and
        // 10000.01 gets the maximum toast.
        if (!WalletText.TryParseAmount(InputFieldAmount.text, out var amount) || amount < minWithdrawal)
        {
            Refuse("Min. withdrawal amount is " + minWithdrawal.ToNumberFormat(false, false));
            return null;
        }
        if (amount > maxWithdrawal)
        {
            Refuse("Max. withdrawal amount is " + maxWithdrawal.ToNumberFormat(false, false));
            return null;
        }
        return amount;
    }

    void Refuse(string message)
    {
        WalletKit.Toast(message);
        InputFieldAmount.SetTextWithoutNotify("");
    }

    /// <summary>
    /// The button and the sums are reset first, so a refused amount leaves neither an enabled
    /// button nor figures from an earlier amount.
    /// </summary>
    public void CalculateAmount()
    {
        BtnWithdraw.Interactable = false;
        ShowAmounts(new WithdrawalSummary(0, 0, 0, 0));
        if (AmountWithinLimits() is not { } amount) return;
        // One added account of either kind is enough to enable the button; whether it is approved
        // is decided in OnWithdraw. A null UserInfo matches neither pattern and leaves the button
        // off.
        if (UserInfo is { IsBankAccountAdded: true } or { IsUpiAdded: true }) BtnWithdraw.Interactable = true;
        ShowAmounts(Summary(amount));
    }

    void OnAmountEdited(string text)
    {
        // An edit can also end because the dialog is going away; no toast should follow then.
        if (!gameObject.activeInHierarchy) return;
        // The balance is compared before the limits, so with winnings of 500 and a maximum of
        // 10000, typing 20000 reports insufficient balance and not the maximum. Text that does not
        // parse falls through to CalculateAmount, which refuses it.
        if (WalletText.TryParseAmount(text, out var amount) && amount > (UserInfo?.WinCoin ?? 0))
        {
            Refuse(MESSAGE_INSUFFICIENT);
            return;
        }
        CalculateAmount();
    }

    /// <summary>
    /// Repeats the checks at the moment of sending, in the order empty field, limits, balance,
    /// payout account. Each failure shows one toast and sends nothing.
    /// </summary>
    void OnWithdraw()
    {
        AudioManager.Click();
        if (InputFieldAmount.text.IsNullOrEmpty())
        {
            WalletKit.Toast(MESSAGE_ALL_FIELDS);
            return;
        }
        // the field may have changed without an end of edit
        if (AmountWithinLimits() is not { } amount) return;
        // The summary may still belong to an earlier amount, so it is brought in line with the one
        // about to be sent.
        ShowAmounts(Summary(amount));
        // Written as a negated comparison so that a balance that is not a number is refused as
        // well; a plain less-than would let it through.
        if (!(withdrawableAmt >= amount))
        {
            WalletKit.Toast(MESSAGE_INSUFFICIENT_WITHDRAWABLE);
            return;
        }
        WD_TYPE kind;
        // The kind comes from the toggles and not from withdrawType, which holds BANK even when no
        // account is approved. ShowAccountState shows a toggle only for an approved account, so
        // both conditions are needed.
        if (ToggleUpi.Visible && ToggleUpi.isOn) kind = WD_TYPE.UPI;
        else if (ToggleBankAccount.Visible && ToggleBankAccount.isOn) kind = WD_TYPE.BANK;
        else
        {
            WalletKit.Toast(NoPayoutMessage(UserInfo));
            return;
        }
        var profile = PreferenceManager.GetUserProfile();
        // The amount goes out as the trimmed text the user typed, not as the parsed number, and
        // the type as the enum member's name.
        var request = new WithdrawAmountReqModel
        {
            UserId = profile?.UserId,
            Guid = profile?.Guid,
            Amount = InputFieldAmount.text.Trim(),
            Type = kind.ToString(),
            PaytmNo = "",
            Otp = "",
        };
        // Only the chosen kind's account fields are set, and they are set empty: this dialog holds
        // no account details to send.
        if (kind == WD_TYPE.BANK) request.AccountHolderName = request.AccountNumber = request.IfscCode = "";
        else request.Upi = "";
        RpcController.Instance?.WithdrawAmount(request);
        // With the field emptied at once, a second press stops at the empty-field check instead of
        // sending the request again.
        InputFieldAmount.SetTextWithoutNotify("");
    }

    /// <summary>Why no payout account can take the withdrawal: one still waits for approval, was refused, or none was added.</summary>
    public static string NoPayoutMessage(UserCoinBalanceResModel? info)
    {
        // A null info equals no status and ends at the last message. Pending is tested before
        // rejected, so a rejected UPI ID beside a pending bank account gives the bank's waiting
        // message.
        bool upi = info?.UpiAddStatus == AccountApprovalStatus.PENDING, bank = info?.BankAccAddStatus == AccountApprovalStatus.PENDING;
        if (upi && bank) return MESSAGE_BOTH_PENDING;
        if (upi) return MESSAGE_UPI_PENDING;
        if (bank) return MESSAGE_BANK_PENDING;
        if (info?.UpiAddStatus == AccountApprovalStatus.REJECTED || info?.BankAccAddStatus == AccountApprovalStatus.REJECTED) return MESSAGE_REJECTED;
        return MESSAGE_NO_PAYOUT_ACCOUNT;
    }

    /// <summary>
    /// The event brings the new coin figure, which is shown as it is; the stored limits and balance
    /// are renewed by the fetch at the next opening.
    /// </summary>
    void OnWithdrawRequestResponse(double coins)
    {
        WalletKit.Toast(MESSAGE_SENT);
        TxtWinAmount.Text = coins.ToNumberFormat(false, false);
        HideDialog();
    }

    void OnCoinsChanged() => TxtWinAmount.Text = (PreferenceManager.GetUserProfile()?.Coins ?? 0).ToNumberFormat(false, false);
}

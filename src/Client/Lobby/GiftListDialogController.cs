/*
 * Offers stored gifts in a scrolling list and sends a claim for the one chosen. Create only lays
 * out the dialog; the rows are made from a template when it is first enabled, and later openings
 * reuse them. A press on a row's button runs Claim, which checks the stored profile and ends in
 * one of three ways: the identity dialog, a message about the balance, or ClaimGift with its
 * request to the server.
 */
using System.Globalization;
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Lobby;

/// <summary>
/// The gifts a user can redeem for coins, built once per lobby visit from the stored list. A claim needs a
/// verified identity and enough coins; the server books it as a withdrawal request.
/// </summary>
public class GiftListDialogController : SlideInDialog
{
    public const string MESSAGE_INSUFFICIENT = "Insufficient Balance!";

    public GameObject itemGift = null!;
    /// <summary>
    /// Handed in through Create and opened by Claim when the profile is missing or its identity is
    /// not verified.
    /// </summary>
    public KycDialogController kycDialog = null!;
    public Label TxtNoDataFound = null!;
    public readonly List<ItemGift> rows = new();
    GameObject _content = null!;
    /// <summary>
    /// Turns true at the first enabling and is not reset, so a gift list stored afterwards does not
    /// reach this dialog.
    /// </summary>
    bool _built;

    public static GiftListDialogController Create(GameObject parent, KycDialogController kyc)
    {
        var (node, root, main) = DialogKit.Frame("GiftListDialog", parent, 1000, 1500);
        var c = node.AddComponent<GiftListDialogController>();
        c.MainPanel = main;
        c.kycDialog = kyc;
        c.BtnOff = new UiButton().Fill();
        root.Widgets.Insert(0, c.BtnOff);
        DialogKit.Title(main, "Gifts");
        c.BtnClose = LobbyKit.Corner(main, "icon_close", right: true);
        var list = new VerticalStackPanel { Spacing = 20, HorizontalAlignment = HorizontalAlignment.Center };
        var scroll = new ScrollViewer { Content = list, Width = 900, Height = 1280, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = 170, ShowHorizontalScrollBar = false };
        main.Widgets.Add(scroll);
        var scrollNode = new GameObject("Scroll", node, scroll);
        c._content = new GameObject("Content", scrollNode, list);
        c.itemGift = ItemGift.CreateTemplate(c._content);
        c.TxtNoDataFound = UiBuild.Label("No gifts to redeem right now", 44, LobbyKit.Soft);
        // Hidden until Build has counted the gifts.
        c.TxtNoDataFound.Visible = false;
        main.Widgets.Add(c.TxtNoDataFound);
        return c;
    }

    /// <summary>
    /// Activation is left to the animation's callback; it triggers OnEnable, which builds the rows
    /// the first time.
    /// </summary>
    public void InitDialog() => AnimationController.OpenAnimate(MainPanel, AnimationStyle.LeftSlide, () => gameObject.SetActive(true));

    protected override void OnEnable()
    {
        if (!_built)
        {
            // Raised before the rows are made, so a second enabling cannot add them twice.
            _built = true;
            Build(PreferenceManager.GetGiftList());
        }
        base.OnEnable();
    }

    void Build(List<GiftModel>? gifts)
    {
        var shown = (gifts ?? new List<GiftModel>()).Where(g => g != null).ToList();
        // no stored list (the sign-in cleared it and no reply came yet) reads as no gifts
        TxtNoDataFound.Visible = shown.Count == 0;
        foreach (var gift in shown)
        {
            var node = GameObject.Instantiate(itemGift, _content);
            node.SetActive(true);
            var row = node.GetComponent<ItemGift>()!;
            row.TxtName.Text = UiText.Escape(gift.Name);
            row.TxtCost.Text = UiText.Escape(gift.Cost);
            // Runs on the dialog, which is being enabled at this moment, and not on the row. Until
            // the picture arrives the row shows the gift icon from the template.
            StartCoroutine(ApplicationManager.GetImageFromURL(gift.Pic, row.ImgPic));
            // Clears whatever the clone may have brought along, so one press makes one claim.
            row.BtnClaim.onClick.RemoveAllListeners();
            var claimed = gift;
            row.BtnClaim.onClick.AddListener(() => Claim(claimed));
            rows.Add(row);
        }
    }

    /// <summary>
    /// The profile is read anew at each press, so the check uses the coins stored now and not those
    /// at build time. Identity comes before balance, and a missing profile takes the identity path
    /// too. With 500 coins a cost of "500" goes through, while "501", "499.5" or no cost at all
    /// brings the message.
    /// </summary>
    public void Claim(GiftModel gift)
    {
        AudioManager.instance?.Play(AUDIO.BUTTON_CLICK);
        var profile = PreferenceManager.GetUserProfile();
        if (profile is not { IsKYC: true })
        {
            kycDialog.InitDialog();
            return;
        }
        // a cost that is not a whole number cannot be paid in coins
        if (long.TryParse(gift.Cost, NumberStyles.Integer, CultureInfo.InvariantCulture, out var cost) && profile.Coins >= cost) ClaimGift(gift.Id);
        else ApplicationManager.Instance?.ShowToast(MESSAGE_INSUFFICIENT, true);
    }

    /// <summary>
    /// Sends the request without checks, which Claim has made by then, and leaves the stored coins
    /// unchanged. Without a profile the user id goes out as null.
    /// </summary>
    public void ClaimGift(string? id)
    {
        var profile = PreferenceManager.GetUserProfile();
        RpcController.Instance?.WithdrawGift(new Dictionary<string, string?> { [Constant.USER_ID] = profile?.UserId, ["ID"] = id });
    }
}

/// <summary>One gift: its picture, name, cost in coins and a claim button.</summary>
public class ItemGift : Behaviour
{
    public UiImage ImgPic = null!;
    public Label TxtName = null!;
    public Label TxtCost = null!;
    public UiButton BtnClaim = null!;

    public static GameObject CreateTemplate(GameObject parent) => GameObject.CreateTemplate(parent, Build);

    /// <summary>
    /// Lays out an empty row; the dialog's Build fills in the texts, the picture and the button's
    /// handler. The picture ends at 25 + 140 = 165, so the texts start at 190.
    /// </summary>
    static GameObject Build(GameObject? parent)
    {
        var row = new Panel { Width = 880, Height = 190 };
        row.Widgets.Add(new UiImage("ui/panel_dark").Fill());
        var node = new GameObject("ItemGift", parent, row);
        var c = node.AddComponent<ItemGift>();
        c.ImgPic = new UiImage("icon_gift") { Width = 140, Height = 140, HorizontalAlignment = HorizontalAlignment.Left, VerticalAlignment = VerticalAlignment.Center, Left = 25, Fit = ImageFit.Contain };
        row.Widgets.Add(c.ImgPic);
        c.TxtName = UiBuild.Label("", 44, Color.White, bold: true, align: FontStashSharp.RichText.TextHorizontalAlignment.Left);
        c.TxtName.HorizontalAlignment = HorizontalAlignment.Left;
        c.TxtName.Left = 190;
        c.TxtName.Top = -30;
        row.Widgets.Add(c.TxtName);
        // Stacking the icon and the amount keeps them side by side whatever the amount's length;
        // the offset of 36 puts them below the name, which is raised by 30.
        var cost = new HorizontalStackPanel { Spacing = 10, HorizontalAlignment = HorizontalAlignment.Left, VerticalAlignment = VerticalAlignment.Center, Left = 190, Top = 36 };
        cost.Widgets.Add(new UiImage("icon_coin") { Width = 50, Height = 50, Fit = ImageFit.Contain });
        c.TxtCost = UiBuild.Label("", 40, new Color(255, 214, 90), bold: true);
        cost.Widgets.Add(c.TxtCost);
        row.Widgets.Add(cost);
        // Covers 615 to 855 of the row's 880, which leaves a name 425 before it runs under the
        // button.
        c.BtnClaim = new UiButton("ui/button_orange", "Claim", 44).Place(240, 110, HorizontalAlignment.Right, VerticalAlignment.Center, -25, 0);
        row.Widgets.Add(c.BtnClaim);
        return node;
    }
}

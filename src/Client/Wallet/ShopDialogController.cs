/*
 * Lists the coin plans for sale and leads from a chosen plan to payment. OnEnable requests the
 * plans, and OnPlans replaces the old rows with new ones copied from a template that ItemShop
 * builds. A row's buy button records its plan and passes it to the payment panel, whose two
 * payment buttons are switched on or off by the same reply. Nothing here adds coins to a balance.
 */
using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Wallet;

/// <summary>
/// The coin plans the server offers; a plan's buy button opens the payment panel. Coins arrive only when the
/// server reports the payment with a balance of its own.
/// </summary>
public class ShopDialogController : Lobby.SlideInDialog
{
    /// <summary>
    /// The row template that OnPlans copies; the rows on view are the copies held in rows.
    /// </summary>
    public GameObject ItemShop = null!;
    public PaymentPanelController PaymentPanel = null!;
    public readonly List<ItemShop> rows = new();
    public PlanModel selectedPlan = new();
    GameObject _content = null!;

    public static ShopDialogController Create(GameObject parent)
    {
        var (node, root, main) = DialogKit.Frame("ShopDialog", parent, 1000, 1500);
        var c = node.AddComponent<ShopDialogController>();
        c.MainPanel = main;
        c.BtnOff = new UiButton().Fill();
        // Inserted at index 0 so that the full-size close button lies behind the dialog; added
        // last, it would cover the dialog and take its clicks.
        root.Widgets.Insert(0, c.BtnOff);
        DialogKit.Title(main, "Add Coins");
        c.BtnClose = Lobby.LobbyKit.Corner(main, "icon_close", right: true);
        WalletKit.Line(main, "Choose a plan. Coins are added as soon as the payment is confirmed.", 160, 36);
        var list = new VerticalStackPanel { Spacing = 20, HorizontalAlignment = HorizontalAlignment.Center };
        var scroll = new ScrollViewer { Content = list, Width = 900, Height = 1180, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Top, Top = 270, ShowHorizontalScrollBar = false };
        main.Widgets.Add(scroll);
        var scrollNode = new GameObject("Scroll", node, scroll);
        // This node stands for the list widget, so rows instantiated under it land in the scrolled
        // stack.
        c._content = new GameObject("Content", scrollNode, list);
        // Inside this class the plain name ItemShop in an expression means the field, so the type
        // has to be reached through its namespace.
        c.ItemShop = Wallet.ItemShop.CreateTemplate(c._content);
        c.PaymentPanel = PaymentPanelController.Create(node);
        return c;
    }

    public void InitDialog() => AnimationController.OpenAnimate(MainPanel, AnimationStyle.LeftSlide, () => gameObject.SetActive(true));

    protected override void OnEnable()
    {
        var profile = PreferenceManager.GetUserProfile();
        RpcController.Instance?.GetShopPlan(new Dictionary<string, string?> { [Constant.USER_ID] = profile?.UserId }, OnPlans);
        // Forgets the plan picked in an earlier opening until a buy button sets a new one.
        selectedPlan = new PlanModel();
        base.OnEnable();
    }

    public void OnPlans(ShopDataModel data)
    {
        // The reply decides which payment ways are open. The buttons belong to the payment panel,
        // so the setting is in place before a row can open it.
        PaymentPanel.BtnBank.Interactable = data.IsEnableOnline;
        PaymentPanel.BtnUpi.Interactable = data.IsEnableUPI;
        // the previous build goes first, so two quick openings leave one set of rows
        foreach (var row in rows) Destroy(row.gameObject);
        rows.Clear();
        var symbol = ApplicationManager.GetRupeeSymbol();
        // A missing list counts as empty and leaves the shop without rows, since the old ones are
        // already gone. Null entries are skipped: a list of plan, null, plan gives two rows.
        foreach (var plan in data.PlanList ?? new List<PlanModel>())
        {
            if (plan == null) continue;
            var node = GameObject.Instantiate(ItemShop, _content);
            // The copy is switched on explicitly, so it shows whatever the state of the template.
            node.SetActive(true);
            var row = node.GetComponent<ItemShop>()!;
            row.TxtAmount.Text = UiText.Escape(symbol + plan.Price);
            row.TxtCoin.Text = UiText.Escape(plan.Coin);
            // Clears whatever the copy may carry over, leaving the one handler below, so a click
            // opens the payment panel once.
            row.BtnPurchase.onClick.RemoveAllListeners();
            var chosen = plan;
            row.BtnPurchase.onClick.AddListener(() =>
            {
                selectedPlan = chosen;
                PaymentPanel.InitDialog(chosen);
            });
            rows.Add(row);
        }
    }
}

/// <summary>One coin plan: its price, its coins and a buy button.</summary>
public class ItemShop : Behaviour
{
    public Label TxtAmount = null!;
    public Label TxtCoin = null!;
    public UiButton BtnPurchase = null!;

    public static GameObject CreateTemplate(GameObject parent) => GameObject.CreateTemplate(parent, Build);

    /// <summary>
    /// Builds one row and fills in the component's references. OnPlans reads the component from the
    /// copy without a null check, so it has to be added here, on the row's top node.
    /// </summary>
    static GameObject Build(GameObject? parent)
    {
        var row = new Panel { Width = 880, Height = 170 };
        row.Widgets.Add(new UiImage("ui/panel_dark").Fill());
        var node = new GameObject("ItemShop", parent, row);
        var c = node.AddComponent<ItemShop>();
        row.Widgets.Add(new UiImage("icon_coin") { Width = 100, Height = 100, HorizontalAlignment = HorizontalAlignment.Left, VerticalAlignment = VerticalAlignment.Center, Left = 30, Fit = ImageFit.Contain });
        c.TxtCoin = UiBuild.Label("", 54, new Color(255, 214, 90), bold: true, align: FontStashSharp.RichText.TextHorizontalAlignment.Left);
        c.TxtCoin.HorizontalAlignment = HorizontalAlignment.Left;
        c.TxtCoin.Left = 150;
        row.Widgets.Add(c.TxtCoin);
        c.BtnPurchase = new UiButton("ui/button_green").Place(300, 120, HorizontalAlignment.Right, VerticalAlignment.Center, -25, 0);
        c.TxtAmount = UiBuild.Label("", 48, Color.White, bold: true);
        // The price label sits on the button's face and serves as its caption, which is why the
        // button is created without text.
        c.BtnPurchase.Face.Widgets.Add(c.TxtAmount);
        row.Widgets.Add(c.BtnPurchase);
        return node;
    }
}

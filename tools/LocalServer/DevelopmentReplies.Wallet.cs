/*
 * Runs the player's money side: PAN check, payout accounts, withdrawals, gifts, the welcome bonus
 * and the coin shop with its payment page. RegisterWallet hooks up form posts, named requests and
 * web pages. Handlers that act for a player first find the account through Owner or Caller, then
 * check and change balances and wallet under its Sync lock. Where a review status matters,
 * Wallet.Review() is called before it is read. Shop coins take another path: the payment page
 * issues a token, and posting it back credits the plan.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Security.Cryptography;
using Microsoft.AspNetCore.Http;
using Newtonsoft.Json.Linq;

namespace LocalServer;

// The wallet: identity check, payout accounts, withdrawals and their history, the coin shop with its payment
// page, gifts and the welcome bonus, all on the shared account book.
static partial class DevelopmentReplies
{
    /// <summary>
    /// Price is what the payment page asks for in rupees; Coins is what gets credited, and it may
    /// be more.
    /// </summary>
    sealed record DevPlan(string Id, string Name, double Price, double Coins);

    /// <summary>
    /// Bigger packs give more per rupee: Silver turns 50 into 55 coins, Diamond 500 into 600. The
    /// Id travels in payment links and requests, so it must stay unique.
    /// </summary>
    static readonly DevPlan[] Plans =
    [
        new("1", "Starter", 10, 10),
        new("2", "Silver", 50, 55),
        new("3", "Gold", 100, 115),
        new("4", "Diamond", 500, 600),
    ];

    /// <summary>
    /// Cost is text because the gift list sends it as it stands. It is parsed when a gift is
    /// ordered, so it must remain a plain number with no currency sign or separators.
    /// </summary>
    sealed record DevGift(string Id, string Name, string Cost, (byte, byte, byte) Colour);

    /// <summary>
    /// The Id also names the picture: gift "2" is drawn for "gift_2.png" in its own colour.
    /// </summary>
    static readonly DevGift[] Gifts =
    [
        new("1", "Mobile recharge", "50", (0x1F, 0x8F, 0xEA)),
        new("2", "Movie ticket", "150", (0xEC, 0x48, 0x99)),
        new("3", "Earphones", "400", (0x2E, 0xB8, 0x4B)),
        new("4", "Smart watch", "1500", (0xF7, 0x89, 0x1F)),
    ];

    static readonly (byte, byte, byte) UpiColour = (0x7B, 0x4D, 0xFF), BankColour = (0x14, 0xB8, 0xA6);

    static void RegisterWallet(LocalHubServer server)
    {
        var accounts = server.Accounts;
        // a payment page is paid once: each page carries a fresh token that its pay button spends
        var payments = new ConcurrentDictionary<string, (string UserId, string PlanId)>();

        // the wallet's own requests carry the account's Guid; the others come from a connection that connected the user
        DevAccount? Owner(string? userId, string? guid)
        {
            // FixedTimeEquals takes the same time wherever two equally long values differ and
            // returns false for unequal lengths. An unknown user or a missing Guid gives null
            // before any comparison.
            var a = accounts.ById(userId);
            return a != null && guid != null && CryptographicOperations.FixedTimeEquals(
                System.Text.Encoding.UTF8.GetBytes(a.Guid), System.Text.Encoding.UTF8.GetBytes(guid)) ? a : null;
        }
        DevAccount? Caller(RpcRequest r)
        {
            var userId = r.Text("UserId");
            // A Guid that is sent must be right: a wrong one fails here and does not fall back to
            // the connection's user.
            if (r.Text("Guid") is { } guid) return Owner(userId, guid);
            return r.Call.Connection.UserId == userId ? accounts.ById(userId) : null;
        }
        string Picture(string name) => server.Address + "/wallet/pictures/" + name + ".png";

        // ----- identity -----
        server.OnForm("/api/getkycdata", f => Owner(f["UserId"], f["Guid"]) is { } a
            ? Http("getkycdata", RpcReply.Ok(KycRecord(a)))
            : Http("getkycdata", RpcReply.Fail("User not found")));
        server.OnForm("/api/panverification", f =>
        {
            if (Owner(f["UserId"], f["Guid"]) is not { } a) return Http("panverification", RpcReply.Fail("User not found"));
            // Trimming and upper-casing come before the pattern check, so " abcde1234f " is
            // accepted and stored as "ABCDE1234F".
            var pan = (f["PanNo"] ?? "").Trim().ToUpperInvariant();
            var name = (f["PanName"] ?? "").Trim();
            // The pattern wants five letters, four digits and one letter, and the name must not be
            // blank.
            if (name.Length == 0 || !System.Text.RegularExpressions.Regex.IsMatch(pan, "^[A-Z]{5}[0-9]{4}[A-Z]$"))
                return Http("panverification", RpcReply.Fail("Please enter the name and PAN as on the card"));
            lock (a.Sync)
            {
                a.Wallet.Review();
                // Only a PAN that is neither waiting nor approved may be sent in, so a rejected
                // one can be tried again.
                if (a.Wallet.Pan.Status is DevReview.Pending or DevReview.Approved)
                    return Http("panverification", RpcReply.Fail("Your PAN details are already submitted"));
                // The flag is true for just one value, DevWallet.RejectedPan, which lets a tester
                // choose the outcome by what is typed.
                a.Wallet.Pan.Submit(pan, pan == DevWallet.RejectedPan);
                a.Wallet.PanName = name;
            }
            // KycRecord takes the lock itself and is called after the submit, so the reply shows
            // the new state.
            return Http("panverification", RpcReply.Ok(KycRecord(a), "Your PAN details are submitted for verification"));
        });

        // ----- payout accounts -----
        server.OnForm("/api/upiverification", f =>
        {
            if (Owner(f["userId"], f["guid"]) is not { } a) return Http("upiverification", RpcReply.Fail("User not found"));
            var vpa = (f["vpa"] ?? "").Trim();
            // One @ with letters, digits, underscores, dots or hyphens on both sides: "player@upi"
            // passes, "player" and "a b@upi" do not.
            if (!System.Text.RegularExpressions.Regex.IsMatch(vpa, @"^[\w.-]+@[\w.-]+\z"))
                return Http("upiverification", RpcReply.Fail("Please enter a valid UPI address"));
            // Unlike the PAN, an address may be submitted whatever the present status, so a player
            // can change it.
            lock (a.Sync) a.Wallet.Upi.Submit(vpa, vpa.Equals(DevWallet.RejectedUpi, StringComparison.OrdinalIgnoreCase));
            return Http("upiverification", RpcReply.Ok(null, "UPI address submitted for verification"));
        });
        server.OnForm("/api/bankverification", f =>
        {
            if (Owner(f["userId"], f["guid"]) is not { } a) return Http("bankverification", RpcReply.Fail("User not found"));
            var number = (f["accountNo"] ?? "").Trim();
            var ifsc = (f["ifscCode"] ?? "").Trim().ToUpperInvariant();
            // The number is kept as text, so leading zeros survive. IsAsciiDigit turns down digits
            // of other scripts, which char.IsDigit would let through.
            if (number.Length is < 6 or > 20 || !number.All(char.IsAsciiDigit))
                return Http("bankverification", RpcReply.Fail("Please enter a valid account number"));
            // Four letters, a zero, then six letters or digits, as in "ABCD0123456".
            if (!System.Text.RegularExpressions.Regex.IsMatch(ifsc, "^[A-Z]{4}0[A-Z0-9]{6}$"))
                return Http("bankverification", RpcReply.Fail("Please enter a valid IFSC code"));
            // Number, holder and IFSC change under one lock, so code that takes the lock never
            // sees a new number with an old name.
            lock (a.Sync)
            {
                a.Wallet.Bank.Submit(number, number == DevWallet.RejectedAccount);
                a.Wallet.BankHolder = (f["name"] ?? "").Trim();
                a.Wallet.BankIfsc = ifsc;
            }
            return Http("bankverification", RpcReply.Ok(null, "Bank account submitted for verification"));
        });

        // ----- withdrawals -----
        server.OnRequest("withdrawamountguid", r =>
        {
            if (Caller(r) is not { } a) return RpcReply.Fail("User not found");
            // The Float style can also read "NaN" and "Infinity". NaN would slip past both limits
            // below, as comparing with it is always false, so only finite amounts go on.
            if (!double.TryParse(r.Text("Amount"), NumberStyles.Float, CultureInfo.InvariantCulture, out var amount) || !double.IsFinite(amount))
                return RpcReply.Fail("Please enter a valid amount");
            // Type must be exactly "UPI" or "BANK"; "upi" is refused instead of being taken for a
            // bank payout.
            var upi = string.Equals(r.Text("Type"), "UPI", StringComparison.Ordinal);
            if (!upi && !string.Equals(r.Text("Type"), "BANK", StringComparison.Ordinal)) return RpcReply.Fail("Please choose a payout account");
            // Both limits are inclusive: an amount equal to the minimum or the maximum is
            // accepted.
            if (amount < DevWallet.MinWithdraw) return RpcReply.Fail("Min. withdrawal amount is " + DevWallet.Money(DevWallet.MinWithdraw));
            if (amount > DevWallet.MaxWithdraw) return RpcReply.Fail("Max. withdrawal amount is " + DevWallet.Money(DevWallet.MaxWithdraw));
            lock (a.Sync)
            {
                var w = a.Wallet;
                w.Review();
                // Either sign of approval will do. IsKYC is set when KycRecord is built, so a PAN
                // approved since then is known only by its status.
                if (!a.IsKYC && w.Pan.Status != DevReview.Approved) return RpcReply.Fail("Please verify your PAN first");
                if ((upi ? w.Upi : w.Bank).Status != DevReview.Approved) return RpcReply.Fail("Your payout account is not approved yet");
                // The small allowance absorbs rounding in doubles: a balance of 99.99999999999999
                // still covers 100. Only WinCoin counts, not the player's other coins.
                if (a.WinCoin + 1e-9 < amount) return RpcReply.Fail("Insufficient Withdrawable Balance!");
                // Coins leave when the request is made, not when it is decided, so the same
                // winnings can't be requested twice.
                a.WinCoin -= amount;
                var charges = DevWallet.Charges(amount, upi);
                // The full amount is booked; the fee and tax in charges appear only as the net sum
                // in the remark.
                var booked = w.Book(upi ? "Withdrawal to UPI" : "Withdrawal to bank", amount, upi ? "UPI" : "BANK", Picture(upi ? "upi" : "bank"), amount);
                booked.Remark = "Net Rs. " + DevWallet.Money(charges.Net) + " after fee and TDS";
                return RpcReply.Ok(new JObject { ["Coins"] = a.Coins }, "Withdrawal request sent successfully!");
            }
        });
        server.OnRequest("withdrawallist", r =>
        {
            if (Caller(r) is not { } a) return RpcReply.Fail("User not found");
            lock (a.Sync)
            {
                a.Wallet.Review();
                var list = new JArray();
                // Rows go out latest booked first. Enumerable.Reverse yields a reversed sequence
                // and leaves the stored list in its order.
                foreach (var w in Enumerable.Reverse(a.Wallet.Withdrawals)) list.Add(HistoryRow(w));
                return RpcReply.Ok(list);
            }
        });
        server.OnRequest("withdrawcancel", r =>
        {
            if (Caller(r) is not { } a) return RpcReply.Fail("User not found");
            if (!int.TryParse(r.Text("Id"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) return RpcReply.Fail("Request not found");
            lock (a.Sync)
            {
                a.Wallet.Review();
                // The search covers the caller's own entries only, so another player's id gives
                // "Request not found".
                var w = a.Wallet.Withdrawals.FirstOrDefault(x => x.Id == id);
                if (w == null) return RpcReply.Fail("Request not found");
                // Review() has already run, so an entry it has just decided can no longer be
                // cancelled.
                if (w.Action != "Pending") return RpcReply.Fail("Only a pending request can be cancelled");
                w.Action = "Cancelled";
                w.DecidedAt = DateTime.UtcNow;
                // What comes back is the entry's Refundable, not its Amount. The changed Action
                // stops a second cancel from paying again.
                a.WinCoin += w.Refundable;
                return RpcReply.Ok(HistoryRow(w), "Withdrawal request cancelled");
            }
        });

        // ----- gifts and the welcome bonus -----
        server.OnRequest("giftlist", r => RpcReply.Ok(new JArray(Gifts.Select(g => new JObject
        {
            ["Id"] = g.Id,
            ["Name"] = g.Name,
            ["Pic"] = Picture("gift_" + g.Id),
            ["Cost"] = g.Cost,
        }))));
        server.OnRequest("withdrawalrequest", r =>
        {
            if (Caller(r) is not { } a) return RpcReply.Fail("User not found");
            // The price is taken from the table by id, never from the request.
            var gift = Gifts.FirstOrDefault(g => g.Id == r.Text("ID"));
            if (gift == null) return RpcReply.Fail("This gift is no longer offered");
            var cost = double.Parse(gift.Cost, CultureInfo.InvariantCulture);
            lock (a.Sync)
            {
                a.Wallet.Review();
                if (!a.IsKYC && a.Wallet.Pan.Status != DevReview.Approved) return RpcReply.Fail("Please verify your PAN first");
                // This check comes last because a true result means the coins are already taken,
                // and nothing after it may refuse the order.
                if (!a.TryCharge(cost)) return RpcReply.Fail("Insufficient Balance!");
                a.Wallet.Book(gift.Name, cost, "GIFT", Picture("gift_" + gift.Id), 0);
                return RpcReply.Ok(DevAccounts.Balance(a), "Your gift request is booked");
            }
        });
        server.OnRequest("claimwelcomebonus", r =>
        {
            if (Caller(r) is not { } a) return RpcReply.Fail("User not found");
            lock (a.Sync)
            {
                if (a.Wallet.WelcomeBonusClaimed) return RpcReply.Fail("Welcome bonus already claimed");
                if (!a.IsMobileVerified) return RpcReply.Fail("Please verify your mobile number first");
                // The flag is set under the same lock as the check and the credit, so two claims
                // at once can't both be paid.
                a.Wallet.WelcomeBonusClaimed = true;
                a.BonusCoin += DevWallet.WelcomeBonus;
                return RpcReply.Ok(new JObject { ["Coins"] = a.Coins }, "Welcome bonus of Rs. " + DevWallet.Money(DevWallet.WelcomeBonus) + " added");
            }
        });

        // ----- the coin shop -----
        server.OnRequest("shopplanlistnew", r => RpcReply.Ok(new JObject
        {
            ["PlanList"] = new JArray(Plans.Select(p => new JObject
            {
                ["Id"] = p.Id,
                ["PlanName"] = p.Name,
                ["Price"] = DevWallet.Money(p.Price),
                ["Coin"] = DevWallet.Money(p.Coins),
                ["Descr"] = DevWallet.Money(p.Coins) + " coins",
                ["PaymentUrl"] = server.Address + "/wallet/pay?plan=" + p.Id + "&userid=",
            })),
            ["IsEnableOnline"] = true,
            ["IsEnableUPI"] = true,
        }));
        server.OnRequest("upitransinfo", r =>
        {
            var plan = Plans.FirstOrDefault(p => p.Id == r.Text("PlanId"));
            if (Caller(r) is null || plan == null) return RpcReply.Fail("Please select a plan");
            // Six random bytes make a 12-character hex reference, new for each request.
            var reference = Convert.ToHexString(RandomNumberGenerator.GetBytes(6));
            // The amount is written with two decimals and a point whatever the machine's culture,
            // so 50 becomes "50.00". The note is escaped, since "Silver coins" holds a space.
            return RpcReply.Ok(new JObject
            {
                ["Url"] = "upi://pay?pa=localludo@upi&pn=Local%20Ludo&am=" + plan.Price.ToString("0.00", CultureInfo.InvariantCulture)
                    + "&cu=INR&tn=" + Uri.EscapeDataString(plan.Name + " coins") + "&tr=" + reference,
            });
        });
        // One path does both steps: a GET shows the offer and issues a token, and a POST of that
        // token pays.
        server.OnPage("/wallet/pay", async context =>
        {
            context.Response.ContentType = "text/html; charset=UTF-8";
            if (HttpMethods.IsPost(context.Request.Method))
            {
                var form = await context.Request.ReadFormAsync(context.RequestAborted).ConfigureAwait(false);
                // TryRemove takes the token out in one step, so of two quick clicks only the first
                // is credited and the other gets the expired page. User and plan come from the
                // stored entry, not from the form.
                if (!payments.TryRemove(form["token"].ToString(), out var payment) || accounts.ById(payment.UserId) is not { } payer
                    || Plans.FirstOrDefault(p => p.Id == payment.PlanId) is not { } bought)
                {
                    context.Response.StatusCode = 400;
                    await context.Response.WriteAsync(Page("Payment failed", "<p>This payment page has expired. Please start again from the game.</p>")).ConfigureAwait(false);
                    return;
                }
                // The plan's Coins are added, not its Price: paying 100 for Gold adds 115.
                lock (payer.Sync) payer.DepositeCoin += bought.Coins;
                accounts.AnnounceBalance(payer);
                await context.Response.WriteAsync(Page("Payment successful", "<p>" + DevWallet.Money(bought.Coins)
                    + " coins were added to your wallet.</p><p>You can close this page and return to the game.</p>")).ConfigureAwait(false);
                return;
            }
            var userId = context.Request.Query["userid"].ToString();
            var plan = Plans.FirstOrDefault(p => p.Id == context.Request.Query["plan"].ToString());
            // Both are checked before a token is made, so no entry is stored for an unknown plan
            // or user.
            if (plan == null || accounts.ById(userId) == null)
            {
                context.Response.StatusCode = 404;
                await context.Response.WriteAsync(Page("Payment", "<p>Unknown plan or user.</p>")).ConfigureAwait(false);
                return;
            }
            var token = Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
            // The user and plan are stored on the server under the token, so the form needs to
            // carry nothing else.
            payments[token] = (userId, plan.Id);
            // Page() inserts title and body unchanged, so the plan name and the user id from the
            // query are encoded here.
            await context.Response.WriteAsync(Page("Pay for " + WebUtility.HtmlEncode(plan.Name),
                "<p>" + DevWallet.Money(plan.Coins) + " coins for &#8377;" + DevWallet.Money(plan.Price) + "</p>"
                + "<p>Player " + WebUtility.HtmlEncode(userId) + "</p>"
                + "<form method=\"post\" action=\"/wallet/pay\"><input type=\"hidden\" name=\"token\" value=\"" + token + "\">"
                + "<button type=\"submit\">Pay &#8377;" + DevWallet.Money(plan.Price) + "</button></form>")).ConfigureAwait(false);
        });
        server.OnPage("/wallet/tds", context =>
        {
            context.Response.ContentType = "text/html; charset=UTF-8";
            return context.Response.WriteAsync(Page("About TDS", "<p>Tax is deducted at source at " + DevWallet.Money(DevWallet.TdsPercent)
                + "% on the part of a withdrawal, after its fee, above Rs. " + DevWallet.Money(DevWallet.TdsFreeAmount) + ".</p>"));
        });
        server.OnPage("/wallet/pictures/*", context =>
        {
            // The folder and extension are dropped: "/wallet/pictures/gift_2.png" gives "gift_2".
            // The name only selects a colour; no file is opened.
            var name = Path.GetFileNameWithoutExtension(context.Request.Path.Value ?? "");
            (byte, byte, byte)? colour = name switch
            {
                "upi" => UpiColour,
                "bank" => BankColour,
                _ => Gifts.FirstOrDefault(g => "gift_" + g.Id == name)?.Colour,
            };
            if (colour == null)
            {
                context.Response.StatusCode = 404;
                // The handler is not async, so the branch with no body still has to return a
                // finished task.
                return Task.CompletedTask;
            }
            context.Response.ContentType = "image/png";
            // The picture is drawn anew for each request, and AsTask turns the ValueTask of
            // WriteAsync into the Task a handler returns.
            return context.Response.Body.WriteAsync(DevPictures.Disc(96, colour.Value), context.RequestAborted).AsTask();
        });
    }

    /// <summary>
    /// Reading the record can change the account: an approved PAN sets IsKYC here, and nothing in
    /// this method clears it again. It takes the lock itself, so status and details come from the
    /// same moment.
    /// </summary>
    static JObject KycRecord(DevAccount a)
    {
        lock (a.Sync)
        {
            var w = a.Wallet;
            w.Review();
            if (w.Pan.Status == DevReview.Approved) a.IsKYC = true;
            return new JObject
            {
                ["UserId"] = a.UserId,
                ["Guid"] = a.Guid,
                ["Name"] = w.PanName,
                ["PanCard"] = "",
                ["PanNo"] = w.Pan.Value,
                ["PanName"] = w.PanName,
                ["PanRemark"] = w.Pan.Remark,
                ["IsBankVerified"] = w.Bank.Status == DevReview.Approved,
                ["IsUpiVerified"] = w.Upi.Status == DevReview.Approved,
                ["KycStatus"] = DevWallet.KycStatusName(w.Pan.Status),
                ["Msg"] = w.Pan.Status == DevReview.Pending ? "Your documents are being checked; this takes a short while." : "",
            };
        }
    }

    /// <summary>
    /// Both callers hold the account's lock while the row is built. ActionOn and ApprvdOn share
    /// DecidedAt and are empty until the request is decided.
    /// </summary>
    static JObject HistoryRow(DevWithdrawal w) => new()
    {
        ["Id"] = w.Id,
        ["Name"] = w.Name,
        ["Cost"] = DevWallet.Money(w.Amount),
        ["Pic"] = w.Pic,
        ["ShippingDetail"] = "",
        ["Action"] = w.Action,
        ["ActionOn"] = w.DecidedAt is { } d ? DevWallet.Day(d) : "",
        ["Remark"] = w.Remark,
        ["TxnType"] = w.TxnType,
        ["ReqstdOn"] = DevWallet.Day(w.RequestedAt),
        ["ApprvdOn"] = w.DecidedAt is { } at ? DevWallet.Day(at) : "",
    };

    /// <summary>
    /// Title and body go in as they are, the title twice, so callers must encode anything that
    /// isn't fixed text.
    /// </summary>
    static string Page(string title, string body) =>
        "<!doctype html><html><head><meta charset=\"utf-8\"><meta name=\"viewport\" content=\"width=device-width\"><title>" + title
        + "</title><style>body{font-family:sans-serif;max-width:28em;margin:3em auto;text-align:center}button{font-size:1.4em;padding:.5em 2em}</style></head><body><h1>"
        + title + "</h1>" + body + "</body></html>";
}

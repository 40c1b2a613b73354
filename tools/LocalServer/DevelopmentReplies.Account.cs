/*
 * Answers the account calls of a client on the local server: named requests, one upload form and a
 * few HTML pages. RegisterAccount sets up the shared state once (accounts, sign-in codes,
 * verification codes, pictures) and the handlers capture it. A sign-in starts with getotp, which
 * stores a code under the mobile number, and ends in loginuser or registeruser, which compare it.
 * Calls that need a signed-in player pass the user id and Guid through Owner. Account fields are
 * written under the account's Sync lock, and a refused request gets a failure reply with a
 * message.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Http;
using Newtonsoft.Json.Linq;

namespace LocalServer;

// The account: code sign-in and sign-up, referral codes, mobile verification, PIN retrieval and change, the profile
// edit with its picture upload, the state list, and the ledger, team and about pages.
static partial class DevelopmentReplies
{
    /// <summary>A referrer that exists from the start, so a first sign-up has a code to give.</summary>
    public const string HouseMobile = "9000000001";

    /// <summary>
    /// Limit of 2,097,152 bytes on the decoded picture; the base64 text that carries it is about a
    /// third longer.
    /// </summary>
    const int MaxPictureBytes = 2 * 1024 * 1024;

    /// <summary>
    /// Sent by loginuser when the server holds neither a code nor a PIN to compare with, as opposed
    /// to a wrong code.
    /// </summary>
    const string SignInAgain = "Your sign-in has expired. Please sign in again.";

    /// <summary>
    /// Call this once per server: the locals below live on in the registered handlers, and a second
    /// call would give the new handlers their own verification codes and picture counter.
    /// </summary>
    static void RegisterAccount(LocalHubServer server, TextWriter console)
    {
        var accounts = server.Accounts;
        // the codes stay good across restarts: a sign-in by code is remembered as the code itself
        var signInCodes = accounts.SignInCodes;
        // Keyed by user id and held in memory only, so a restart drops codes still waiting. The
        // number is stored with the code so that a code sent for one number cannot confirm
        // another.
        var verificationCodes = new ConcurrentDictionary<string, (string Mobile, string Code)>();
        var pictures = new World.StoredMap<byte[]>(server.Store, server.Store.Pictures(), (b, file, bytes) => b.AddPicture(file, bytes));
        // Numbering goes on from the pictures already stored: with 3 kept, the next upload gets
        // number 4 and does not reuse an earlier name.
        int pictureCount = pictures.Count;

        // Looking the number up here makes sure the house account exists before the first sign-up,
        // which cannot succeed without a valid referral code.
        var house = accounts.ForMobile(HouseMobile);
        lock (house.Sync) house.UName = "Quorrin Club";
        console.WriteLine($"referral code for sign-up: {house.RefferCode}");

        // Yields the account only when the user id is known and the Guid sent with it matches;
        // otherwise null, which the handlers turn into a request to log in again.
        DevAccount? Signed(RpcRequest r) => Owner(accounts.ById(r.Text("UserId")), r.Text("Guid"));

        server.OnRequest("getotp", r =>
        {
            var mobile = r.Text("MobNo");
            if (!IsMobile(mobile)) return RpcReply.Fail("Please enter a valid mobile number");
            // A sign-up is checked before a code goes out, so the player learns of a taken number
            // or a bad referral code early. registeruser repeats these checks on its own request,
            // because the fields are sent again and may have changed.
            if (r.Text("OTPType") == "Reg")
            {
                if (accounts.FindMobile(mobile) != null) return RpcReply.Fail("This mobile number is already registered, please login");
                if ((r.Text("UName") ?? "").Trim().Length == 0) return RpcReply.Fail("Please enter your name");
                if (!IsPin(r.Text("PIN"))) return RpcReply.Fail("Please choose a 6-digit PIN");
                if (accounts.FindReferral(r.Text("ReferralCode")) == null) return RpcReply.Fail("Invalid referral code");
            }
            var code = Digits(4);
            // A newer code replaces the one before it, so only the latest code for a number works.
            // It reaches the developer through the console line below.
            signInCodes[mobile!] = code;
            console.WriteLine($"one-time code for {mobile}: {code}");
            return RpcReply.Ok(new JObject { ["MobNo"] = mobile }, "OTP sent successfully");
        });

        server.OnRequest("loginuser", r =>
        {
            var mobile = r.Text("MobNo") ?? "";
            var pin = r.Text("Pin") ?? "";
            var loginId = r.Text("LoginId") ?? "";
            // Sign-in identities are tried only when no mobile number is sent; a request with both
            // is treated as a mobile sign-in.
            if (mobile.Length == 0 && loginId.Length > 0)
            {
                // an entry by sign-in identity comes back with the PIN it was given
                var byLogin = accounts.All.FirstOrDefault(a => a.LoginId == loginId);
                return byLogin != null && SameSecret(byLogin.Pin, pin)
                    ? RpcReply.Ok(DevAccounts.Profile(byLogin), "Login successfully")
                    : RpcReply.Fail("Invalid login");
            }
            // the code just sent, or the PIN the account holds (a remembered sign-in after a PIN change)
            bool byCode = signInCodes.TryGetValue(mobile, out var code) && SameSecret(code, pin);
            var known = accounts.FindMobile(mobile);
            // The length test matters: an account without a PIN holds an empty string, which would
            // otherwise equal an empty entry.
            bool byPin = known != null && known.Pin.Length > 0 && SameSecret(known.Pin, pin);
            // a code remembered from an earlier run of this back end, which keeps its codes in memory only
            if (!byCode && !byPin && code == null && (known == null || known.Pin.Length == 0)) return RpcReply.Fail(SignInAgain);
            // Reached with a wrong entry while there was a code or a PIN to compare with.
            if (!byCode && !byPin) return RpcReply.Fail("Invalid OTP");
            // A correct code for an unknown number creates the account here; a PIN match implies
            // that it exists already.
            return RpcReply.Ok(DevAccounts.Profile(accounts.ForMobile(mobile)), "Login successfully");
        });

        server.OnRequest("validatereferral", r => accounts.FindReferral(r.Text("ReferralCode")) is { } referrer
            ? RpcReply.Ok(null, "Referral code of " + referrer.UName + " applied")
            : RpcReply.Fail("Invalid referral code"));

        server.OnRequest("registeruser", r =>
        {
            var mobile = (r.Text("MobNo") ?? "").Trim();
            var otp = r.Text("Otp") ?? "";
            var loginId = (r.Text("LoginId") ?? "").Trim();
            // An identity without a one-time code takes the short path: no code, referral or
            // mobile format check, and repeating it returns to the same entry.
            if (otp.Length == 0 && loginId.Length > 0)
            {
                var entry = accounts.ForLoginId(loginId, mobile);
                lock (entry.Sync)
                {
                    // Only an empty PIN is filled in, so registering the same identity again keeps
                    // the first PIN. The name is likewise replaced only while it begins with
                    // \"Player\", whereas the email is overwritten on each call, with an empty
                    // text if none is sent.
                    if (entry.Pin.Length == 0) entry.Pin = r.Text("PIN") ?? "";
                    if (entry.UName.StartsWith("Player", StringComparison.Ordinal) && (r.Text("UName") ?? "").Trim().Length > 0) entry.UName = r.Text("UName")!.Trim();
                    entry.Email = r.Text("Email") ?? "";
                }
                var profile = DevAccounts.Profile(entry);
                // the entry signs in again with this pair
                profile["Pin"] = entry.Pin;
                return RpcReply.Ok(profile, "Registered successfully");
            }
            if (!IsMobile(mobile)) return RpcReply.Fail("Please enter a valid mobile number");
            if (!signInCodes.TryGetValue(mobile, out var code) || !SameSecret(code, otp)) return RpcReply.Fail("Invalid OTP");
            // Must come before ForMobile below, which would hand back an existing account and let
            // this sign-up overwrite its name and PIN. An account made earlier by a code sign-in
            // counts as registered too.
            if (accounts.FindMobile(mobile) != null) return RpcReply.Fail("This mobile number is already registered, please login");
            var referrer = accounts.FindReferral(r.Text("ReferralCode"));
            if (referrer == null) return RpcReply.Fail("Invalid referral code");
            if (!IsPin(r.Text("PIN"))) return RpcReply.Fail("Please choose a 6-digit PIN");
            // The code is used up only after the other checks have passed, so a mistyped referral
            // code or PIN can be corrected and sent again with the same code.
            signInCodes.TryRemove(mobile, out _);
            var a = accounts.ForMobile(mobile);
            lock (a.Sync)
            {
                a.UName = (r.Text("UName") ?? "").Trim();
                a.Name = a.UName;
                a.Pin = r.Text("PIN")!;
                a.ReferredBy = referrer.RefferCode;
            }
            console.WriteLine($"new account {a.UserId} for {mobile}, referred by {referrer.RefferCode}");
            return RpcReply.Ok(DevAccounts.Profile(a), "Registered successfully");
        });

        // Works in two calls: GET_OTP stores and prints a code, and any other request type is
        // taken as the confirmation that carries it.
        server.OnRequest("mobileverification", r =>
        {
            if (Signed(r) is not { } a) return RpcReply.Fail("Please login again");
            var mobile = (r.Text("MobileNo") ?? "").Trim();
            if (!IsMobile(mobile)) return RpcReply.Fail("Please enter a valid mobile number");
            if (accounts.FindMobile(mobile) is { } other && other != a) return RpcReply.Fail("This mobile number belongs to another account");
            if (r.Text("VerificationReqType") == "GET_OTP")
            {
                var code = Digits(6);
                verificationCodes[a.UserId] = (mobile, code);
                console.WriteLine($"mobile verification code for {mobile}: {code}");
                return RpcReply.Ok(null, "OTP sent successfully");
            }
            if (!verificationCodes.TryGetValue(a.UserId, out var sent) || sent.Mobile != mobile || !SameSecret(sent.Code, r.Text("Otp") ?? ""))
                return RpcReply.Fail("Invalid OTP, please try again");
            // Removed before the remaining checks, so a matching code is spent even if the number
            // is then refused.
            verificationCodes.TryRemove(a.UserId, out _);
            // A locked profile may confirm the number it already has but not move to a different
            // one.
            if (a.IsProfileLock && a.MobNo != mobile) return RpcReply.Fail("Please verify your registered mobile number");
            // The number was free or the player's own at the start of the request, but another
            // request can take it meanwhile, so the result of the change is checked as well.
            if (!accounts.ChangeMobile(a, mobile)) return RpcReply.Fail("This mobile number belongs to another account");
            lock (a.Sync) a.IsMobileVerified = true;
            return RpcReply.Ok(null, "Mobile number verified");
        });

        server.OnRequest("retrievepin", r =>
        {
            var mobile = (r.Text("MobNo") ?? "").Trim();
            // An account made by a code sign-in holds an empty PIN, so it gets the same answer as
            // an unknown number.
            if (accounts.FindMobile(mobile) is not { } a || a.Pin.Length == 0) return RpcReply.Fail("This mobile number has no PIN; please sign up");
            // the PIN itself only ever goes to the phone, never into a reply
            console.WriteLine($"PIN sent by SMS to {mobile} (account {a.UserId})");
            return RpcReply.Ok(new JObject { ["Pin"] = "" }, "Your PIN has been sent to your registered mobile number");
        });

        server.OnRequest("pinchange", r =>
        {
            if (accounts.ById(r.Text("UserId")) is not { } a) return RpcReply.Fail("User not found");
            var current = r.Text("CurrentPin") ?? "";
            var next = r.Text("NewPin") ?? "";
            // The old PIN is compared and the new one stored under one lock, so two changes at
            // once cannot both succeed on the same old PIN.
            lock (a.Sync)
            {
                // an account made by a code sign-in has no PIN yet: its last code stands in for it
                bool ok = a.Pin.Length > 0 ? SameSecret(a.Pin, current) : signInCodes.TryGetValue(a.MobNo, out var code) && SameSecret(code, current);
                if (!ok) return RpcReply.Fail("Current PIN is wrong");
                if (!IsPin(next)) return RpcReply.Fail("Pin must be of 6 digits");
                a.Pin = next;
                return RpcReply.Ok(new JObject { ["Pin"] = a.Pin, ["MobNo"] = a.MobNo, ["UserId"] = a.UserId }, "PIN changed");
            }
        });

        server.OnRequest("editprofileguid", r =>
        {
            if (Signed(r) is not { } a) return RpcReply.Fail("Please login again");
            var name = (r.Text("UName") ?? "").Trim();
            var mobile = (r.Text("MobNo") ?? "").Trim();
            var state = (r.Text("StateId") ?? "").Trim();
            var pic = (r.Text("PPic") ?? "").Trim();
            if (name.Length is 0 or > 40) return RpcReply.Fail("Please enter a name of at most 40 characters");
            if (!IsMobile(mobile)) return RpcReply.Fail("Please enter mobile no.");
            // An empty state or \"0\" means none was chosen and leaves the stored one alone; other
            // values must be an id from States.
            if (state.Length > 0 && state != "0" && States.All(s => s.Id != state)) return RpcReply.Fail("Please select state");
            if (accounts.FindMobile(mobile) is { } other && other != a) return RpcReply.Fail("This mobile number belongs to another account");
            lock (a.Sync)
            {
                a.UName = name;
                // Locking freezes the mobile number and the referrer only; name, picture and state
                // can still be edited afterwards.
                if (!a.IsProfileLock)
                {
                    if (!accounts.ChangeMobile(a, mobile)) return RpcReply.Fail("This mobile number belongs to another account");
                    var referral = (r.Text("ReferredBy") ?? "").Trim();
                    // An unknown code or the player's own is passed over without an error, and the
                    // earlier referrer stays.
                    if (referral.Length > 0 && accounts.FindReferral(referral) is { } referrer && referrer != a) a.ReferredBy = referrer.RefferCode;
                }
                // Sent along with digits for a picture, such as \"7\", the profile below stores
                // \"7.png\", while an upload's address is kept unchanged.
                if (state.Length > 0 && state != "0") a.StateId = state;
                // a default picture is kept by its file name; an address (an upload) stays as it is
                if (pic.Length > 0) a.PPic = pic.All(char.IsAsciiDigit) ? pic + ".png" : pic;
                // The profile locks once it has both a mobile number and a state, and nothing in
                // this handler unlocks it.
                if (a.MobNo.Length > 0 && a.StateId != "0") a.IsProfileLock = true;
                return RpcReply.Ok(new JObject
                {
                    ["UserId"] = a.UserId,
                    ["UName"] = a.UName,
                    ["CountryId"] = "1",
                    ["PPic"] = a.PPic,
                    ["ReferredBy"] = a.ReferredBy,
                    ["MobNo"] = a.MobNo,
                    ["StateId"] = a.StateId,
                    ["IsProfileLock"] = a.IsProfileLock,
                }, "Profile updated");
            }
        });

        server.OnForm("/api/UploadProfilePic", f =>
        {
            if (Owner(accounts.ById(f["UserId"]), f["Guid"]) is not { } a) return Http("UploadProfilePic", RpcReply.Fail("Please login again"));
            byte[] bytes;
            // A missing field decodes as empty text to zero bytes and is answered by the length
            // check below; only malformed base64 throws.
            try { bytes = Convert.FromBase64String(f["ProfilePic"] ?? ""); }
            catch (FormatException) { return Http("UploadProfilePic", RpcReply.Fail("The picture could not be read")); }
            if (bytes.Length == 0) return Http("UploadProfilePic", RpcReply.Fail("Please choose a picture"));
            if (bytes.Length > MaxPictureBytes) return Http("UploadProfilePic", RpcReply.Fail("The picture is too large"));
            if (!IsJpegOrPng(bytes)) return Http("UploadProfilePic", RpcReply.Fail("Please choose a JPEG or PNG picture"));
            // The counter is raised atomically because uploads can run side by side. The name ends
            // in .jpg even for a PNG, since the picture page takes the content type from the
            // bytes.
            var file = "pic_" + a.UserId + "_" + Interlocked.Increment(ref pictureCount).ToString(CultureInfo.InvariantCulture) + ".jpg";
            pictures[file] = bytes;
            var url = server.Address + "/pictures/" + file;
            lock (a.Sync) a.PPic = url;
            console.WriteLine($"profile picture of {a.UserId}: {file} ({bytes.Length} bytes)");
            return Http("UploadProfilePic", RpcReply.Ok(new JObject { ["ProfilePic"] = url, ["ProfilePicUrl"] = url, ["UserId"] = a.UserId }, "Profile picture updated"));
        });
        server.OnPage("/pictures/*", async http =>
        {
            // Only the last path segment is used, as a key into the picture map; no file path is
            // built from it.
            var file = http.Request.Path.Value?.Split('/').LastOrDefault() ?? "";
            if (!pictures.TryGetValue(file, out var bytes))
            {
                http.Response.StatusCode = StatusCodes.Status404NotFound;
                return;
            }
            // 0x89 is the first byte of a PNG. Reading index 0 relies on stored pictures not being
            // empty, which the upload ensures by refusing zero bytes.
            http.Response.ContentType = bytes[0] == 0x89 ? "image/png" : "image/jpeg";
            await http.Response.Body.WriteAsync(bytes);
        });

        // Ids are positions in States counted from 1, so \"1\" is the first entry and \"36\" the
        // last. Profiles store these ids, so inserting or reordering entries would change the
        // state of existing accounts; add new ones at the end.
        server.OnRequest("getstatelist", r => RpcReply.Ok(new JArray(States.Select(s => new JObject
        {
            ["Id"] = s.Id,
            ["Name"] = s.Name,
            ["ShortName"] = s.ShortName,
            ["FlagName"] = "",
        }))));

        server.OnPage("/user/ledger/", http => Page(http, "Ledger", accounts.ById(http.Request.Query["userid"]) is not { } a ? "<p>No such player.</p>" : Ledger(a)));
        server.OnPage("/team", http => Page(http, "Team Info", accounts.ById(http.Request.Query["userid"]) is not { } a ? "<p>No such player.</p>" : Team(a, accounts)));
        server.OnPage("/about", http => Page(http, "About us", "<p>Ludo and Snakes &amp; Ladders with friends, played on the local development back end.</p>"));
    }

    /// <summary>
    /// The null checks come first because SameSecret needs two real strings.
    /// </summary>
    static DevAccount? Owner(DevAccount? a, string? guid) =>
        a != null && guid != null && SameSecret(a.Guid, guid) ? a : null;

    /// <summary>
    /// Exactly ten ASCII digits; null fails the pattern, and so do spaces, a country prefix or
    /// digits of other scripts.
    /// </summary>
    static bool IsMobile(string? text) => text is { Length: 10 } && text.All(char.IsAsciiDigit);

    static bool IsPin(string? text) => text is { Length: 6 } && text.All(char.IsAsciiDigit);

    /// <summary>
    /// The upper bound is exclusive and the result is zero-padded: for 4 digits the draw is 0 to
    /// 9999, and 42 becomes \"0042\".
    /// </summary>
    static string Digits(int count) =>
        RandomNumberGenerator.GetInt32(0, (int)Math.Pow(10, count)).ToString("D" + count.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    /// <summary>
    /// Compares in a time that does not depend on where the bytes differ; different lengths give
    /// false at once. Neither argument may be null, so callers replace a missing field with an
    /// empty string.
    /// </summary>
    static bool SameSecret(string expected, string given) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(expected), Encoding.UTF8.GetBytes(given));

    /// <summary>
    /// Looks only at the leading signature bytes, not at whether the rest decodes; the length tests
    /// keep the indexing in range.
    /// </summary>
    static bool IsJpegOrPng(byte[] b) =>
        (b.Length > 3 && b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF) || (b.Length > 8 && b[0] == 0x89 && b[1] == (byte)'P' && b[2] == (byte)'N' && b[3] == (byte)'G');

    /// <summary>
    /// The title is HTML-encoded here but the body is inserted as it is, so callers must encode
    /// player-supplied text themselves, as Ledger and Team do.
    /// </summary>
    static Task Page(HttpContext http, string title, string body)
    {
        http.Response.ContentType = "text/html; charset=utf-8";
        return http.Response.WriteAsync("<!doctype html><html><head><meta charset=\"utf-8\"><title>" + WebUtility.HtmlEncode(title) + "</title>"
            + "<style>body{font-family:sans-serif;background:#2a1468;color:#fff;padding:2em}td,th{padding:.4em 1em;text-align:left}</style></head>"
            + "<body><h1>" + WebUtility.HtmlEncode(title) + "</h1>" + body + "</body></html>");
    }

    static string Ledger(DevAccount a)
    {
        // Held while the whole table is built, so the amounts and the total belong to the same
        // moment. Row prints 12.5 as \"12.5\" and 12 as \"12\".
        lock (a.Sync)
        {
            string Row(string what, double coins) => "<tr><td>" + what + "</td><td>" + coins.ToString("0.##", CultureInfo.InvariantCulture) + "</td></tr>";
            return "<p>" + WebUtility.HtmlEncode(a.UName) + " (player " + WebUtility.HtmlEncode(a.UserId) + ")</p><table>"
                + Row("Deposited", a.DepositeCoin) + Row("Winnings", a.WinCoin) + Row("Bonus", a.BonusCoin) + Row("Total", a.Coins)
                + "</table><p>Games played: " + a.GamesPlayed.ToString(CultureInfo.InvariantCulture)
                + ", won: " + a.GamesWon.ToString(CultureInfo.InvariantCulture) + "</p>";
        }
    }

    static string Team(DevAccount a, DevAccounts accounts)
    {
        // Lists direct referrals only: accounts whose stored referrer code equals this player's,
        // ignoring case, without following their own referrals.
        var team = accounts.All.Where(m => m != a && string.Equals(m.ReferredBy, a.RefferCode, StringComparison.OrdinalIgnoreCase)).ToList();
        var rows = string.Concat(team.Select(m => "<tr><td>" + WebUtility.HtmlEncode(m.UName) + "</td><td>" + WebUtility.HtmlEncode(m.UserId) + "</td></tr>"));
        return "<p>Your referral code: <b>" + WebUtility.HtmlEncode(a.RefferCode) + "</b></p>"
            + (team.Count == 0 ? "<p>Nobody has joined with your code yet.</p>" : "<table><tr><th>Name</th><th>Player</th></tr>" + rows + "</table>");
    }

    /// <summary>The states and union territories of India.</summary>
    public static readonly IReadOnlyList<(string Id, string Name, string ShortName)> States = new (string, string)[]
    {
        ("Andaman and Nicobar Islands", "AN"), ("Andhra Pradesh", "AP"), ("Arunachal Pradesh", "AR"), ("Assam", "AS"), ("Bihar", "BR"),
        ("Chandigarh", "CH"), ("Chhattisgarh", "CG"), ("Dadra and Nagar Haveli and Daman and Diu", "DH"), ("Delhi", "DL"), ("Goa", "GA"),
        ("Gujarat", "GJ"), ("Haryana", "HR"), ("Himachal Pradesh", "HP"), ("Jammu and Kashmir", "JK"), ("Jharkhand", "JH"),
        ("Karnataka", "KA"), ("Kerala", "KL"), ("Ladakh", "LA"), ("Lakshadweep", "LD"), ("Madhya Pradesh", "MP"),
        ("Maharashtra", "MH"), ("Manipur", "MN"), ("Meghalaya", "ML"), ("Mizoram", "MZ"), ("Nagaland", "NL"),
        ("Odisha", "OD"), ("Puducherry", "PY"), ("Punjab", "PB"), ("Rajasthan", "RJ"), ("Sikkim", "SK"),
        ("Tamil Nadu", "TN"), ("Telangana", "TS"), ("Tripura", "TR"), ("Uttar Pradesh", "UP"), ("Uttarakhand", "UK"),
        ("West Bengal", "WB"),
    }.Select((s, i) => ((i + 1).ToString(CultureInfo.InvariantCulture), s.Item1, s.Item2)).ToArray();
}

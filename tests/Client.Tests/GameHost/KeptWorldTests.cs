/*
 * Runs the local back end over a data folder, closes it and opens it again, to check that
 * accounts, wallets, pictures and finished games come back and that an entry without a result is
 * returned. The relaunch test talks to the hub through Ask and SignInCode and compares the second
 * run's replies with texts saved from the first. The other data-folder tests build LocalHubServer
 * directly; one server must let go of the folder before the next opens it. The last two tests need
 * no earlier run: one plays a private table through RoomRig, the other checks the entry list's
 * prizes.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Client.Net;
using Client.Tests.App;
using Client.Tests.Net;
using LocalServer;
using LocalServer.GameHost;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Platform.Engine;

namespace Client.Tests.GameHost;

/// <summary>The local back end's world in its data folder: what one run leaves, the next run finds; no entry is kept without a result.</summary>
public class KeptWorldTests
{
    const string Mobile = "9811122233";

    /// <summary>
    /// Gives the reply's data as compact text, so that a whole reply can be compared in one go once
    /// the server address inside it has been swapped.
    /// </summary>
    static string Json(BaseDataModel reply) => ((JToken)reply.Data!).ToString(Formatting.None);

    /// <summary>
    /// Sends one request and waits for its answer. The reply count is taken before sending, so with
    /// 4 replies already in, the answer is read at index 4. This holds while one request is open at
    /// a time: an unrelated reply arriving first would be returned instead.
    /// </summary>
    static BaseDataModel Ask(LocalHubFixture f, string name, object data)
    {
        var before = f.Replies.Count;
        f.SendRequest(name, data);
        Assert.True(Pump.Until(() => f.Replies.Count > before), name + " answered");
        return f.Replies[before];
    }

    /// <summary>
    /// Asks for a one-time code and reads it from the back end's console text. The pattern includes
    /// the mobile number, and the last match is taken because both runs write to the same console,
    /// where older codes remain.
    /// </summary>
    static string SignInCode(LocalHubFixture f, StringWriter console, string mobile)
    {
        Assert.True(Ask(f, "getotp", new Dictionary<string, string?> { ["MobNo"] = mobile }).Status);
        return Regex.Matches(console.ToString(), "one-time code for " + mobile + @": (\d+)")[^1].Groups[1].Value;
    }

    [Fact]
    public async Task ARelaunchOnTheSameDataSignsInAgainWithTheAccountItsWalletItsPictureAndItsGames()
    {
        using var folder = new TempFolder();
        var console = new StringWriter();
        // Both runs use this one options object, so they share the data folder and the console.
        // The first run's code stays readable while the second writes after it.
        var options = new HubServerOptions { Key = "-", Console = TextWriter.Synchronized(console), DataFolder = Path.Combine(folder.Root, "world") };
        var picture = new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 1, 2, 3, 4 };
        string code, userId, oldAddress, profile, balance, guestId;
        List<string> ids;
        IReadOnlyList<IReadOnlyList<GameHistoryRow>> games;

        // The block ends the first run before the second starts. Without that the second could not
        // open the folder, as ASecondBackEndOnTheSameDataIsRefused shows.
        await using (var f = await LocalHubFixture.Start(301, options: options))
        {
            Assert.True(f.OpenAndWait());
            // Replies carry full picture addresses that begin with the server's own, so the first
            // run's address is kept to be replaced by the second's before comparing.
            oldAddress = f.Server.Address;
            code = SignInCode(f, console, Mobile);
            var signedIn = (JObject)Ask(f, "loginuser", new Dictionary<string, string?> { ["MobNo"] = Mobile, ["Pin"] = code }).Data!;
            userId = (string)signedIn["UserId"]!;
            var guid = (string)signedIn["Guid"]!;
            var guest = (JObject)Ask(f, "registeruser", new Dictionary<string, string?> { ["LoginId"] = "8000000001", ["PIN"] = "8000000001", ["MobNo"] = "8000000001", ["UName"] = "Guest" }).Data!;
            guestId = (string)guest["UserId"]!;

            using (var http = new HttpClient())
            {
                var form = new FormUrlEncodedContent(new Dictionary<string, string> { ["ProfilePic"] = Convert.ToBase64String(picture), ["UserId"] = userId, ["Guid"] = guid });
                var upload = JObject.Parse(await (await http.PostAsync(f.Server.Address + "/api/UploadProfilePic", form)).Content.ReadAsStringAsync());
                Assert.True((bool)upload["Status"]!, upload.ToString());
            }
            var a = f.Server.Accounts.ById(userId)!;
            // The server is running while these fields change, so they are set under the account's
            // lock. The pots get different values (120.5, 333.25 and 4.5), so that a mix-up
            // between them on reading back would show in the balance reply.
            lock (a.Sync)
            {
                (a.UName, a.Name, a.StateId, a.IsProfileLock, a.IsKYC, a.IsMobileVerified) = ("Asha", "Asha Verma", "16", true, true, true);
                (a.DepositeCoin, a.WinCoin, a.BonusCoin, a.Earnings) = (120.5, 333.25, 4.5, 80);
                (a.GamesPlayed, a.GamesWon, a.TwoPWin, a.FourPWin, a.PvtTblWin) = (7, 3, 1, 1, 1);
                a.NextJackpotClaimUtc = new DateTime(2030, 5, 6, 7, 8, 9, DateTimeKind.Utc);
                var w = a.Wallet;
                w.WelcomeBonusClaimed = true;
                (w.Pan.Value, w.Pan.Status, w.PanName) = ("ABCDE1234F", DevReview.Approved, "ASHA VERMA");
                (w.Upi.Value, w.Upi.Status) = ("asha@upi", DevReview.Approved);
                (w.Bank.Value, w.Bank.Status, w.Bank.Remark, w.BankHolder, w.BankIfsc) = ("123456789", DevReview.Rejected, "no such account", "Asha", "ABCD0123456");
                // This withdrawal and the gift below are the wallet's first two bookings; the
                // second run counts on that when it expects number 3.
                var paid = w.Book("Withdrawal to UPI", 150, "UPI", "", 150);
                (paid.Action, paid.Remark, paid.DecidedAt) = ("Approved", "Paid", DateTime.UtcNow);
                var gift = w.Book("Earphones", 400, "GIFT", "", 0);
                (gift.Action, gift.DecidedAt) = ("Cancelled", DateTime.UtcNow);
            }
            // One game with a person's row and a computer's row in the same room. The rows differ
            // in rank, prize, IsBot and Left, so both settings of those flags have to survive the
            // relaunch.
            f.Server.GameHistory.Add([
                new() { UserId = userId, Name = "Asha", PicUrl = a.PPic, Game = Game.LUDO, Mode = GameMode.TURBO, Type = GameType.ONLINE, MaxPlayer = 2, Entry = 10, WinAmount = 18, Rank = 1, RoomId = "r1", FinishedUtc = DateTime.UtcNow },
                new() { UserId = "bot-r1-2", Name = "Computer 1", PicUrl = "comp_1", IsBot = true, Game = Game.LUDO, Mode = GameMode.TURBO, Type = GameType.ONLINE, MaxPlayer = 2, Entry = 10, Rank = 2, Left = true, RoomId = "r1", FinishedUtc = DateTime.UtcNow },
            ]);
            profile = Json(Ask(f, "getprofile", new Dictionary<string, string?> { ["UserId"] = userId, ["Guid"] = guid }));
            balance = Json(Ask(f, "getusercoinbalanceguid", new Dictionary<string, string?> { ["UserId"] = userId, ["Guid"] = guid }));
            // Makes sure the saved profile really holds an address. If it did not, the later
            // replacement would change nothing and the comparison would say nothing about pictures
            // following the new address.
            Assert.Contains(oldAddress + "/pictures/", profile);
            // The ids are copied into a list of the test's own, since this server is gone by the
            // time they are compared with the newcomer's.
            ids = [.. f.Server.Accounts.All.Select(x => x.UserId)];
            games = f.Server.GameHistory.Games;
        }

        await using (var f = await LocalHubFixture.Start(302, options: options))
        {
            Assert.True(f.OpenAndWait());
            var address = f.Server.Address;
            // the code remembered as the sign-in is still good; the replies are those of the first run, at this run's address
            var again = Ask(f, "loginuser", new Dictionary<string, string?> { ["MobNo"] = Mobile, ["Pin"] = code });
            Assert.True(again.Status, again.Message);
            Assert.Equal(profile.Replace(oldAddress, address, StringComparison.Ordinal), Json(again));
            // The balance is asked for with the Guid from this run's sign-in, while the saved text
            // was fetched with the one from the first run.
            var guid = (string)((JObject)again.Data!)["Guid"]!;
            Assert.Equal(balance.Replace(oldAddress, address, StringComparison.Ordinal),
                Json(Ask(f, "getusercoinbalanceguid", new Dictionary<string, string?> { ["UserId"] = userId, ["Guid"] = guid })));
            // The guest comes back by login id and PIN, with no one-time code, and must be the
            // same user as before, not a new one.
            var guest = Ask(f, "loginuser", new Dictionary<string, string?> { ["LoginId"] = "8000000001", ["Pin"] = "8000000001" });
            Assert.Equal((true, guestId), (guest.Status, (string?)((JObject)guest.Data!)["UserId"]));

            var history = f.Server.GameHistory.Games;
            Assert.Equal(games.Count, history.Count);
            // Rows are records, so equality covers their fields, not just the ids. Flattening
            // loses which game a row belongs to, which is why the number of games is compared
            // first.
            Assert.Equal(games.SelectMany(g => g).Select(r => r with { PicUrl = r.PicUrl.Replace(oldAddress, address, StringComparison.Ordinal) }), history.SelectMany(g => g));
            using (var http = new HttpClient())
            {
                var url = (string)((JObject)again.Data!)["PPic"]!;
                // Fetches the picture over HTTP from the address in the new profile, so the stored
                // bytes, the new link and the serving of the file are checked together.
                Assert.Equal(picture, await http.GetByteArrayAsync(url));
            }
            // numbering goes on after what was kept
            var a = f.Server.Accounts.ById(userId)!;
            lock (a.Sync) Assert.Equal(3, a.Wallet.Book("Withdrawal to bank", 100, "BANK", "", 100).Id);
            code = SignInCode(f, console, "9811122299");
            var newcomer = Ask(f, "loginuser", new Dictionary<string, string?> { ["MobNo"] = "9811122299", ["Pin"] = code });
            // A person who first signs in after the relaunch must not be given an id already used
            // in the first run, or two people would share one account.
            Assert.DoesNotContain((string?)((JObject)newcomer.Data!)["UserId"], ids);
        }
    }

    [Fact]
    public async Task ASecondBackEndOnTheSameDataIsRefused()
    {
        using var folder = new TempFolder();
        var options = new HubServerOptions { Key = TestKeys.New(303), DataFolder = folder.Root };
        var first = new LocalHubServer(options);
        try
        {
            // it would keep coins of its own over the first one's
            Assert.ThrowsAny<Microsoft.Data.Sqlite.SqliteException>(() => new LocalHubServer(options));
        }
        finally { await first.DisposeAsync(); }
        // Once the first server is disposed the same folder opens again, so the refusal lasts no
        // longer than its holder, and the failed attempt left no hold on the folder.
        await new LocalHubServer(options).DisposeAsync();
    }

    [Fact]
    public async Task AccountsReadBackReviewAtThisRunsPace()
    {
        using var folder = new TempFolder();
        HubServerOptions Options(double reviewDelay) => new() { Key = TestKeys.New(307), DataFolder = folder.Root, ReviewDelay = reviewDelay };
        // The account is made under a delay of 5 seconds and read back under 0.25. Finding 0.25
        // shows that the delay comes from the running server's options, not from the stored
        // account. The server is disposed at the end of this statement, which frees the folder.
        await using (var first = new LocalHubServer(Options(5))) first.Accounts.ForMobile(Mobile);
        await using var next = new LocalHubServer(Options(0.25));
        Assert.Equal(TimeSpan.FromSeconds(0.25), next.Accounts.FindMobile(Mobile)!.Wallet.ReviewDelay);
    }

    /// <summary>A person at a paid two-seat table that has started against a computer player, and what the back end does when it goes away.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task ATableOpenWhenTheBackEndGoesAwayGivesEveryEntryBackOnce(bool stopped)
    {
        using var folder = new TempFolder();
        var key = TestKeys.New(stopped ? 304 : 305);
        var console = new StringWriter();
        // Each call builds new options with the same key, folder and console, so the later servers
        // open the first one's world and their console lines can be counted together.
        HubServerOptions Options() => new() { Key = key, KeepAlive = 1, DisconnectTimeout = 3, LongPollHold = 2, DataFolder = folder.Root, Games = GameHostOptions.Fast(seed: 7), Console = TextWriter.Synchronized(console) };
        MainThread.Clear();
        var server = new LocalHubServer(Options());
        string userId;
        try
        {
            await server.StartAsync();
            var account = server.Accounts.ForMobile("9811100001");
            userId = account.UserId;
            using var person = new ScriptedPlayer(server, key, userId);
            person.Open(c => Pump.Until(c));
            var table = new TableInfoModel { game = Game.LUDO, gameType = GameType.ONLINE, gameMode = GameMode.CLASSIC, MaxPlayer = 2, BetAmount = 10, IsSearchingEnable = true, Plugin = "LudoPlugin" };
            Client.Lobby.TableNames.SetOnlineNames(table);
            person.JoinRandom(table);
            Assert.True(Pump.Until(() => person.Room != null), "joined");
            person.Raise(1);
            Assert.True(Pump.Until(() => person.Count(106) == 1), "the game started against a computer player");
            // A new account holds 500 coins; the entry of 10 was taken when the game started.
            Assert.Equal(490, account.Coins);

            if (stopped)
            {
                // An orderly stop gives the entry back straight away, so the account in memory is
                // at 500 before the server is disposed.
                await server.StopAsync();
                Assert.True(Pump.Until(() => person.Events.Any(e => e.Code == 4 && (string?)e.Data["Msg"] == HostRoom.StoppedRefunded)), "the player is told");
                Assert.Equal(500, account.Coins);
            }
            else
            {
                // as a killed process: connections cut, nothing more written
                await server.KillAsync();
                // Closing the store straight after the kill keeps later clean-up in this process
                // from writing to the folder, so the entry is still owed when the next run opens
                // it.
                server.Store.Dispose();
            }
        }
        finally
        {
            server.Games?.EndOpenTables();
            await server.DisposeAsync();
            MainThread.Clear();
        }

        // Two relaunches: the first may have to pay the entry back, the second shows that it is
        // not paid again. A repeat would leave 510 coins in place of 500.
        for (var run = 0; run < 2; run++)
        {
            var next = new LocalHubServer(Options());
            try
            {
                var a = next.Accounts.ById(userId)!;
                // back in the pots it came from, and only once
                Assert.Equal((250.0, 250.0, 0.0), (a.DepositeCoin, a.WinCoin, a.BonusCoin));
                // A game cut short has no result, so it must leave no history rows.
                Assert.Empty(next.GameHistory.All);
            }
            finally { await next.DisposeAsync(); }
        }
        // After an orderly stop no later run has anything to return. After a kill one line is
        // expected over both relaunches, which again shows a single refund.
        Assert.Equal(stopped ? 0 : 1, Regex.Matches(console.ToString(), "gave back the entry of " + userId).Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnEntryTakenForAPrivateStartThatDidNotHappenGoesBack(bool leaves)
    {
        var rig = new RoomRig(type: GameType.PRIVATE, bet: 10);
        var payer = rig.Person("9811100011");
        var poor = rig.Person("9811100012");
        // Leaves 5 coins against an entry of 10, so this player fails to pay when the start is
        // tried.
        lock (poor.Sync) (poor.DepositeCoin, poor.WinCoin) = (5, 0);
        // The start is tried once both are ready. The payer is charged, from 500 to 490, before
        // the room falls back to waiting.
        rig.Raise(payer.UserId, LEventCode.SET_PLAYER_READY_STATUS, ("IsReady", "True"));
        rig.Raise(poor.UserId, LEventCode.SET_PLAYER_READY_STATUS, ("IsReady", "True"));
        // the one who cannot pay goes; the other paid for a start that waits for a second player again
        Assert.Equal(1, rig.Count(poor.UserId, LEventCode.GAME_LEAVE_RESPONSE));
        Assert.Equal((RoomPhase.Waiting, 490.0), (rig.Room.Phase, payer.Coins));

        // The room can close in two ways, by the payer leaving or by the private wait running out;
        // the 5 extra seconds carry the clock past the limit. Both must return the entry.
        if (leaves) rig.Raise(payer.UserId, LEventCode.GAME_LEAVE_REQUEST);
        else rig.Wait(rig.Room.Options.PrivateWaitSeconds + 5);
        Assert.True(rig.Closed);
        Assert.Equal((250.0, 250.0), (payer.DepositeCoin, payer.WinCoin));
    }

    /// <summary>
    /// The prize is the entries together less a tenth: 2 x 10 gives 18, 3 x 50 gives 135 and 4 x 10
    /// gives 36. Snakes and ladders is the exception: at an entry of 20, four seats pay 36, the
    /// same as two.
    /// </summary>
    [Theory]
    [InlineData(Game.LUDO, 2, 10, 18)]
    [InlineData(Game.LUDO, 3, 50, 135)]
    [InlineData(Game.LUDO, 4, 10, 36)]
    [InlineData(Game.SNAKE_AND_LADDERS, 2, 20, 36)]
    [InlineData(Game.SNAKE_AND_LADDERS, 4, 20, 36)]
    public async Task EachEntryListPaysWhatATableOfTheAskedSeatsPays(Game game, int players, double entry, double prize)
    {
        await using var f = await LocalHubFixture.Start(306, options: new HubServerOptions { Key = "-", Console = TextWriter.Null });
        using var http = new HttpClient();
        var form = new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["UserId"] = "1001",
            ["Lobby"] = "ONLINE_CLASSIC_" + players.ToString(CultureInfo.InvariantCulture),
            ["Players"] = players.ToString(CultureInfo.InvariantCulture),
            ["game"] = game.ToString(),
            ["gameMode"] = "CLASSIC",
        });
        var rows = (JArray)JObject.Parse(await (await http.PostAsync(f.Server.Address + "/api/bet-list-new", form)).Content.ReadAsStringAsync())["Data"]!["betList"]!;
        // Single also fails when the entry is missing from the list or listed twice, and it
        // guarantees that the loop below has at least one row to check.
        Assert.Equal(prize, (double)rows.Single(r => (double)r["BetAmt"]! == entry)["WinAmt"]!);
        // every row offers what the host's table of that game and size pays
        var kind = RoomGameKind.For(game);
        foreach (var row in rows)
        {
            var table = new TableInfoModel { game = game, gameMode = GameMode.CLASSIC, MaxPlayer = players, BetAmount = (double)row["BetAmt"]! };
            // Prepare works out the table's WinAmount from the entry, seats and mode, so the list
            // is held against the host's own calculation and not just the prizes written in the
            // test data.
            kind.Prepare(table, new GameHostOptions(), new Random(1));
            Assert.Equal(table.WinAmount, (double)row["WinAmt"]!);
        }
    }
}

/*
 * Builds real scenes in a test host and inspects the widget tree to prove that an open dialog
 * covers the controls behind it. One test brings each dim layer to the front in turn and collects
 * pressable widgets that still come later in the tree's order; the other opens one lobby panel and
 * clicks through it. Both start from the bare scene, store the preferences they need and only then
 * load the scene under test.
 */
using Client.Account;
using Client.App;
using Client.Lobby;
using Client.Ludo;
using Myra.Graphics2D.UI;
using Platform.Engine;
using Platform.Ui;

namespace Client.Tests.App;

/// <summary>Every screen is built so that a dialog's dim layer lies over everything that can be pressed, except other dialogs over it.</summary>
public class DialogLayeringTests
{
    [Theory]
    [InlineData(Constant.SCENE_LOGIN, GameType.COMPUTER)]
    [InlineData(Constant.SCENE_LOBBY, GameType.COMPUTER)]
    [InlineData(Constant.SCENE_LUDO_GAME, GameType.COMPUTER)]
    [InlineData(Constant.SCENE_LUDO_GAME, GameType.ONLINE)]
    [InlineData(Constant.SCENE_SNAKE_GAME, GameType.COMPUTER)]
    public void NothingThatTakesAPressIsDrawnAboveADialogThatIsNotItsOwn(string scene, GameType type) => ClientHost.Run(t =>
    {
        var table = new TableInfoModel { gameType = type, MaxPlayer = 2, game = scene == Constant.SCENE_SNAKE_GAME ? Game.SNAKE_AND_LADDERS : Game.LUDO };
        // The table and its seats are stored before the scene loads, so they are in place while it
        // is being built.
        PreferenceManager.SetTableInfo(Platform.Net.Json.Serialize(table));
        PreferenceManager.SetPlayersGameData(Platform.Net.Json.Serialize(DeviceSeatList.For(table, "")));
        SceneManager.LoadScene(scene);
        t.Advance(0.5);
        var root = t.Host.Ui.Desktop!.Root!;
        // Copied to a list because BringToFront reorders the tree during the loop.
        var dims = WidgetTree.All(root).OfType<DimLayer>().ToList();
        var faults = new List<string>();
        foreach (var dim in dims)
        {
            // a dialog comes to the front of what holds it when it opens
            dim.BringToFront();
            // Taken again for each dialog, since the previous order is stale once the dim layer
            // has moved.
            var order = WidgetTree.All(root).ToList();
            foreach (var w in order.Skip(order.IndexOf(dim) + 1))
            {
                // The dialog's own children also follow it in the order, so they are skipped along
                // with widgets that take no press.
                if (w is not (ButtonBase2 or TextBox or SpriteLayer) || WidgetTree.IsWithin(w, dim)) continue;
                // a dialog drawn after this one may lie over it; a dialog holding this one lies under it
                var layer = WidgetTree.LayerOf(w);
                // With dialog B nested in dialog A, a button of A listed after B is a fault,
                // because A's layer holds B. A button of an unrelated dialog C is not, and a
                // button in no dialog has a null layer and is a fault.
                if (layer != null && !WidgetTree.IsWithin(dim, layer)) continue;
                faults.Add(Name(w) + " over " + Name(dim));
            }
        }
        // Faults are gathered first so that a single failure names them all.
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }, startScene: ClientHost.BareScene);

    [Fact]
    public void TheOfflineGamesPanelLiesOverTheGiftButtonAndTheHeadlines() => ClientHost.Run(t =>
    {
        // a complete profile: the lobby does not open the profile edit by itself
        PreferenceManager.SetUserProfile(new UserProfileModel { UserId = "u", userType = UserType.Registered, MobNo = "9876543210", StateId = "5" });
        SceneManager.LoadScene(Constant.SCENE_LOBBY);
        t.Advance(0.5);
        var lobby = SceneManager.FindAll<LobbyController>().Single();
        // Hidden first so that it cannot cover the button clicked next.
        lobby.bannerDialog.SetActive = false;
        t.Click(lobby.BtnOfflineGames);
        Assert.True(TestHost.IsShown(lobby.OfflineGamePanel));
        // The click goes to the gift button's position, not to the widget, so whatever lies on top
        // there receives it.
        var gift = TestHost.CentreOf(lobby.BtnGift);
        t.ClickAt(gift);
        Assert.False(lobby.GiftListDialog.gameObject.activeInHierarchy);
        Assert.False(lobby.BtnGift.IsHitAt(gift));
        Assert.True(WidgetTree.DrawsAfter(lobby.OfflineGamePanel, lobby.BtnGift));
        Assert.True(WidgetTree.DrawsAfter(lobby.OfflineGamePanel, lobby.Headlines.Strip));
    }, startScene: ClientHost.BareScene);

    /// <summary>
    /// Describes a widget for the failure message: type, label or hint, picture, then the ids from
    /// the root down, as in Root/Dialog/Claim.
    /// </summary>
    static string Name(Widget w)
    {
        var names = new List<string>();
        for (Widget? p = w; p != null; p = p.Parent) if (p.Id != null) names.Add(p.Id);
        names.Reverse();
        var text = w is UiButton { Label: { } l } ? " \"" + l.Text + "\"" : w is TextBox tb ? " \"" + tb.HintText + "\"" : "";
        var pic = w is UiButton b ? " " + b.Picture.SpriteName : "";
        return w.GetType().Name + text + pic + "(" + string.Join("/", names) + ")";
    }
}

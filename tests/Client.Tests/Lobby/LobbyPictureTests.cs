/*
 * Walks a guest from the offline offer to a running computer game with clicks on the widgets
 * themselves, so a covered or misplaced button breaks the walk. The network is reported as down,
 * which is what brings up the offer on the login scene. A screenshot is saved at each stop, after
 * a short advance that lets the screen settle.
 */
using Client.App;
using Client.Lobby;
using Platform.Engine;

namespace Client.Tests.Lobby;

/// <summary>The lobby and its device choosers as a person sees and clicks them; pictures go to artifacts/screens.</summary>
public class LobbyPictureTests
{
    [Fact]
    public void AGuestClicksFromTheLobbyIntoAComputerGame() => LobbyFixture.Run(301, (t, f) =>
    {
        var confirm = ApplicationDialogManager.Instance!.ConfirmationDialog;
        Assert.True(LobbyFixture.Until(t, () => confirm.gameObject.activeInHierarchy));
        t.Screenshot(Client.Tests.Artifacts.PathOf("screens/login-offline-offer.png"));
        t.Click(confirm.BtnConfirm);
        Assert.True(LobbyFixture.Until(t, () => SceneManager.ActiveSceneName == Constant.SCENE_LOBBY));
        t.Advance(1);
        var lobby = SceneManager.FindAll<LobbyController>().Single();
        t.Screenshot(Client.Tests.Artifacts.PathOf("screens/lobby.png"));
        t.Click(lobby.BtnOfflineGames);
        t.Advance(0.6);
        t.Screenshot(Client.Tests.Artifacts.PathOf("screens/lobby-device-games.png"));
        t.Click(lobby.BtnPlayVsComputerGame);
        t.Advance(0.6);
        var chooser = lobby.PlayVsComputerGameSettings;
        Assert.True(chooser.gameObject.activeInHierarchy);
        t.Click(chooser.ToggleFourPlayers);
        t.Click(chooser.ToggleBlue);
        t.Screenshot(Client.Tests.Artifacts.PathOf("screens/computer-chooser.png"));
        t.Click(chooser.BtnStart);
        Assert.True(LobbyFixture.Until(t, () => SceneManager.ActiveSceneName == Constant.SCENE_LUDO_GAME));
        // The chooser hands its choices to the game through the stored table info, so four seats
        // and blue must be found there after the scene change.
        var table = PreferenceManager.GetTableInfo()!;
        Assert.Equal((GameType.COMPUTER, PinColor.blue, 4), (table.gameType, table.pinColor, table.MaxPlayer));
        t.Advance(6);
        t.Screenshot(Client.Tests.Artifacts.PathOf("screens/computer-game.png"));
    }, online: false, startScene: Constant.SCENE_LOGIN);
}

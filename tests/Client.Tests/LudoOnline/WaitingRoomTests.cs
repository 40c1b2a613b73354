/*
 * Checks how an online table behaves before its game starts, by pushing room events from the
 * server side and looking at the seats, corners and dialog they lead to. Each test creates its
 * Room on the fixture's server before opening the table, then waits for a join count of one,
 * because pushes are addressed by the room's connection and room ids. A push takes time to arrive,
 * so each is followed by a wait on a visible effect before the details are asserted.
 */
using Client.App;
using Client.Ludo;
using Client.Table;
using Client.Tests.NetHub;
using Platform.Engine;
using static Client.Tests.LudoOnline.OnlineTableTests;
using static Client.Tests.NetHub.HubClientFixture;

namespace Client.Tests.LudoOnline;

/// <summary>The table while its room waits for players: who is shown as playing, and the private room's way back.</summary>
public class WaitingRoomTests
{
    static bool InLobby => SceneManager.ActiveSceneName == Constant.SCENE_LOBBY;

    static LPlayerData Waiting(string userId, int pos, string name) =>
        new() { UserId = userId, Pos = pos, Name = name, PicUrl = "1", state = PlayerState.INACTIVE, PawnData = [.. Enumerable.Range(0, 4).Select(i => new LPawnDataModel { Index = i })] };

    [Fact]
    public void SeatsTheServerSendsAsWaitingAreNotPlayingUntilTheStartAndOneWhoLeavesLeavesNoExitMark() => Run(131, (t, f) =>
    {
        var room = new Room(f.Server);
        Open(t, f);
        Assert.True(Until(t, () => room.Count(1) == 1), "joined");
        void Push(LEventCode code, object? data) => f.Server.PushRoomEvent(room.ConnectionId, (int)code, data, room.RoomId);
        var table = LGameController.Instance!;

        Push(LEventCode.SET_PLAYER_DATA, new[] { Waiting(Me, 0, "Asha"), Waiting(Other, 2, "Ravi") });
        Assert.True(Until(t, () => table.GetPlayer(Other, -1) != null), "seated");
        var other = table.GetPlayer(Other, -1)!;
        Assert.All(table.GetPlayers(), s => Assert.Equal(PlayerState.INACTIVE, s.State));
        Assert.All(table.GetPlayers(), s => Assert.False(s.SkipTurnPanel!.Visible));
        Assert.DoesNotContain(table.GetPlayers(), s => s.Seat!.IsActive);
        // Fetched while the other seat still exists: after the stand-up below GetPlayer returns
        // null for that id, and its HomePosition could no longer be asked for.
        var corner = table.homePanels[other.HomePosition];
        // Compares the last line of the corner's text alone, so a line shown above the name does
        // not matter.
        Assert.Equal("Ravi", corner.TxtName.Text.Split('\n')[^1]);

        // the other player leaves before the start: the corner loses the name and shows no exit mark
        Push(LEventCode.STANDUP_RESPONSE, new PlayerInfoModel { UserId = Other, Pos = 2 });
        Assert.True(Until(t, () => table.GetPlayer(Other, -1) == null), "left");
        Assert.Equal("", corner.TxtName.Text);
        Assert.False(corner.ExitPlayerPanel.Visible);

        // the start makes the seats that are there play
        Push(LEventCode.GAME_START_RESPONSE, null);
        Assert.True(Until(t, () => table.GetMePlayer()!.State == PlayerState.ACTIVE), "the own seat plays");
        Assert.True(table.GetMePlayer()!.Seat!.IsActive);
        Assert.True(table.GetMePlayer()!.SkipTurnPanel!.Visible);
    });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePrivateRoomsWayBackWorksWithTheHubDown(bool button) => Run(button ? 132 : 133, (t, f) =>
    {
        var room = new Room(f.Server);
        Open(t, f, GameType.PRIVATE);
        Assert.True(Until(t, () => room.Count(1) == 1), "joined");
        var table = LGameController.Instance!;
        var dialog = table.PrivateRoomInfoDialog;
        // The countdown length decides what may end the wait: 60 leaves it far from its end when
        // the button is clicked, while 3 lets it run out within the time given to the last wait.
        f.Server.PushRoomEvent(room.ConnectionId, (int)LEventCode.SET_PRIVATE_GAME_INFO,
            new PrivateGameDataModel { RoomCode = "123456", ActionTime = button ? 60 : 3, MaxPlayer = "2", GameMode = "1 Goti" }, room.RoomId);
        Assert.True(Until(t, () => dialog.gameObject.activeInHierarchy), "the private room shows");

        f.Proxy!.Cut();
        Assert.True(Until(t, () => !RoomSession.IsHubConnected, 10), "hub down");
        if (button)
        {
            t.Click(dialog.BtnBackToLobby);
            t.Click(ApplicationDialogManager.Instance!.ConfirmationDialog.BtnConfirm);
        }
        // the countdown runs out by itself otherwise
        Assert.True(Until(t, () => InLobby, 8), "in the lobby");
        // The hub is down when the table is left, so the room has to be remembered as a leave
        // still pending, under the same room id.
        Assert.Equal(room.RoomId, PendingLeave.Room?.RoomId);
    }, cuttable: true);
}

/*
 * Switches on the seat marks, counters and win effects of a computer table all at once and saves
 * two screenshots of them for a person to look at. The pictures are not compared with anything;
 * the one assertion is that the win-box emitter still plays when the first is taken. Without a
 * display the test returns at once and passes.
 */
using Client.App;
using Client.Lobby;
using Client.Ludo;
using Client.Tests.App;
using Platform.Engine;

namespace Client.Tests.LudoScene;

public class TableEffectsRenderTests
{
    [Fact]
    public void SeatMarksAndTableEffectsRenderToArtifacts()
    {
        if (!TestHost.HasDisplay) return;
        ClientHost.Run(t =>
        {
            // Stored before the scene loads, because the table is set up from these records.
            var stored = new TableInfoModel { gameType = GameType.COMPUTER, MaxPlayer = 4, pinColor = PinColor.blue };
            PreferenceManager.SetTableInfo(Platform.Net.Json.Serialize(stored));
            PreferenceManager.SetPlayersGameData(Platform.Net.Json.Serialize(DeviceSeatList.For(stored, "")));
            SceneManager.LoadScene(Constant.SCENE_LUDO_GAME);
            t.Frame();
            var table = LGameController.Instance!;
            t.Advance(5);
            foreach (var seat in table.GetPlayers())
            {
                seat.SetActiveSkipTurnOption(true);
                seat.SetMaxSkipTurn(3);
                seat.SetSkipTurn(0);
            }
            var first = table.GetPlayers().First();
            first.SetIsReady(true);
            first.SetExtraRollEffect(true);
            table.SetMoveLeftPanel(true);
            table.SetMoveLeft(17);
            table.timerEffect!.SetEffect();
            table.TurboWinBoxAnim!.Play(table.homePanels[2].pawnPositions[0]);
            WinBoxParticles.Play(table.WinBoxParticles, Client.Ludo.LudoScene.BoardCentre, Microsoft.Xna.Framework.Color.Red);
            // Short enough to catch the effects in mid-flight.
            t.Advance(0.35);
            t.Frame();
            var path = Artifacts.PathOf("screens/ludo-table-effects.png");
            t.Screenshot(path);
            Assert.True(table.WinBoxParticles!.Emitter.IsPlaying);
            // The second picture shows the same effects about 1.25 seconds after their start.
            t.Advance(0.9);
            t.Frame();
            t.Screenshot(Artifacts.PathOf("screens/ludo-table-effects-later.png"));
        }, drawing: true);
    }
}

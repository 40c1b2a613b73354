/*
 * Opens the result dialog in a bare scene with a two-row ranking and follows its two confetti
 * effects. One test checks who gets confetti, where it starts and that it ends by itself; the
 * other checks that leaving the dialog stops it early. The stored profile id decides which row
 * counts as the user's own, so it is set before the dialog is filled.
 */
using Client.Account;
using Client.App;
using Client.Table;
using Client.Tests.App;
using Platform.Engine;
using Platform.Ui;

namespace Client.Tests.Table;

public class ResultDialogTests
{
    const string Me = "7";

    /// <summary>
    /// Any rank other than 1 puts the user in the second row; the rows stay in rank order, and only
    /// the first carries an amount.
    /// </summary>
    static List<LWinningDataModel> Ranks(int myRank) =>
        [new() { UserId = myRank == 1 ? Me : "8", Name = "A", Rank = 1, WinAmt = 18 }, new() { UserId = myRank == 1 ? "8" : Me, Name = "B", Rank = 2 }];

    [Theory]
    [InlineData(1, false, true)]
    [InlineData(2, false, false)]
    [InlineData(1, true, false)] // a device game shows its victory banner only
    public void ConfettiFliesForAnOnlineWinnerOnly(int myRank, bool device, bool confetti) => ClientHost.Run(t =>
    {
        PreferenceManager.SetUserProfile(new UserProfileModel { UserId = Me });
        var dialog = GameWinDialogController.Create(Canvas.Create("Dialogs", 40));
        // The dialog learns that this is a device game only through showsAmounts being false.
        dialog.InitDialog(Ranks(myRank), () => { }, showsAmounts: !device);
        t.Advance(0.1);
        foreach (var effect in new[] { dialog.winPartical_1, dialog.winPartical_2 })
        {
            Assert.Equal(confetti, effect.IsPlaying);
            Assert.Equal(confetti, effect.Emitter.AliveCount > 0);
        }
        if (!confetti) return;

        // the poppers fire from the lower corners, up and inwards
        Assert.InRange(dialog.winPartical_1.Emitter.PositionOf(0).X, 0, 540);
        Assert.InRange(dialog.winPartical_2.Emitter.PositionOf(0).X, 540, 1080);
        Assert.True(dialog.winPartical_1.Emitter.PositionOf(0).Y < 1900);
        t.Advance(WinParticles.Volleys * WinParticles.VolleyInterval + 4);
        Assert.False(dialog.winPartical_1.IsPlaying); // a few volleys, then it is over
    }, startScene: ClientHost.BareScene);

    [Fact]
    public void LeavingTheResultClearsTheConfetti() => ClientHost.Run(t =>
    {
        PreferenceManager.SetUserProfile(new UserProfileModel { UserId = Me });
        var dialog = GameWinDialogController.Create(Canvas.Create("Dialogs", 40));
        var left = 0;
        dialog.InitDialog(Ranks(1), () => left++, showsAmounts: true);
        t.Advance(0.5);
        // Without this check the stopped state below could pass on confetti that never started.
        Assert.True(dialog.winPartical_2.IsPlaying);
        dialog.BtnBackToLobby.onClick.Invoke();
        Assert.Equal(1, left);
        Assert.False(dialog.winPartical_1.IsPlaying || dialog.winPartical_2.IsPlaying);
        // The effect's object stays active, so the confetti was stopped rather than merely hidden.
        Assert.True(dialog.winPartical_1.gameObject.activeSelf);
    }, startScene: ClientHost.BareScene);
}

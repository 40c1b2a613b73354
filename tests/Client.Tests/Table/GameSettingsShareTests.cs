/*
 * Presses the share button of the settings dialog in a bare scene and checks its three effects:
 * the clipboard text, the captured picture and the toast. The contact data and profile are stored
 * before the dialog is created, and the results are read straight after the click without moving
 * the clock.
 */
using Client.Account;
using Client.App;
using Client.Table;
using Client.Tests.App;
using Newtonsoft.Json.Linq;
using Platform.Desktop;
using Platform.Engine;
using Platform.Ui;

namespace Client.Tests.Table;

public class GameSettingsShareTests
{
    [DisplayFact]
    public void ShareCopiesTheInvitationWithTheReferralCodeAndSaysSo()
    {
        // The override is static, so the finally block clears it even when an assertion fails;
        // otherwise later tests would run with it still forced.
        Reachability.Override = true;
        try
        {
            ClientHost.Run(t =>
            {
                PreferenceManager.SetContactUsData(new JObject { ["BrandName"] = "Quorrin" }.ToString());
                PreferenceManager.SetUserProfile(new UserProfileModel { UserId = "7", RefferCode = "REF77" });
                var dialog = GameSettingsDialogController.Create(Canvas.Create("Dialogs", 40));
                dialog.InitDialog();
                t.Advance(0.5);

                dialog.BtnShare.onClick.Invoke();

                Assert.Equal(GameSettingsDialogController.ShareText("REF77", ClientBoot.Settings.ProductWebUrl), Clipboard.GetText());
                Assert.True(File.Exists(Path.Combine(Application.temporaryCachePath, "capture.png")));
                Assert.Equal(InviteShare.Copied, Toast());
            }, startScene: ClientHost.BareScene);
        }
        finally { Reachability.Override = null; }
    }

    /// <summary>
    /// Takes the last toast in the list, and gives null when there is none or it has no controller.
    /// </summary>
    static string? Toast() => ApplicationManager.Instance!.ToastObjectList.LastOrDefault()?.GetComponent<VarnokLibrary.Library.ToastController>()?.Message;
}

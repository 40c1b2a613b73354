using Client.Account;
using Client.App;
using Client.Net;
using Client.Tests.NetHub;
using Newtonsoft.Json.Linq;
using Platform.Engine;
using VarnokLibrary.Library;

namespace Client.Tests.NetRpc;

/// <summary>Helpers over the hub fixture: the named requests the server got, the toast, the loaders, a stored profile.</summary>
static class RpcFixture
{
    public static RpcController Rpc => RpcController.Instance!;

    /// <summary>The hub fixture with the back office and the form calls' base address pointing at the local server.</summary>
    public static void RunRpc(int seed, Action<TestHost, HubClientFixture> body, bool allowHttpVerification = true) =>
        HubClientFixture.Run(seed, (t, f) =>
        {
            PreferenceManager.SetContactUsData(new JObject { ["BaseUrl"] = f.Server.Address + "/" }.ToString());
            body(t, f);
        }, settings: f =>
        {
            var s = f.Settings;
            s.BackOfficeUrl = f.Server.Address;
            s.AllowHttpVerification = allowHttpVerification;
            return s;
        });

    /// <summary>The envelopes of the named requests the server received, in order.</summary>
    public static List<JObject> Requests(HubClientFixture f)
    {
        lock (f.Calls)
            return f.Calls.Where(c => c.Method == NetworkConstent.OnRequestEvent).Select(c => JObject.Parse(c.Json)).ToList();
    }

    public static List<string> RequestNames(HubClientFixture f) => Requests(f).Select(r => (string)r["Method"]!).ToList();

    public static UserProfileModel StoreProfile(string userId = "2001", string guid = "g-2001")
    {
        var profile = new UserProfileModel { UserId = userId, Guid = guid, UName = "Asha", Coins = 40, IsActive = true, MobNo = "9876543210" };
        PreferenceManager.SetUserProfile(profile);
        return profile;
    }

    public static string? Toast()
    {
        var shown = ApplicationManager.Instance!.ToastObjectList.LastOrDefault();
        return shown?.GetComponent<ToastController>()?.Message;
    }

    public static bool LoaderShown => ApplicationDialogManager.Instance!.LoaderDialog.gameObject.activeInHierarchy;

    public static bool DataLoaderShown => ApplicationDialogManager.Instance!.DataLoaderDialog.gameObject.activeInHierarchy;

    public static BaseDataModel Reply(string method, bool status, object? data, string? message = null) =>
        new() { Type = RequestType.RPC, Method = method, Status = status, Data = data == null ? null : JToken.FromObject(data), Message = message };
}

using System.Collections;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Net;

namespace Client.Account;

/// <summary>
/// The bridge to the account sign-in plug-in. This computer has no such plug-in: a sign-in says so and answers
/// nothing; a sign-out answers "LogoutCallback" on the next frame, as the plug-in would.
/// </summary>
public class GoogleLogin
{
    public const string NotAvailable = "Google sign-in is not available on this computer";
    const string ReceiverName = "GoogleLogin";

    static GoogleLogin? _googleLogin;

    public Action<User?>? callback;
    public GameObject? receiver;
    public LoginResponse? loginRes;
    public object? googleLoginView;

    public static GoogleLogin getInstance() => _googleLogin ??= new GoogleLogin();

    public static void login(Action<User?> callback)
    {
        var g = getInstance();
        g.callback = callback;
        g.MakeReceiver();
        ApplicationManager.Instance?.ShowToast(NotAvailable, true);
    }

    public static void logout(Action<User?> callback)
    {
        var g = getInstance();
        g.callback = callback;
        var res = g.MakeReceiver();
        res.Answer(nameof(LoginResponse.LogoutCallback), Json.Serialize(new User { status = true, event_name = "logout" }));
    }

    LoginResponse MakeReceiver()
    {
        if (receiver != null) GameObject.Destroy(receiver);
        receiver = new GameObject(ReceiverName);
        loginRes = receiver.AddComponent<LoginResponse>();
        loginRes.googleLogin = this;
        return loginRes;
    }

    internal static void ResetStatics() => _googleLogin = null;
}

/// <summary>The receiving object's answer component: parses the plug-in's text and calls the held callback.</summary>
public class LoginResponse : Behaviour
{
    public GoogleLogin? googleLogin;

    /// <summary>Delivers an answer on the next frame, as a plug-in message would arrive.</summary>
    public void Answer(string method, string text) => StartCoroutine(Later(method, text));

    IEnumerator Later(string method, string text)
    {
        yield return null;
        if (method == nameof(LogoutCallback)) LogoutCallback(text);
        else if (method == nameof(IOSCallback)) IOSCallback(text);
        else LoginCallback(text);
    }

    public void LoginCallback(string text)
    {
        Log.Info("LoginCallback=" + text);
        if (googleLogin?.callback != null && text.Contains("id", StringComparison.Ordinal))
            googleLogin.callback(Json.Deserialize<User>(text));
        GameObject.Destroy(gameObject);
    }

    public void LogoutCallback(string text) => Plain("LogoutCallback=", text);

    public void IOSCallback(string text) => Plain("IOSCallback=", text);

    void Plain(string tag, string text)
    {
        Log.Info(tag + text);
        googleLogin?.callback?.Invoke(Json.Deserialize<User>(text));
        GameObject.Destroy(gameObject);
    }
}
